using Laprunner.Engine.Hosting;

namespace Laprunner.Engine.Scenes;

/// <summary>
/// A part of a game object. The engine calls <see cref="OnCreate"/> once, when the object is first
/// active, then <see cref="OnEnable"/> and <see cref="OnDisable"/> whenever the component starts or
/// stops taking part (its object active and, for behaviours, the behaviour enabled), and
/// <see cref="OnDestroy"/> once at the end of the frame it was destroyed in.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => GameObject.Transform;

    /// <summary>The runtime the component's object lives in.</summary>
    public GameRuntime Runtime => GameObject.Runtime;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    internal bool Created { get; private set; }

    internal bool Live { get; private set; }

    /// <summary>Whether the component itself is switched on; only behaviours can be switched off.</summary>
    internal virtual bool EnabledSelf => true;

    /// <summary>True while the component takes part: created, its object active, and switched on.</summary>
    public bool IsActiveAndEnabled => Live;

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>Brings the created and live states in line with the object's activation.</summary>
    internal void Refresh()
    {
        if (IsDestroyed || _gameObject is null || Runtime.IsBuilding) return;
        bool active = GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;
        if (active && !Created)
        {
            Created = true;
            OnCreate();
            if (IsDestroyed) return;
        }
        // Tasks end with their host's object, not when a behaviour is merely switched off.
        if (!active) Runtime.Tasks.StopAll(this);
        bool live = active && Created && EnabledSelf;
        if (live == Live) return;
        Live = live;
        if (live)
        {
            Runtime.Register(this);
            OnEnable();
        }
        else
        {
            Runtime.Unregister(this);
            OnDisable();
        }
    }

    /// <summary>Runs the creation step now, for a component made during a build, without enabling it.</summary>
    internal void CreateIfActive()
    {
        if (Created || IsDestroyed || !GameObject.ActiveInHierarchy) return;
        Created = true;
        OnCreate();
    }

    /// <summary>Disables (if live) and destroys the component now; called by the runtime at the end of a frame.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (Live)
        {
            Live = false;
            Runtime.Unregister(this);
            OnDisable();
        }
        IsDestroyed = true;
        if (Created) OnDestroy();
        Runtime.Tasks.StopAll(this);
    }

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Runtime.DestroyLater(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Creation: once, when the object is first active, before any enable or set-up.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>The component starts taking part.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>The component stops taking part (switched off, object deactivated or destroyed).</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>The component is gone; called once, after <see cref="OnDisable"/>.</summary>
    protected internal virtual void OnDestroy() { }
}
