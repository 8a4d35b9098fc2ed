using System.Globalization;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Presentation;
using Laprunner.Game.Ui;

namespace Laprunner.Game.Replay;

/// <summary>
/// The replay being watched: its playback, how fast it is shown and whether it is held still, and the
/// banner over the race display that says so and names the keys. Whoever runs the window's frames reads
/// it to decide how many of the tape's frames each shown frame runs; the steps here only change what it
/// asks for, never the race.
/// </summary>
public sealed class ReplayView : Behaviour
{
    /// <summary>The speeds a replay is shown at, slowest first.</summary>
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];

    private const int NormalSpeed = 2;

    private int _speed = NormalSpeed;
    private bool _paused;

    /// <summary>The tape and the race it plays into.</summary>
    public RacePlayback Playback { get; set; } = null!;

    /// <summary>The line over the race display; optional.</summary>
    public Text? Banner { get; set; }

    /// <summary>Replay seconds shown per real second.</summary>
    public float Speed => Speeds[_speed];

    /// <summary>Held still: no frame of the tape runs.</summary>
    public bool Paused => _paused;

    /// <summary>The player asked to leave the replay.</summary>
    public bool Leaving { get; private set; }

    protected override void OnStart() => Describe();

    public void TogglePause()
    {
        _paused = !_paused;
        Describe();
    }

    public void Faster() => SetSpeed(_speed + 1);

    public void Slower() => SetSpeed(_speed - 1);

    /// <summary>Switches between the chase and the hood view.</summary>
    public void SwitchCamera() => Runtime.FindObjectOfType<CameraFollowAlt>()?.SwitchViews();

    /// <summary>Leaves the replay for the front end, through the loading screen; the frames run on meanwhile as the race's own.</summary>
    public void Leave()
    {
        if (Leaving) return;
        Leaving = true;
        Runtime.FindObjectOfType<InGameManager>()?.MainMenu();
        Describe();
    }

    /// <summary>The lap the player's car is on, for the jump to the next one.</summary>
    public int PlayerLap => Playback.Race.players[0].pData.lap;

    /// <summary>Says in the banner what is shown and how, and the keys.</summary>
    public void Describe()
    {
        if (Banner is null) return;
        string state = Leaving ? "leaving" : Playback.Ended ? "the end" : _paused ? "paused" : "x" + Speed.ToString("0.##", CultureInfo.InvariantCulture);
        Banner.Value = $"REPLAY  {state}     Space pause · Left/Right speed · Home start · N next lap · C camera · Esc leave";
    }

    private void SetSpeed(int index)
    {
        _speed = Math.Clamp(index, 0, Speeds.Length - 1);
        Describe();
    }
}
