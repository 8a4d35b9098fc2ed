using System.Collections;
using Laprunner.Engine.Diagnostics;
using Laprunner.Engine.Input;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Tasks;
using Laprunner.Engine.Timing;

namespace Laprunner.Engine.Scenes;

/// <summary>
/// A component with game logic. Override only the steps you need: the engine finds the overridden
/// ones once per type and calls nothing else, so an empty behaviour costs nothing per frame.
/// Order within a frame: set-up (<see cref="OnStart"/>, once, before the first physics or per-frame
/// step), physics steps (<see cref="OnPhysicsStep"/>), per frame (<see cref="OnUpdate"/>), late
/// (<see cref="OnLateUpdate"/>).
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private StepFlags? _steps;

    /// <summary>Whether the behaviour is switched on. A switched-off behaviour gets no steps.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Refresh();
        }
    }

    internal override bool EnabledSelf => _enabled;

    internal bool Started { get; set; }

    internal StepFlags OverriddenSteps => _steps ??= StepFlags.Of(GetType());

    protected GameTime Time => Runtime.Time;

    protected InputState Input => Runtime.Input;

    protected Log Log => Runtime.Log;

    /// <summary>First-frame set-up: once, at the start of the first frame in which the behaviour is live.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Per frame, after the physics steps and input sampling.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Per fixed physics step, before the physics engine steps.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>After every behaviour's per-frame work.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>A collider of this object started touching another.</summary>
    protected internal virtual void OnContactBegin(Contact contact) { }

    /// <summary>A collider of this object is still touching another, reported once per physics step.</summary>
    protected internal virtual void OnContactStay(Contact contact) { }

    /// <summary>A collider of this object stopped touching another.</summary>
    protected internal virtual void OnContactEnd(Contact contact) { }

    /// <summary>Another collider entered a trigger of this object, or this object's collider entered a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>The counterpart of <see cref="OnTriggerEnter"/>.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Starts a task hosted by this behaviour; its first step runs before this returns.</summary>
    public TaskHandle StartTask(IEnumerator sequence) => Runtime.Tasks.Start(this, sequence);

    /// <summary>Stops a task, whichever behaviour hosts it; a finished task or null is ignored.</summary>
    public void StopTask(TaskHandle? handle) => Runtime.Tasks.Stop(handle);
}
