using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Ui;

/// <summary>
/// A state machine of named, timed animation states. <see cref="Play"/> switches to a state at once and
/// poses its start; every frame the state's time advances on game or real time (see
/// <see cref="UpdateMode"/>) and the state is sampled; at its end it loops or holds its last pose.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.GameTime;

    /// <summary>State played when the animator is first enabled, if any.</summary>
    public string? DefaultState { get; set; }

    public AnimationState? CurrentState { get; private set; }

    /// <summary>Seconds since the current state started (wrapped for a looping state).</summary>
    public float StateTime { get; private set; }

    /// <summary>Length of the current state in seconds, 0 with none.</summary>
    public float CurrentStateDuration => CurrentState?.Duration ?? 0f;

    /// <summary>Time through the current state from 0 to 1.</summary>
    public float NormalizedTime => CurrentState is null || CurrentState.Duration <= 0f ? 1f : Math.Clamp(StateTime / CurrentState.Duration, 0f, 1f);

    /// <summary>The current state has reached its end (never for a looping state).</summary>
    public bool IsFinished => CurrentState is not null && !CurrentState.Loop && StateTime >= CurrentState.Duration;

    public Animator AddState(AnimationState state)
    {
        _states[state.Name] = state;
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    public bool IsPlaying(string name) => CurrentState?.Name == name;

    /// <summary>Starts a state from its beginning and poses its start. An unknown name is logged and changes nothing.</summary>
    public void Play(string name)
    {
        if (!_states.TryGetValue(name, out AnimationState? state))
        {
            Runtime.Log.Warning($"animator on {Name} has no state \"{name}\"");
            return;
        }
        CurrentState = state;
        StateTime = 0f;
        state.Sample(0f);
    }

    /// <summary>Leaves the current state where it is and plays nothing.</summary>
    public void Stop() => CurrentState = null;

    /// <summary>Moves the current state on by <paramref name="dt"/> seconds and poses it.</summary>
    public void Advance(float dt)
    {
        AnimationState? state = CurrentState;
        if (state is null || dt <= 0f) return;
        StateTime += dt;
        if (state.Loop && state.Duration > 0f) StateTime %= state.Duration;
        state.Sample(NormalizedTime);
    }

    protected internal override void OnEnable()
    {
        if (CurrentState is null && DefaultState is not null) Play(DefaultState);
    }

    protected internal override void OnUpdate() =>
        Advance(UpdateMode == AnimatorUpdateMode.RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
}
