using Laprunner.Engine.Ui;
using Laprunner.Game.Input;
using Laprunner.Game.Options;

namespace Laprunner.Game.Ui.Options;

/// <summary>
/// The options: the three volumes, the window (fullscreen, size), the frame cap, the view a race
/// starts in, how well the computer cars drive and the driving buttons, each a row (<see cref="OptionRow"/>)
/// the player steps with Left and Right or its two arrows; a button to the controls page and one back.
/// Every change is kept in the settings and heard or seen at once; the computer cars' skill from the next
/// race a track is loaded for. The pause key (Escape) goes back too. Reached from the title and from
/// the pause screen, over which it is drawn.
/// </summary>
public sealed class OptionsScreen : BaseScreen
{
    private readonly Dictionary<OptionSetting, Text> _values = [];
    private Selectable? _openedFrom;
    private GameOptions? _shown;

    /// <summary>The page of keys and buttons the controls button opens.</summary>
    public ControlsScreen? Controls { get; set; }

    /// <summary>Registers the text that shows a row's value; it is filled each time the screen comes in.</summary>
    public void ShowValueIn(OptionSetting setting, Text text) => _values[setting] = text;

    /// <summary>
    /// Steps a row up (1) or down (−1) and applies the result. The window's rows show and step the window
    /// in use (<see cref="RunWindow"/>), which the command line may have set apart from what the options
    /// keep; a step keeps the value it reached, and only that one.
    /// </summary>
    public void Step(OptionSetting setting, int direction)
    {
        GameOptions kept = GameOptions.Of(Runtime);
        WindowRequest window = OptionSteps.Step(Shown(), setting, direction).Window;
        GameOptions changed = setting switch
        {
            OptionSetting.Display => kept with { Fullscreen = window.Fullscreen },
            OptionSetting.WindowSize => kept with { WindowWidth = window.Width, WindowHeight = window.Height },
            OptionSetting.FrameCap => kept with { FrameCap = window.FrameCap },
            _ => OptionSteps.Step(kept, setting, direction),
        };
        changed.Apply(Runtime);
        RunWindow.Set(Runtime, window);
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
        if (!IsActive) return;
        // The window keys (F11) and the window's own edges change the window while the page is up.
        if (Shown() != _shown) Refresh();
        // The controls page in front has the pause key while it is up.
        if (IsTransitioning || Controls is { IsActive: true }) return;
        if (PlayerControls.Of(Runtime).Take(GameAction.Pause)) Hide();
    }

    // What the rows show: the options kept, with the window as it is in use.
    private GameOptions Shown() => GameOptions.Of(Runtime).WithWindow(RunWindow.Of(Runtime));

    private void Refresh()
    {
        GameOptions options = _shown = Shown();
        foreach ((OptionSetting setting, Text text) in _values) text.Value = OptionSteps.Describe(options, setting);
    }
}
