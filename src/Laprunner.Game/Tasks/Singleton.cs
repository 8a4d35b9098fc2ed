using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Tasks;

/// <summary>
/// A behaviour of which the game keeps one, found or made on demand and kept across scene loads. A
/// second one (say, placed in a scene that is loaded again) removes its own object at creation and
/// leaves the live one untouched. Once the live one is destroyed — at shutdown —
/// <see cref="Instance"/> yields null for the rest of that run, so nothing makes a new one mid-teardown.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static bool _isDisposed;
    private static T? _instance;

    // The state belongs to one run of the game; a new runtime (a new run, as in tests) starts afresh.
    private static GameRuntime? _owner;

    /// <summary>The live instance: an existing active one, or a new object named after T; null after disposal.</summary>
    public static T? Instance
    {
        get
        {
            AdoptCurrentRuntime();
            if (_isDisposed) return null;
            if (!IsAlive(_instance))
            {
                _instance = GameRuntime.Current.FindObjectOfType<T>()
                    ?? new GameObject(typeof(T).FullName ?? typeof(T).Name).AddComponent<T>();
            }
            return _instance;
        }
    }

    /// <summary>Called once, when this object becomes the live instance.</summary>
    protected virtual void Initialise() { }

    /// <summary>Called when the live instance is destroyed.</summary>
    protected virtual void CleanUp() { }

    protected sealed override void OnCreate()
    {
        AdoptCurrentRuntime();
        if (IsAlive(_instance) && !ReferenceEquals(_instance, this))
        {
            GameObject.Destroy();
            return;
        }
        GameObject.DontDestroyOnLoad();
        _instance = (T)this;
        Initialise();
    }

    protected sealed override void OnDestroy()
    {
        if (IsAlive(_instance) && !ReferenceEquals(_instance, this)) return;
        CleanUp();
        _instance = null;
        _isDisposed = true;
    }

    private static void AdoptCurrentRuntime()
    {
        GameRuntime current = GameRuntime.Current;
        if (ReferenceEquals(_owner, current)) return;
        _owner = current;
        _instance = null;
        _isDisposed = false;
    }
}
