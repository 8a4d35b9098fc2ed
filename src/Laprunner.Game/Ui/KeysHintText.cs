using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Input;

namespace Laprunner.Game.Ui;

/// <summary>
/// Shows the driving keys (<see cref="KeysHint"/>) in its text, between <see cref="Prefix"/> and <see cref="Suffix"/>: worded at
/// set-up and again each time <see cref="Screen"/> begins to come in, so a key changed on the controls
/// page in between is told as it now is.
/// </summary>
public sealed class KeysHintText : Behaviour
{
    public Text Target { get; set; } = null!;

    public BaseScreen? Screen { get; set; }

    public string Prefix { get; set; } = "";

    public string Suffix { get; set; } = "";

    protected override void OnStart()
    {
        Refresh();
        Screen?.OnBeginTransitionIn.AddListener(Refresh);
    }

    private void Refresh() => Target.Value = Prefix + KeysHint.Of(PlayerControls.Of(Runtime).Bindings) + Suffix;
}
