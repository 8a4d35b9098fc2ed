using Laprunner.Engine.Scenes;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tasks;

/// <summary>
/// A behaviour of which the game keeps one, found or made on demand and kept across scene loads. A
/// second one (say, placed in a scene that is loaded again) removes its own object at creation and
/// leaves the live one untouched. Once the live one is destroyed — at shutdown —
/// <see cref="Instance"/> yields null for the rest of that run, so nothing makes a new one mid-teardown.
/// "The game" is one runtime: the live instance and the disposed mark are kept in its
/// <see cref="GameState"/>, so every runtime (a new run, as in tests, or races side by side) has its own.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    /// <summary>
    /// The live instance of the runtime current on this thread: an existing active one, or a new object
    /// named after T; null after disposal.
    /// </summary>
    public static T? Instance
    {
        get
        {
            GameState game = GameState.Current;
            Slot slot = game.Slot<Slot>();
            if (slot.IsDisposed) return null;
            if (!IsAlive(slot.Instance))
            {
                slot.Instance = game.Runtime.FindObjectOfType<T>()
                    ?? new GameObject(typeof(T).FullName ?? typeof(T).Name).AddComponent<T>();
            }
            return slot.Instance;
        }
    }

    /// <summary>Called once, when this object becomes the live instance.</summary>
    protected virtual void Initialise() { }

    /// <summary>Called when the live instance is destroyed.</summary>
    protected virtual void CleanUp() { }

    protected sealed override void OnCreate()
    {
        Slot slot = OwnSlot();
        if (IsAlive(slot.Instance) && !ReferenceEquals(slot.Instance, this))
        {
            GameObject.Destroy();
            return;
        }
        GameObject.DontDestroyOnLoad();
        slot.Instance = (T)this;
        Initialise();
    }

    protected sealed override void OnDestroy()
    {
        Slot slot = OwnSlot();
        if (IsAlive(slot.Instance) && !ReferenceEquals(slot.Instance, this)) return;
        CleanUp();
        slot.Instance = null;
        slot.IsDisposed = true;
    }

    // The slot of the runtime this behaviour lives in, whichever runtime is current.
    private Slot OwnSlot() => GameState.Of(Runtime).Slot<Slot>();

    /// <summary>The per-runtime state of one T (a type of its own for each T).</summary>
    private sealed class Slot
    {
        public bool IsDisposed;
        public T? Instance;
    }
}
