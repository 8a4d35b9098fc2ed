using System.Diagnostics;
using Laprunner.Content;
using Laprunner.Content.FrontEnd;
using Laprunner.Engine.Ui;
using Laprunner.Game.Ui;
using Laprunner.Game.Ui.Options;

namespace Laprunner.Desktop.Measuring;

/// <summary>
/// Takes the front end in the window to a screen the way its buttons would, and waits, running real
/// frames, until that screen has come in: what the measuring runs need before they start their clocks.
/// </summary>
internal sealed class FrontEndWalk(WindowSession session)
{
    // What has not happened after this many real seconds never will: the front end is not as expected.
    private static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(60);

    private readonly Stopwatch _clock = new();

    /// <summary>Runs one frame on the real time since the last one (1/60 s for the first).</summary>
    public void Frame()
    {
        float dt = _clock.IsRunning ? (float)_clock.Elapsed.TotalSeconds : 1f / 60f;
        _clock.Restart();
        session.RunFrame(dt);
    }

    /// <summary>Loads the front end (unless it is up) and waits for its title to come in.</summary>
    public MenuManager OpenFrontEnd()
    {
        var scenes = session.Runtime.Scenes;
        if (scenes.ActiveSceneIndex != GameContent.FrontEndScene || scenes.LoadCount == 0)
        {
            int loads = scenes.LoadCount;
            if (scenes.LoadCount > 0) scenes.LoadScene(GameContent.FrontEndScene);
            RunUntil(() => scenes.LoadCount != loads, "the front end to load");
        }
        MenuManager menu = session.Runtime.FindObjectOfType<MenuManager>() ?? throw new InvalidOperationException("the front end has no menu");
        // Its set-up puts the title up in the first frame after the load.
        Frame();
        WaitIn(menu.StartScreen!);
        return menu;
    }

    /// <summary>Goes from the title to <paramref name="screen"/> (one of <see cref="MeasuredScreen.Names"/>) and waits for it to come in.</summary>
    public BaseScreen Show(MenuManager menu, string screen)
    {
        StartScreen title = menu.StartScreen!;
        BaseScreen target = screen switch
        {
            MeasuredScreen.Title => title,
            MeasuredScreen.Vehicles => menu.VehicleSelectScreen!,
            MeasuredScreen.Tracks => menu.LevelSelectScreen!,
            MeasuredScreen.Options => session.Runtime.FindObjectOfType<OptionsScreen>() ?? throw new InvalidOperationException("the front end has no options"),
            _ => throw new ArgumentOutOfRangeException(nameof(screen), screen, "not a front-end screen"),
        };
        // Options comes up over the title, as its button does; the others take the title's place.
        if (target is OptionsScreen) target.Show();
        else if (target != title) FrontEndBuilder.Go(title, target);
        WaitIn(target);
        return target;
    }

    public void WaitIn(BaseScreen screen) => RunUntil(() => screen.IsActive && !screen.IsTransitioning, $"\"{screen.GameObject.Name}\" to come in");

    /// <summary>Runs frames until <paramref name="done"/>; a wait that does not end is an error.</summary>
    public void RunUntil(Func<bool> done, string what)
    {
        long start = Stopwatch.GetTimestamp();
        while (!done())
        {
            if (Stopwatch.GetElapsedTime(start) > WaitLimit) throw new InvalidOperationException($"waited {WaitLimit.TotalSeconds:0} s for {what}");
            Frame();
        }
    }

    /// <summary>The button of track <paramref name="number"/>'s card on the track choice.</summary>
    public static Button TrackCard(LevelSelectScreen trackChoice, int number)
    {
        List<Button> cards = trackChoice.Grid.GameObject.GetComponentsInChildren<Button>(includeInactive: true);
        if (number < 1 || number > cards.Count) throw new InvalidOperationException($"the track choice has no card for track {number}");
        return cards[number - 1];
    }
}
