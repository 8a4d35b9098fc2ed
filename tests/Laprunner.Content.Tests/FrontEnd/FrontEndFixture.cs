using Laprunner.Content.Tracks.Racing;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Storage;
using Laprunner.Engine.Ui;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;

namespace Laprunner.Content.Tests.FrontEnd;

/// <summary>
/// The whole game headless, as the window runs it: every scene installed, settings in a folder of their
/// own, and helpers that press what a player presses and wait, on the frame clock, for what follows.
/// </summary>
internal sealed class FrontEndFixture : IDisposable
{
    public const float FrameTime = 1f / 30f;

    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-front-end-").FullName;

    public FrontEndFixture(RaceChoice? choice = null, PlayerCar player = PlayerCar.Driven, Action<SettingsStore>? stored = null,
        bool unlockAll = false)
    {
        if (stored is not null)
        {
            using var log = new Engine.Diagnostics.Log { ToConsole = false };
            using SettingsStore before = SettingsStore.Open(_folder, log, GameIdentity.Description.SettingRanges);
            stored(before);
            before.Save();
        }
        Host = new HeadlessHost(new RuntimeOptions { Game = GameIdentity.Description, SettingsFolder = _folder, ThrowOnError = true, LogToConsole = false }, FrameTime);
        GameContent.Install(Host.Runtime, choice, player, unlockAll: unlockAll);
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public MenuManager Menu => Runtime.FindObjectOfType<MenuManager>()!;

    public InGameManager Flow => Runtime.FindObjectOfType<InGameManager>()!;

    /// <summary>The track choice's cards, in track order.</summary>
    public List<Button> Cards => Menu.LevelSelectScreen!.Grid.GameObject.GetComponentsInChildren<Button>(includeInactive: true);

    /// <summary>Opens the front end and waits until its title is up.</summary>
    public void OpenFrontEnd()
    {
        Host.LoadScene(0);
        Assert.True(Host.RunUntil(() => Menu.StartScreen!.IsActive && !Menu.StartScreen.IsTransitioning, 60));
    }

    /// <summary>Waits until a screen is up and still.</summary>
    public void WaitFor(BaseScreen screen, float seconds = 5f) =>
        Assert.True(Host.RunUntil(() => screen.IsActive && !screen.IsTransitioning, (int)(seconds / FrameTime)), $"{screen.GameObject.Name} did not come in");

    /// <summary>Presses a button as the pointer does: down and up on it.</summary>
    public static void Press(Button button)
    {
        Assert.True(button.IsInteractable(), $"{button.GameObject.Name} cannot be pressed");
        button.OnClick.Invoke();
    }

    /// <summary>Waits until scene <paramref name="index"/> is the loaded one, counting its switches from <paramref name="loadsBefore"/>.</summary>
    public void WaitForScene(int index, int loadsBefore, float seconds = 5f) =>
        Assert.True(Host.RunUntil(() => Runtime.Scenes.LoadCount > loadsBefore && Runtime.Scenes.ActiveSceneIndex == index, (int)(seconds / FrameTime)),
            $"scene {index} did not load (scene {Runtime.Scenes.ActiveSceneIndex} is)");

    /// <summary>Title → Play → the card of track <paramref name="track"/> → that track's scene, on its ready screen.</summary>
    public void ChooseTrack(int track)
    {
        Press(Runtime.Find("Play Button")!.GetComponent<Button>()!);
        WaitFor(Menu.LevelSelectScreen!);
        int loads = Runtime.Scenes.LoadCount;
        Press(Cards[track - 1]);
        WaitForScene(track, loads);
    }

    /// <summary>The settings as a new run of the game would read them from the file.</summary>
    public SettingsStore ReadBack()
    {
        using var log = new Engine.Diagnostics.Log { ToConsole = false };
        return SettingsStore.Open(_folder, log, GameIdentity.Description.SettingRanges);
    }

    /// <summary>
    /// Starts the race from the ready screen and brings the player's car round to a finish as a player
    /// would: the computer steers it round, and for the last few metres before the line the wheel is
    /// handed back and the throttle held, so the car that crosses is the player's own.
    /// </summary>
    public void DriveToFinish(float seconds = 240f)
    {
        Flow.StartRace();
        Assert.True(Host.RunUntil(() => Globals.raceIsOn, (int)(10f / FrameTime)));
        RaceData race = Runtime.FindWithTag(SceneNames.WaypointMaster)!.GetComponent<RaceData>()!;
        Game.Vehicle.MCar car = race.players[0];
        car.autopilot = true;
        Host.Input.SetKey(Engine.Input.Key.W, true);
        bool finished = Host.RunUntil(() =>
        {
            PlayerData racer = car.pData;
            bool lastStretch = racer.lap >= Globals.numberOfLaps && ReferenceEquals(racer.CurrentWaypoint, race.waypoints[0])
                && Vector3Distance(car.Transform.Position, race.waypoints[0].Transform.Position) < 12f;
            if (lastStretch) car.autopilot = false;
            return racer.playerFinished;
        }, (int)(seconds / FrameTime));
        Host.Input.SetKey(Engine.Input.Key.W, false);
        Assert.True(finished, "the player's car did not finish");
        Assert.False(car.autopilot);
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    public void Dispose()
    {
        Globals.resetValues();
        Host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
