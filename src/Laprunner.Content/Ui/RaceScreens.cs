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
        Func<int, string?>? trackName = null)
    {
        HudLook look = HudLook.For(night);
        var canvasObject = new GameObject("Race UI");
        Transform canvas = canvasObject.Transform;
        canvasObject.AddComponent<Canvas>().SortOrder = 10;
        InGameManager flow = canvasObject.AddComponent<InGameManager>();

        InGameScreen display = RaceDisplayLayout.Build(canvas, race, sounds, outline, flow, look);
        TouchControlScreen touch = TouchControlsLayout.Build(canvas, look);
        ReadyScreen ready = ReadyScreenLayout.Build(canvas, race, flow.StartRace);
        RaceWonScreen won = ResultScreenLayout.BuildWon(canvas, race, flow);
        RaceLostScreen lost = ResultScreenLayout.BuildLost(canvas, race, flow, display);
        OptionsScreen? options = null;
        SimpleScreen pause = PauseScreenLayout.Build(canvas, flow, () => options!.Show());
        // Built after the pause screen: drawn over it, whose menu keys it then takes.
        options = OptionsScreens.Build(canvas);
        LoadingScreen loading = LoadingScreenLayout.Build(canvas, trackName ?? (_ => null));

        display.TouchInputScreen = touch;
        touch.RaceView = display;
        display.PauseScreen = pause;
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
}
