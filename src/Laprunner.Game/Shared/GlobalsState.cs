using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;

namespace Laprunner.Game.Shared;

/// <summary>The values of <see cref="Globals"/> for one run, with their initial values; see there for what each means.</summary>
internal sealed class GlobalsState
{
    internal int chosenColor;
    internal int chosenModel;
    internal bool isPaused;
    internal float volume = 1f;
    internal bool raceIsOn;
    internal bool playerFinished;
    internal int numberOfPlayers;
    internal int numberOfLaps = 3;
    internal int lastFinished;
    internal bool introCameraView = true;
    internal bool soundEnabled = true;
    internal bool musicEnabled = true;
    internal int level = 1;
    internal bool loadingFrontScreen = true;
    internal GameObject? mainCamera;
    internal bool slomo;
    internal int humanPlayers = 1;
    internal RaceData? raceData;
    internal string raceInfo = string.Empty;
}
