using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;

namespace Laprunner.Game.Shared;

/// <summary>
/// Game-wide state that outlives scene loads: whether a race runs, is paused or has been finished by the
/// player, the number of racers and laps, the finishing counter, the chosen track, front-end and camera
/// flags, sound switches and the ground layer mask. The values belong to the running game: they live in
/// the <see cref="GameState"/> of the runtime current on the calling thread, take their initial values
/// when that runtime first uses them, and no scene load resets them. <see cref="resetValues"/> is the
/// reset between races.
/// </summary>
public static class Globals
{
    private static GlobalsState State => GameState.Current.Globals;

    public static int chosenColor { get => State.chosenColor; set => State.chosenColor = value; }

    public static int chosenModel { get => State.chosenModel; set => State.chosenModel = value; }

    /// <summary>Set when the countdown ends; the racers' clocks and the cars' control run only while it is set.</summary>
    public static bool raceIsOn { get => State.raceIsOn; set => State.raceIsOn = value; }

    /// <summary>Set when the player's racer finishes; freezes the standings and the time-trial clock.</summary>
    public static bool playerFinished { get => State.playerFinished; set => State.playerFinished = value; }

    /// <summary>Racers in the race; in an elimination race, the racers still running.</summary>
    public static int numberOfPlayers { get => State.numberOfPlayers; set => State.numberOfPlayers = value; }

    /// <summary>Laps to complete, published by the track's race object at creation.</summary>
    public static int numberOfLaps { get => State.numberOfLaps; set => State.numberOfLaps = value; }

    /// <summary>How many racers have finished the current race.</summary>
    public static int lastFinished { get => State.lastFinished; set => State.lastFinished = value; }

    /// <summary>
    /// How many people race at this screen, 1 or 2: with 2 the next track loaded gives each a car, a view
    /// and a display of their own, and the input step reads each one's own keys. The front end and the
    /// command line set it; no race reset changes it.
    /// </summary>
    public static int humanPlayers { get => State.humanPlayers; set => State.humanPlayers = Math.Clamp(value, 1, Input.InputBindings.Seats); }

    public static bool introCameraView { get => State.introCameraView; set => State.introCameraView = value; }

    public static bool soundEnabled { get => State.soundEnabled; set => State.soundEnabled = value; }

    public static bool musicEnabled { get => State.musicEnabled; set => State.musicEnabled = value; }

    /// <summary>The track being raced or about to be loaded; track n is scene n.</summary>
    public static int level { get => State.level; set => State.level = value; }

    public static bool loadingFrontScreen { get => State.loadingFrontScreen; set => State.loadingFrontScreen = value; }

    public static GameObject? mainCamera { get => State.mainCamera; set => State.mainCamera = value; }

    public static bool slomo { get => State.slomo; set => State.slomo = value; }

    /// <summary>The race object of the loaded track, set at its creation.</summary>
    public static RaceData? _raceData { get => State.raceData; set => State.raceData = value; }

    /// <summary>The layers the wheels stand on: "City" and "Track". Fixed by the layer names, the same for every run.</summary>
    public static readonly int _GroundLayer = GameLayers.Names.GetMask("City", "Track");

    public static string raceInfo { get => State.raceInfo; set => State.raceInfo = value; }

    public static void setVolume(float volume) => State.volume = volume;

    public static float getVolume() => State.volume;

    public static bool getMuted() => State.volume == 0f;

    /// <summary>Marks the game paused and holds every sound but the music and the menus' clicks. The caller sets the time scale to 0 itself.</summary>
    public static void pause()
    {
        GameState game = GameState.Current;
        game.Globals.isPaused = true;
        game.Runtime.Audio.Paused = true;
    }

    /// <summary>Clears the pause mark and lets the held sounds go on; with <paramref name="forceUnpause"/> the time scale goes back to 1 as well.</summary>
    public static void unpause(bool forceUnpause = false)
    {
        GameState game = GameState.Current;
        game.Globals.isPaused = false;
        game.Runtime.Audio.Paused = false;
        if (forceUnpause) game.Runtime.Time.TimeScale = 1f;
    }

    public static bool paused() => State.isPaused;

    /// <summary>Called when the countdown ends.</summary>
    public static void startRace() => State.raceIsOn = true;

    /// <summary>
    /// The reset between races, right after a scene load is requested. Leaves the track, the front-end
    /// flag, the music switch and the racer and lap counts alone; the next race object sets the last two.
    /// </summary>
    public static void resetValues()
    {
        GlobalsState state = State;
        state.raceIsOn = false;
        state.playerFinished = false;
        state.introCameraView = true;
        state.lastFinished = 0;
        unpause(true);
    }

    /// <summary>Resets the race flags and loads the current scene again.</summary>
    public static void restartRace()
    {
        resetValues();
        GameState.Current.Runtime.Scenes.ReloadScene();
    }

    /// <summary>Called by the player's racer when it finishes.</summary>
    public static void playerFinishedRace() => State.playerFinished = true;
}
