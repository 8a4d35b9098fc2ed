using Laprunner.Engine.Hosting;

namespace Laprunner.Engine.Scenes;

/// <summary>
/// An object of the loaded scene: a name, a tag, a layer, an active flag, a transform and components.
/// Deactivating an object deactivates its children with it; destroying it destroys them too, at the end
/// of the frame.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates an active object in the runtime's loaded scene, optionally under a parent.</summary>
    public GameObject(string name, Transform? parent = null)
        : this(parent?.GameObject.Runtime ?? GameRuntime.Current, name, parent)
    {
    }

    internal GameObject(GameRuntime runtime, string name, Transform? parent)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        runtime.Track(this);
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public GameRuntime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(value), value, $"Layers run from 0 to {Layers.Count - 1}.");
            if (_layer == value) return;
            _layer = value;
            Runtime.LayerChanges++;
        }
    }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>Marked to survive scene loads (set on the root of a hierarchy).</summary>
    public bool Persistent { get; internal set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshTree(Transform);
    }

    /// <summary>Adds a component; outside a scene build its creation and enable steps run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        Runtime.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Appends this object's components of type T to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first T on this object or below it, depth first (inactive children only when asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in Transform.Children)
        {
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (Transform child in Transform.Children) child.GameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>The first T on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => Runtime.DestroyLater(this);

    /// <summary>Marks this object's hierarchy root to survive scene loads.</summary>
    public void DontDestroyOnLoad() => Transform.Root.GameObject.Persistent = true;

    public override string ToString() => Name;

    internal void OnParentChanged() => RefreshTree(Transform);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private static void RefreshTree(Transform t)
    {
        List<Component> components = t.GameObject._components;
        for (int i = 0; i < components.Count; i++) components[i].Refresh();
        for (int i = 0; i < t.ChildCount; i++) RefreshTree(t.GetChild(i));
    }
}
