using Laprunner.Engine.Ui;
using Laprunner.Game.Input;
using Laprunner.Game.Options;

namespace Laprunner.Game.Ui.Options;

/// <summary>
/// The options: the three volumes, the window (fullscreen, size), the frame cap, the view a race
/// starts in and how well the computer cars drive, each a row the player steps with its two arrows; a
/// button to the controls page and one back. Every change is kept in the settings and heard or seen at
/// once; the computer cars' skill from the next race a track is loaded for. The pause key (Escape) goes
/// back too. Reached from the title and from the pause screen, over which it is drawn.
/// </summary>
public sealed class OptionsScreen : BaseScreen
{
    private readonly Dictionary<OptionSetting, Text> _values = [];
    private Selectable? _openedFrom;

    /// <summary>The page of keys and buttons the controls button opens.</summary>
    public ControlsScreen? Controls { get; set; }

    /// <summary>Registers the text that shows a row's value; it is filled each time the screen comes in.</summary>
    public void ShowValueIn(OptionSetting setting, Text text) => _values[setting] = text;

    /// <summary>Steps a row up (1) or down (−1) and applies the result.</summary>
    public void Step(OptionSetting setting, int direction)
    {
        GameOptions changed = OptionSteps.Step(GameOptions.Of(Runtime), setting, direction);
        changed.Apply(Runtime);
        Runtime.Settings.Save();
        Refresh();
    }

    public void OpenControls() => Controls?.Show();

    protected override void BeginTransitionIn()
    {
        _openedFrom = Runtime.Ui.Selected;
        Refresh();
        base.BeginTransitionIn();
    }

    protected override void FinishTransitionOut()
    {
        base.FinishTransitionOut();
        // Back where the player was (the Options button), so the keys go on working on the screen beneath.
        if (_openedFrom is not null) Runtime.Ui.Selected = _openedFrom;
        _openedFrom = null;
    }

    protected override void OnUpdate()
    {
        // The controls page in front has the pause key while it is up.
        if (!IsActive || IsTransitioning || Controls is { IsActive: true }) return;
        if (PlayerControls.Of(Runtime).Take(GameAction.Pause)) Hide();
    }

    private void Refresh()
    {
        GameOptions options = GameOptions.Of(Runtime);
        foreach ((OptionSetting setting, Text text) in _values) text.Value = OptionSteps.Describe(options, setting);
    }
}
