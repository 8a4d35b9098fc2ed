using Laprunner.Engine.Diagnostics;
using Laprunner.Engine.Timing;

namespace Laprunner.Engine.Scenes;

/// <summary>
/// The registered scenes and the one loaded. A load switches scenes at the end of a frame: a direct
/// load at the end of the current one, a background load one frame later, while the old scene runs on.
/// </summary>
public sealed class SceneManager
{
    private readonly SortedDictionary<int, SceneDefinition> _scenes = [];
    private readonly GameTime _time;
    private readonly Log _log;

    internal SceneManager(GameTime time, Log log)
    {
        _time = time;
        _log = log;
    }

    /// <summary>Index of the loaded scene, −1 before the first load.</summary>
    public int ActiveSceneIndex { get; internal set; } = -1;

    public string ActiveSceneName { get; internal set; } = string.Empty;

    /// <summary>Counts scene switches; the backend frees what the old scene used when it moves.</summary>
    public int LoadCount { get; internal set; }

    internal SceneLoad? Pending { get; private set; }

    public void Register(SceneDefinition scene) => _scenes[scene.Index] = scene;

    public void Register(int index, string name, Action<Hosting.GameRuntime> build) => Register(new SceneDefinition(index, name, build));

    public bool IsRegistered(int index) => _scenes.ContainsKey(index);

    private SceneDefinition? Find(string name)
    {
        foreach (SceneDefinition s in _scenes.Values)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Loads a scene at the end of this frame. An unknown index is logged and loads nothing.</summary>
    public SceneLoad? LoadScene(int index) => Request(index, _time.CurrentOrNextFrame);

    /// <summary>Loads a registered scene by name; an unknown name is logged and loads nothing.</summary>
    public SceneLoad? LoadScene(string name)
    {
        SceneDefinition? scene = Find(name);
        if (scene is null)
        {
            _log.Error($"no scene named \"{name}\" is registered; nothing was loaded");
            return null;
        }
        return Request(scene.Index, _time.CurrentOrNextFrame);
    }

    /// <summary>Loads a scene in the background: it replaces the loaded one a frame later.</summary>
    public SceneLoad? LoadSceneAsync(int index) => Request(index, _time.CurrentOrNextFrame + 1);

    /// <summary>Loads the loaded scene again.</summary>
    public SceneLoad? ReloadScene() => LoadScene(ActiveSceneIndex);

    private SceneLoad? Request(int index, int switchFrame)
    {
        if (!_scenes.TryGetValue(index, out SceneDefinition? scene))
        {
            _log.Error($"no scene {index} is registered; nothing was loaded");
            return null;
        }
        Pending = new SceneLoad(scene, switchFrame);
        return Pending;
    }

    /// <summary>The load due at the end of this frame, taken off the queue.</summary>
    internal SceneLoad? TakeDue()
    {
        if (Pending is null) return null;
        if (Pending.SwitchFrame > _time.FrameCount)
        {
            Pending.Progress = 0.5f;
            return null;
        }
        SceneLoad due = Pending;
        Pending = null;
        return due;
    }
}
