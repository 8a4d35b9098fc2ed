using System.Diagnostics;
using Laprunner.Engine.Ads;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Diagnostics;
using Laprunner.Engine.Input;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Storage;
using Laprunner.Engine.Tasks;
using Laprunner.Engine.Timing;
using Laprunner.Engine.Ui;

namespace Laprunner.Engine.Hosting;

/// <summary>
/// One running game: its objects, clocks, input, tasks, physics, settings and log, and the frame loop
/// that drives them. A frame runs, in order: time; first-frame set-ups; physics steps (each: the
/// behaviours' physics step, then the physics engine); input sampling, the UI's input and the game's
/// input step; advert events; per-frame work, then frame-phase tasks; late work; drawing; end-of-frame tasks;
/// destruction and a due scene load.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    // Game time that falls short of a whole physics step by round-off alone still takes that step, so
    // frames of exactly the step's length step once each.
    private const double StepTolerance = 1e-7;

    // Destroyed objects leave gaps in the object list; it is compacted once this many have gathered.
    private const int GapsBeforeCompacting = 64;

    private readonly List<GameObject?> _objects = [];
    private readonly BehaviourList _pendingStart = new();
    private readonly BehaviourList _update = new();
    private readonly BehaviourList _physicsStep = new();
    private readonly BehaviourList _late = new();
    private readonly List<Component> _buildQueue = [];
    private readonly List<EngineObject> _toDestroy = [];
    private int _buildDepth;
    private double _accumulator;
    private int _objectGaps;
    private IPhysicsWorld? _physics;

    public GameRuntime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Game = options.Game;
        ThrowOnError = options.ThrowOnError;
        Log = new Log { ToConsole = options.LogToConsole };
        if (options.SettingsFolder is not null)
        {
            Log.OpenFile(Path.Combine(options.SettingsFolder, Game.LogFileName));
            Settings = SettingsStore.Open(options.SettingsFolder, Log, Game.SettingRanges);
        }
        else
        {
            Settings = SettingsStore.InMemory(Log);
        }
        Time = new GameTime();
        Tasks = new TaskRunner(Time, ReportError);
        Ads = new AdvertisingSdk(Time, ReportError);
        Scenes = new SceneManager(Time, Log);
        Ui.Navigation = Game.MenuNavigation?.Invoke(this);
        t_current = this;
    }

    /// <summary>
    /// The runtime that the code running on this thread works with: objects made with
    /// <c>new GameObject(name)</c> join it, and game-wide state that static members keep lives in its
    /// <see cref="GameState"/>. Each thread has its own. A runtime runs on one thread at a time and
    /// becomes current on that thread when it is created, whenever it runs a frame, and when
    /// <see cref="MakeCurrent"/> is called; so several runtimes on several threads (parallel tests,
    /// races run side by side) never see each other's state, and on one thread the runtime that last
    /// started or ran is the one static code reaches.
    /// </summary>
    /// <exception cref="InvalidOperationException">No runtime is current on this thread: none was created or run here, or the current one was disposed here.</exception>
    public static GameRuntime Current => t_current ?? NoneCurrent();

    [ThreadStatic]
    private static GameRuntime? t_current;

    // Kept out of Current so that the getter stays small enough to inline: game code reads it for
    // every game-wide value, every car, every step.
    private static GameRuntime NoneCurrent() => throw new InvalidOperationException("No game runtime is current on this thread.");

    /// <summary>
    /// The game's own state for this runtime (its game-wide values, its one-per-game objects), kept here
    /// so that it lives and dies with the runtime. The engine never reads it; the game puts what it
    /// likes there.
    /// </summary>
    public object? GameState { get; set; }

    /// <summary>The game's name and layer names, as given at start-up.</summary>
    public GameDescription Game { get; }

    public GameTime Time { get; }

    public InputState Input { get; } = new();

    public TaskRunner Tasks { get; }

    /// <summary>The simulated advertising service; its events go out once a frame, before the per-frame work.</summary>
    public AdvertisingSdk Ads { get; }

    public Log Log { get; }

    public SettingsStore Settings { get; }

    public Resources Resources { get; } = new();

    public SceneManager Scenes { get; }

    /// <summary>What the backend draws: cameras, renderers, particles, light, fog, materials.</summary>
    public RenderWorld Rendering { get; } = new();

    /// <summary>The sound sources and listener; advanced once per frame in real time.</summary>
    public AudioWorld Audio { get; } = new();

    /// <summary>The canvases and controls; laid out and fed input once per frame, after input sampling; the game's <see cref="GameDescription.MenuNavigation"/> binds their keys.</summary>
    public UiWorld Ui { get; } = new();

    /// <summary>Counts changes of any object's layer, so that what is worked out from layers knows when to look again.</summary>
    internal int LayerChanges { get; set; }

    /// <summary>Milliseconds of real time the last frame spent in physics steps (behaviour steps and the physics engine).</summary>
    public double PhysicsMilliseconds { get; private set; }

    /// <summary>
    /// Makes the physics world of each scene; by default a <see cref="Physics.PhysicsWorld"/>. Set to null
    /// for a runtime without physics: the frame loop then steps no physics engine and colliders and
    /// rigid bodies stay inert.
    /// </summary>
    public Func<GameRuntime, IPhysicsWorld>? PhysicsFactory { get; set; } = static runtime => new PhysicsWorld(runtime);

    /// <summary>The physics world of the loaded scene, made on first use; the frame loop steps it.</summary>
    public IPhysicsWorld? Physics => _physics ??= PhysicsFactory?.Invoke(this);

    /// <summary>
    /// The loaded scene's physics world for behaviours (ray casts, gravity), made on first use.
    /// </summary>
    /// <exception cref="InvalidOperationException">The <see cref="PhysicsFactory"/> made no <see cref="Physics.PhysicsWorld"/>.</exception>
    public PhysicsWorld PhysicsWorld =>
        Physics as PhysicsWorld ?? throw new InvalidOperationException("This runtime has no physics world: its PhysicsFactory makes none.");

    /// <summary>Draws each frame; null when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Rethrow exceptions from behaviours and tasks (tests) instead of logging them.</summary>
    public bool ThrowOnError { get; set; }

    /// <summary>True while a scene or a template copy is being built.</summary>
    public bool IsBuilding => _buildDepth > 0;

    /// <summary>Every object not yet destroyed, in creation order.</summary>
    public IEnumerable<GameObject> Objects
    {
        get
        {
            foreach (GameObject? o in _objects)
                if (o is not null && !o.IsDestroyed) yield return o;
        }
    }

    /// <summary>Runs one frame of <paramref name="realDeltaTime"/> real seconds.</summary>
    public void Frame(float realDeltaTime)
    {
        t_current = this;
        AdvanceTime(realDeltaTime);
        Time.InFrame = true;
        try
        {
            Audio.Advance(Time.UnscaledDeltaTime);
            RunStarts();
            long physicsStart = Stopwatch.GetTimestamp();
            RunPhysics();
            PhysicsMilliseconds = Stopwatch.GetElapsedTime(physicsStart).TotalMilliseconds;
            Input.Sample();
            Ui.ProcessInput(Input);
            RunInputStep();
            Ads.Deliver();
            RunSteps(_update, StepKind.Update);
            Tasks.ResumeFramePhase();
            RunSteps(_late, StepKind.LateUpdate);
            Renderer?.DrawFrame(this);
            Tasks.ResumeEndOfFrame();
            FinishFrame();
        }
        finally
        {
            Time.InFrame = false;
        }
    }

    /// <summary>The game asked to end (its quit button): the host closes its window after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Saves the settings and asks the host to end the game once the frame is over.</summary>
    public void Quit()
    {
        Settings.Save();
        QuitRequested = true;
    }

    /// <summary>Makes this the <see cref="Current"/> runtime of the calling thread, for code that works with it between frames.</summary>
    public void MakeCurrent() => t_current = this;

    /// <summary>Batches creation: components added inside get their creation and enable steps when the outermost batch closes.</summary>
    public IDisposable BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    /// <summary>The first active object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (GameObject? o in _objects)
            if (o is not null && !o.IsDestroyed && o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (GameObject? o in _objects)
            if (o is not null && !o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Every active object with this tag, in creation order.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (GameObject? o in _objects)
            if (o is not null && !o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy) found.Add(o);
        return found;
    }

    /// <summary>The first component of type T on an active object, in creation order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (GameObject? o in _objects)
        {
            if (o is null || o.IsDestroyed || !o.ActiveInHierarchy) continue;
            T? c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every component of type T on active objects, in a stable order (creation order of their objects).</summary>
    public List<T> FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        foreach (GameObject? o in _objects)
            if (o is not null && !o.IsDestroyed && o.ActiveInHierarchy) o.GetComponents(found);
        return found;
    }

    /// <summary>Builds a copy of a template at a pose.</summary>
    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation,
        Transform? parent = null) => template.Instantiate(this, position, rotation, parent);

    public void Dispose()
    {
        foreach (GameObject? o in _objects.ToArray())
            if (o is not null && !o.IsDestroyed && o.Transform.Parent is null) DestroyTree(o);
        FlushDestroyed();
        Settings.Save();
        Settings.Dispose();
        _physics?.Dispose();
        _physics = null;
        Log.Dispose();
        if (ReferenceEquals(t_current, this)) t_current = null;
    }

    internal void Track(GameObject gameObject) => _objects.Add(gameObject);

    internal void OnComponentAdded(Component component)
    {
        if (IsBuilding) _buildQueue.Add(component);
        else component.Refresh();
    }

    internal void Register(Component component)
    {
        if (component is not Behaviour b) return;
        if (!b.Started)
        {
            _pendingStart.Add(b);
            return;
        }
        AddToStepLists(b);
    }

    internal void Unregister(Component component)
    {
        if (component is not Behaviour b) return;
        if (!b.Started)
        {
            _pendingStart.Remove(b);
            return;
        }
        StepFlags steps = b.OverriddenSteps;
        if (steps.Has(StepKind.Update)) _update.Remove(b);
        if (steps.Has(StepKind.PhysicsStep)) _physicsStep.Remove(b);
        if (steps.Has(StepKind.LateUpdate)) _late.Remove(b);
    }

    internal void DestroyLater(EngineObject target)
    {
        if (!target.IsDestroyed && !_toDestroy.Contains(target)) _toDestroy.Add(target);
    }

    internal void ReportError(Exception e, string where)
    {
        if (ThrowOnError) throw new BehaviourException($"{where} failed: {e.Message}", e);
        Log.Error($"{where} failed: {e.GetType().Name}: {e.Message}", e);
    }

    private void AddToStepLists(Behaviour b)
    {
        StepFlags steps = b.OverriddenSteps;
        if (steps.Has(StepKind.Update)) _update.Add(b);
        if (steps.Has(StepKind.PhysicsStep)) _physicsStep.Add(b);
        if (steps.Has(StepKind.LateUpdate)) _late.Add(b);
    }

    private void AdvanceTime(float realDeltaTime)
    {
        if (realDeltaTime < 0f || float.IsNaN(realDeltaTime)) realDeltaTime = 0f;
        Time.FrameCount++;
        Time.RealTimeSinceStart += realDeltaTime;
        float capped = MathF.Min(realDeltaTime, GameTime.MaximumDeltaTime);
        Time.UnscaledDeltaTime = capped;
        Time.DeltaTime = capped * Time.TimeScale;
        Time.GameTimeSinceStart += Time.DeltaTime;
    }

    private void RunStarts()
    {
        int count = _pendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = _pendingStart[i];
            if (b is null || !b.IsActiveAndEnabled || b.Started) continue;
            b.Started = true;
            _pendingStart.Remove(b);
            if (b.OverriddenSteps.Has(StepKind.Start))
            {
                try { b.OnStart(); }
                catch (Exception e) when (!ThrowOnError) { ReportError(e, $"{b.GetType().Name}.OnStart on {b.Name}"); }
            }
            if (b.IsActiveAndEnabled) AddToStepLists(b);
        }
        _pendingStart.Compact();
    }

    private void RunPhysics()
    {
        float step = Time.FixedDeltaTime;
        _accumulator += Time.DeltaTime;
        if (_accumulator + StepTolerance < step) return;
        float frameDelta = Time.DeltaTime;
        Time.DeltaTime = step;
        Time.InPhysicsStep = true;
        try
        {
            while (_accumulator + StepTolerance >= step)
            {
                _accumulator -= step;
                RunSteps(_physicsStep, StepKind.PhysicsStep);
                Physics?.Step(step);
            }
        }
        finally
        {
            Time.InPhysicsStep = false;
            Time.DeltaTime = frameDelta;
        }
        if (_accumulator < 0) _accumulator = 0;
    }

    private void RunInputStep()
    {
        if (Game.InputStep is not { } step) return;
        try { step(this); }
        catch (Exception e) when (!ThrowOnError) { ReportError(e, "the game's input step"); }
    }

    private void RunSteps(BehaviourList list, StepKind kind)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = list[i];
            if (b is null || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case StepKind.Update: b.OnUpdate(); break;
                    case StepKind.PhysicsStep: b.OnPhysicsStep(); break;
                    case StepKind.LateUpdate: b.OnLateUpdate(); break;
                }
            }
            catch (Exception e) when (!ThrowOnError)
            {
                ReportError(e, $"{b.GetType().Name}.{kind} on {b.Name}");
            }
        }
        list.Compact();
    }

    private void FinishFrame()
    {
        FlushDestroyed();
        SceneLoad? load = Scenes.TakeDue();
        if (load is not null) SwitchScene(load);
        if (_objectGaps > GapsBeforeCompacting)
        {
            _objects.RemoveAll(static o => o is null);
            _objectGaps = 0;
        }
    }

    private void FlushDestroyed()
    {
        // Destroying can destroy more (a behaviour's destroy step may destroy others): loop until quiet.
        while (_toDestroy.Count > 0)
        {
            EngineObject[] batch = [.. _toDestroy];
            _toDestroy.Clear();
            foreach (EngineObject target in batch)
            {
                if (target.IsDestroyed) continue;
                if (target is GameObject go) DestroyTree(go);
                else if (target is Component c)
                {
                    c.DestroyNow();
                    c.GameObject.RemoveComponent(c);
                }
            }
        }
    }

    private void SwitchScene(SceneLoad load)
    {
        var leaving = new List<GameObject>();
        foreach (GameObject? o in _objects)
            if (o is not null && !o.IsDestroyed && o.Transform.Parent is null && !o.Persistent) leaving.Add(o);
        // Every leaving component is disabled before any is destroyed.
        foreach (GameObject o in leaving) DisableTree(o);
        foreach (GameObject o in leaving) DestroyTree(o);
        FlushDestroyed();
        _physics?.Dispose();
        _physics = null;
        _accumulator = 0;
        Scenes.ActiveSceneIndex = load.Scene.Index;
        Scenes.ActiveSceneName = load.Scene.Name;
        Scenes.LoadCount++;
        using (BeginBuild()) load.Scene.Build(this);
        load.IsDone = true;
        load.Progress = 1f;
        Log.Info($"loaded scene {load.Scene.Index} \"{load.Scene.Name}\"");
    }

    private static void DisableTree(GameObject o)
    {
        foreach (Component c in o.Components)
        {
            if (c is Behaviour b && b.IsActiveAndEnabled) b.Enabled = false;
        }
        foreach (Transform child in o.Transform.Children) DisableTree(child.GameObject);
    }

    private void DestroyTree(GameObject o)
    {
        if (o.IsDestroyed) return;
        for (int i = o.Transform.ChildCount - 1; i >= 0; i--) DestroyTree(o.Transform.GetChild(i).GameObject);
        foreach (Component c in o.Components) c.DestroyNow();
        o.IsDestroyed = true;
        o.Transform.DetachFromParentSilently();
        int index = _objects.IndexOf(o);
        if (index >= 0)
        {
            _objects[index] = null;
            _objectGaps++;
        }
    }

    private void EndBuild()
    {
        if (--_buildDepth > 0) return;
        Component[] queued = [.. _buildQueue];
        _buildQueue.Clear();
        foreach (Component c in queued) c.CreateIfActive();
        foreach (Component c in queued) c.Refresh();
    }

    private sealed class BuildScope(GameRuntime runtime) : IDisposable
    {
        private bool _closed;

        public void Dispose()
        {
            if (_closed) return;
            _closed = true;
            runtime.EndBuild();
        }
    }
}
