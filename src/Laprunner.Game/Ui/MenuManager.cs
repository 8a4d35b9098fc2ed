using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Ui;

/// <summary>
/// The front end's flow controller: at set-up it clears any pause left behind, puts up the first screen
/// there is (the title, else the vehicle choice, else the track choice; back from a track's overview
/// opened on the track choice, the track choice with that track's card selected) and makes sure the music plays,
/// making the music object from its template only when no earlier visit made it (it persists). A race
/// started without the front end makes it through <see cref="FindOrMakeSong"/> too, so there is one per run
/// however the game was started.
/// </summary>
public sealed class MenuManager : Behaviour
{
    private StartScreen? _startScreen;
    private BaseScreen? _vehicleSelectScreen;
    private LevelSelectScreen? _levelSelectScreen;
    private LoadingScreen? _loadingScreen;
    private Template? _songTemplate;
    private GameObject? _songInstance;

    public StartScreen? StartScreen { get => _startScreen; set => _startScreen = value; }

    public BaseScreen? VehicleSelectScreen { get => _vehicleSelectScreen; set => _vehicleSelectScreen = value; }

    public LevelSelectScreen? LevelSelectScreen { get => _levelSelectScreen; set => _levelSelectScreen = value; }

    public LoadingScreen? LoadingScreen { get => _loadingScreen; set => _loadingScreen = value; }

    /// <summary>The template of the music object, named "Song": its copy is "Song(Clone)".</summary>
    public Template? SongTemplate { get => _songTemplate; set => _songTemplate = value; }

    /// <summary>The music object found or made at set-up.</summary>
    public GameObject? SongInstance => _songInstance;

    protected override void OnStart()
    {
        Globals.unpause(true);
        Globals.loadingFrontScreen = false;
        if (TrackOverview.TakeReturning() && _levelSelectScreen is not null) _levelSelectScreen.ShowAt(Globals.level);
        else ((BaseScreen?)_startScreen ?? _vehicleSelectScreen ?? _levelSelectScreen)?.Show();
        if (_songTemplate is null) return;
        _songInstance = FindOrMakeSong(Runtime, _songTemplate);
    }

    /// <summary>The music object of the run: the one a scene before made, else a new copy of <paramref name="songTemplate"/>.</summary>
    public static GameObject FindOrMakeSong(GameRuntime runtime, Template songTemplate) =>
        runtime.Find(SceneNames.Music) ?? runtime.Instantiate(songTemplate, default, System.Numerics.Quaternion.Identity);

    public void ShowLoadingScreen() => _loadingScreen?.Show();
}
