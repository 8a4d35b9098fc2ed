using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;

namespace Laprunner.Game.Shared;

/// <summary>
/// Game-wide state that outlives scene loads: whether a race runs, is paused or has been finished by the
/// player, the number of racers and laps, the finishing counter, the chosen track, front-end and camera
/// flags, sound switches and the ground layer mask. The fields take their initial values once per run of
/// the program; no scene load resets them. <see cref="resetValues"/> is the reset between races.
/// </summary>
public static class Globals
{
    public static int chosenColor;
    public static int chosenModel;

    private static bool _isPaused;
    private static float _volume = 1f;

    /// <summary>Set when the countdown ends; the racers' clocks and the cars' control run only while it is set.</summary>
    public static bool raceIsOn;

    /// <summary>Set when the player's racer finishes; freezes the standings and the time-trial clock.</summary>
    public static bool playerFinished;

    /// <summary>Racers in the race; in an elimination race, the racers still running.</summary>
    public static int numberOfPlayers;

    /// <summary>Laps to complete, published by the track's race object at creation.</summary>
    public static int numberOfLaps = 3;

    /// <summary>How many racers have finished the current race.</summary>
    public static int lastFinished;

    public static bool introCameraView = true;
    public static bool soundEnabled = true;
    public static bool musicEnabled = true;

    /// <summary>The track being raced or about to be loaded; track n is scene n.</summary>
    public static int level = 1;

    public static bool loadingFrontScreen = true;
    public static GameObject? mainCamera;
    public static bool slomo;

    /// <summary>The race object of the loaded track, set at its creation.</summary>
    public static RaceData? _raceData;

    /// <summary>The layers the wheels stand on: "City" and "Track".</summary>
    public static readonly int _GroundLayer = GameLayers.Names.GetMask("City", "Track");

    public static string raceInfo = string.Empty;

    public static void setVolume(float volume) => _volume = volume;

    public static float getVolume() => _volume;

    public static bool getMuted() => _volume == 0f;

    /// <summary>Marks the game paused. The caller sets the time scale to 0 itself.</summary>
    public static void pause() => _isPaused = true;

    /// <summary>Clears the pause mark; with <paramref name="forceUnpause"/> the time scale goes back to 1 as well.</summary>
    public static void unpause(bool forceUnpause = false)
    {
        _isPaused = false;
        if (forceUnpause) GameRuntime.Current.Time.TimeScale = 1f;
    }

    public static bool paused() => _isPaused;

    /// <summary>Called when the countdown ends.</summary>
    public static void startRace() => raceIsOn = true;

    /// <summary>
    /// The reset between races, right after a scene load is requested. Leaves the track, the front-end
    /// flag, the music switch and the racer and lap counts alone; the next race object sets the last two.
    /// </summary>
    public static void resetValues()
    {
        raceIsOn = false;
        playerFinished = false;
        introCameraView = true;
        lastFinished = 0;
        unpause(true);
    }

    /// <summary>Resets the race flags and loads the current scene again.</summary>
    public static void restartRace()
    {
        resetValues();
        GameRuntime.Current.Scenes.ReloadScene();
    }

    /// <summary>Called by the player's racer when it finishes.</summary>
    public static void playerFinishedRace() => playerFinished = true;
}
