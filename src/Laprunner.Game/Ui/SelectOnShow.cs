using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;

namespace Laprunner.Game.Ui;

/// <summary>
/// Selects its control whenever its object is switched on: a dialog that comes up takes the menu keys at
/// its button rather than leaving them on the screen beneath.
/// </summary>
public sealed class SelectOnShow : Behaviour
{
    public Selectable? Target { get; set; }

    protected override void OnEnable()
    {
        if (Target is not null) Runtime.Ui.Selected = Target;
    }
}
