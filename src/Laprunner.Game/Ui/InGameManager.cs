using Laprunner.Engine.Audio;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Ads;
using Laprunner.Game.Input;
using Laprunner.Game.Presentation;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Ui;

/// <summary>
/// The flow of a track scene: the ready screen when the scene starts, the race display when the player
/// starts, and the won or lost screen when the display says how the race ended. Its operations are what
/// the in-race buttons call: start, camera view, pause, respawn, restart, next track, main menu and
/// music. Leaving the track always goes through the loading screen.
/// </summary>
public sealed class InGameManager : Behaviour
{
    private ReadyScreen _readyScreen = null!;
    private InGameScreen _inGameScreen = null!;
    private RaceWonScreen _raceWonScreen = null!;
    private RaceLostScreen _raceLostScreen = null!;
    private LoadingScreen _loadingScreen = null!;
    private CameraFollowAlt? _cameraFollowAlt;
    private readonly List<CameraFollowAlt> _rigs = [];
    private bool _started;
    private bool _startWhenIn;

    public ReadyScreen ReadyScreen { get => _readyScreen; set => _readyScreen = value; }
    public InGameScreen InGameScreen { get => _inGameScreen; set => _inGameScreen = value; }
    public RaceWonScreen RaceWonScreen { get => _raceWonScreen; set => _raceWonScreen = value; }
    public RaceLostScreen RaceLostScreen { get => _raceLostScreen; set => _raceLostScreen = value; }
    public LoadingScreen LoadingScreen { get => _loadingScreen; set => _loadingScreen = value; }

    /// <summary>Shows the replay of the race just run; null where races are not recorded, and the won and lost screens offer no replay.</summary>
    public Action? ReplayWatcher { get; set; }

    // A replay's race is shown from its display: it starts when the tape started it, and its end is the tape's.
    private bool Replayed => Runtime.FindWithTag(SceneNames.WaypointMaster)?.GetComponent<Race.RaceData>() is { Replayed: true };

    protected override void OnStart()
    {
        Globals.introCameraView = true;
        // One rig per player at the screen; the display's camera button is the first player's.
        _rigs.AddRange(Runtime.FindObjectsOfType<CameraFollowAlt>().OrderBy(rig => rig.Seat));
        _cameraFollowAlt = _rigs.Count > 0 ? _rigs[0] : null;
        foreach (CameraFollowAlt rig in _rigs) _inGameScreen.OnFinishTransitionIn.AddListener(rig.SetSceneCamera);
        if (Replayed)
        {
            _started = true;
            Globals.introCameraView = false;
            _inGameScreen.Show();
            return;
        }
        _readyScreen.OnFinishTransitionIn.AddListener(() =>
        {
            if (_startWhenIn) StartRace();
        });
        _readyScreen.Show();
        // Said in the log, where a run on autopilot (the window walk) can tell how its race ended.
        _inGameScreen.RaceWon += () =>
        {
            Runtime.Log.Info("race won");
            _inGameScreen.Hide();
            _raceWonScreen.Show();
        };
        _inGameScreen.RaceLost += () =>
        {
            Runtime.Log.Info("race lost");
            _inGameScreen.Hide();
            _raceLostScreen.Show();
        };
    }

    /// <summary>
    /// Leaves the ready screen for the race display, whose countdown starts the race, once: a press
    /// while the ready screen is still coming in is taken when it has come in, since a screen in motion
    /// cannot be sent away and would be left up over the race.
    /// </summary>
    public void StartRace()
    {
        if (_started) return;
        if (_readyScreen.IsTransitioning)
        {
            _startWhenIn = true;
            return;
        }
        _started = true;
        Globals.introCameraView = false;
        _readyScreen.Hide();
        _inGameScreen.Show();
    }

    /// <summary>Shows the replay of this race, from its start; nothing where races are not recorded.</summary>
    public void WatchReplay() => ReplayWatcher?.Invoke();

    public void SwitchCameraView() => _cameraFollowAlt?.SwitchViews();

    /// <summary>Asks the race display to pause or resume.</summary>
    public void TogglePause() => UniversalInput.PauseKey = true;

    /// <summary>Asks the player's car to put itself back on the track.</summary>
    public void Respawn() => UniversalInput.ResetKey = true;

    /// <summary>Runs this track again from its ready screen, after an interstitial advert: the loading screen reloads this scene.</summary>
    public void RestartRace()
    {
        AdManager.Instance?.ShowInterstitial();
        Globals.loadingFrontScreen = false;
        _loadingScreen.Show();
    }

    /// <summary>Back to the front end; a pause left behind is lifted at once.</summary>
    public void MainMenu()
    {
        Globals.loadingFrontScreen = true;
        _loadingScreen.Show();
        Globals.unpause(true);
    }

    /// <summary>On to the next track, after an interstitial advert; past the last one the loading screen goes to the front end.</summary>
    public void NextTrack()
    {
        AdManager.Instance?.ShowInterstitial();
        Globals.loadingFrontScreen = false;
        Globals.level++;
        _loadingScreen.Show();
    }

    /// <summary>Music on or off: the music object's volume follows, and the display's button is recoloured.</summary>
    public void ToggleMusic()
    {
        Globals.musicEnabled = !Globals.musicEnabled;
        AudioSource? song = Runtime.Find(SceneNames.Music)?.GetComponent<AudioSource>();
        if (song is not null) song.Volume = Globals.musicEnabled ? 0.5f : 0f;
        if (_inGameScreen.IsActive) _inGameScreen.UpdateMusicText();
    }
}
