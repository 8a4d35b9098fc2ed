using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Input;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Tests.Race;
using Laprunner.Game.Ui;

namespace Laprunner.Game.Tests.Ui;

/// <summary>
/// A race on the test square with a race display over it: the display's texts, its touch-control and
/// pause screens (all switching at once), and counts of the won and lost events.
/// </summary>
internal sealed class RaceDisplayRig : IDisposable
{
    public RaceDisplayRig(RaceData.RaceType type = RaceData.RaceType.Race, int cars = 2, int laps = 3, float raceTime = 0f)
    {
        Track = new RaceTrack().Build(RaceTrack.Square, cars, type, laps, raceTime);
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        Touch = Screen<TouchControlScreen>(canvas.Transform, "touch");
        Pause = Screen<SimpleScreen>(canvas.Transform, "pause");
        Display = Screen<InGameScreen>(canvas.Transform, "display");
        Display.PlayerCount = Text("count");
        Display.CurrentPositionText = Text("position");
        Display.CurrentLapText = Text("lap");
        Display.LapCountText = Text("laps");
        Display.CurrentTimeText = Text("time");
        Display.BestTimeText = Text("best");
        Display.LapTimeText = Text("lap time");
        Display.TouchInputScreen = Touch;
        Display.PauseScreen = Pause;
        Display.SoundEffectManager = new GameObject("sounds").AddComponent<SoundEffectManager>();
        Display.RaceWon += () => Won++;
        Display.RaceLost += () => Lost++;
        Track.Host.RunFrames(1);
    }

    public RaceTrack Track { get; }

    public InGameScreen Display { get; }

    public TouchControlScreen Touch { get; }

    public SimpleScreen Pause { get; }

    public int Won { get; private set; }

    public int Lost { get; private set; }

    public float GameTime => Track.Runtime.Time.Now;

    /// <summary>Shows the display (it comes in at once) and runs until the countdown has started the race.</summary>
    public RaceDisplayRig StartRace()
    {
        Display.Show();
        Track.Host.RunSeconds(4.1f);
        return this;
    }

    public void Dispose()
    {
        UniversalInput.PauseKey = false;
        Track.Dispose();
    }

    private Text Text(string name) => new GameObject(name, Display.Transform).AddComponent<Text>();

    private static T Screen<T>(Transform parent, string name) where T : BaseScreen, new()
    {
        var o = new GameObject(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        return o.AddComponent<T>();
    }
}
