using System.Numerics;

using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Presentation;
using Laprunner.Game.Ui;
using Laprunner.Game.Ui.Options;

namespace Laprunner.Content.Ui;

/// <summary>
/// Builds a track scene's screens on one canvas and their flow: the ready screen, the race display
/// with its countdown, the touch controls, the won and lost screens, the pause screen with its options
/// and the loading screen, drawn in that order (the loading screen in front).
/// </summary>
public static class RaceScreens
{
    /// <summary>
    /// Builds them into the scene being built. <paramref name="outline"/> is the road for the minimap.
    /// With <paramref name="autoStart"/> the start is pressed for the player a moment after the ready
    /// screen has come in, so a race on autopilot runs by itself. A <paramref name="night"/> scene gets the
    /// minimap and round buttons in <see cref="HudLook.Night"/>. <paramref name="trackName"/> names track n
    /// on the loading screen (none: it shows no name).
    /// </summary>
    public static InGameManager Build(RaceFacts race, SoundEffectManager sounds, IReadOnlyList<Vector3> outline, bool autoStart, bool night = false,
        Func<int, string?>? trackName = null, SplitViews? split = null)
    {
        HudLook look = HudLook.For(night);
        var canvasObject = new GameObject("Race UI");
        Transform canvas = canvasObject.Transform;
        canvasObject.AddComponent<Canvas>().SortOrder = 10;
        InGameManager flow = canvasObject.AddComponent<InGameManager>();

        InGameScreen display = split is null
            ? RaceDisplayLayout.Build(canvas, race, sounds, outline, flow, look)
            : BuildSplitDisplays(canvas, race, sounds, outline, flow, look, split);
        TouchControlScreen touch = TouchControlsLayout.Build(canvas, look);
        ReadyScreen ready = ReadyScreenLayout.Build(canvas, race, flow.StartRace);
        RaceWonScreen won = ResultScreenLayout.BuildWon(canvas, race, flow);
        RaceLostScreen lost = ResultScreenLayout.BuildLost(canvas, race, flow, display);
        OptionsScreen? options = null;
        SimpleScreen pause = PauseScreenLayout.Build(canvas, flow, () => options!.Show(), out Text pauseTitle);
        // Built after the pause screen: drawn over it, whose menu keys it then takes.
        options = OptionsScreens.Build(canvas);
        LoadingScreen loading = LoadingScreenLayout.Build(canvas, trackName ?? (_ => null));

        display.TouchInputScreen = touch;
        touch.RaceView = display;
        display.PauseScreen = pause;
        display.PauseTitle = pauseTitle;
        display.OptionsScreen = options;
        // The driving buttons go when the race display goes, at the end of the player's race.
        display.OnBeginTransitionOut.AddListener(touch.Hide);
        flow.ReadyScreen = ready;
        flow.InGameScreen = display;
        flow.RaceWonScreen = won;
        flow.RaceLostScreen = lost;
        flow.LoadingScreen = loading;
        ClickSounds.Wire(canvasObject, sounds);
        if (autoStart)
        {
            AutoStart auto = canvasObject.AddComponent<AutoStart>();
            auto.Flow = flow;
            auto.Ready = ready;
        }
        return flow;
    }

    /// <summary>The reference area of a player's own display: smaller than the window's, so that in half a window it still reads.</summary>
    public static readonly Vector2 SeatReferenceSize = new(960f, 540f);

    // Two players at the screen: the shared display on the window's canvas, and each player's own on a
    // canvas over their view, under the window's (the pause and result screens cover them).
    private static InGameScreen BuildSplitDisplays(Transform canvas, RaceFacts race, SoundEffectManager sounds, IReadOnlyList<Vector3> outline,
        InGameManager flow, HudLook look, SplitViews split)
    {
        InGameScreen display = RaceDisplayLayout.BuildShared(canvas, sounds, outline, flow, look, out RectTransform divider, out RectTransform cluster);
        var canvases = new List<Canvas>();
        var seats = new List<SeatDisplay>();
        for (int seat = 0; seat < split.Cameras.Count; seat++)
        {
            var seatObject = new GameObject($"Seat UI {seat + 1}");
            Canvas seatCanvas = seatObject.AddComponent<Canvas>();
            seatCanvas.SortOrder = 9;
            seatCanvas.ReferenceSize = SeatReferenceSize;
            canvases.Add(seatCanvas);
            seats.Add(RaceDisplayLayout.BuildSeat(seatObject.Transform, race, seat));
        }
        display.SeatDisplays = seats;
        split.Canvases = canvases;
        split.Divider = divider;
        split.Map = cluster;
        return display;
    }
}
