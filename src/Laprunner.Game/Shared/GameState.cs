using Laprunner.Engine.Hosting;
using Laprunner.Game.Input;

namespace Laprunner.Game.Shared;

/// <summary>
/// Everything the game keeps for one run: the values behind <see cref="Globals"/> and
/// <see cref="UniversalInput"/>, the player's controls and the one-per-game objects (<c>Singleton&lt;T&gt;</c>). It lives in its
/// runtime's <see cref="GameRuntime.GameState"/> slot, made with the initial values on first use, and goes
/// with the runtime; so a new runtime is a new run of the game, and two runtimes in one process (parallel
/// tests, races run side by side) never share a race, a pause flag or a held key. The static members
/// reach it through <see cref="Current"/>: the state of the runtime current on the calling thread.
/// </summary>
public sealed class GameState
{
    // Fields rather than properties: the cars read them every physics step.
    internal readonly GlobalsState Globals = new();
    internal readonly UniversalInputState Input = new();

    // The second player's flags in a race of two on one screen; the first player's are Input.
    internal readonly UniversalInputState SecondInput = new();

    private readonly Dictionary<Type, object> _slots = [];
    private PlayerControls? _controls;
    private readonly PlayerControls?[] _seatControls = new PlayerControls?[InputBindings.Seats];

    private GameState(GameRuntime runtime) => Runtime = runtime;

    /// <summary>The runtime this state belongs to.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The player's keys and buttons for this run, as the settings hold them (the defaults where they hold none).</summary>
    public PlayerControls Controls => _controls ??= new PlayerControls(Runtime.Input, StoredBindings.Load(Runtime.Settings, Runtime.Log));

    /// <summary>
    /// The keys and buttons of one of the two players sharing the screen (seat 0 or 1), as the settings
    /// hold them (each seat's defaults where they hold none).
    /// </summary>
    public PlayerControls SeatControls(int seat) =>
        _seatControls[seat] ??= new PlayerControls(Runtime.Input, InputBindings.SeatDefaults(seat));

    /// <summary>Whose gamepad is whose when two players share the screen.</summary>
    public SeatPads SeatPads { get; } = new();

    /// <summary>The input flags of a player: seat 0 (the one player of a race alone) or seat 1.</summary>
    internal UniversalInputState InputOf(int seat) => seat == 0 ? Input : SecondInput;

    /// <summary>The state of <see cref="GameRuntime.Current"/>, the runtime current on this thread.</summary>
    public static GameState Current => Of(GameRuntime.Current);

    /// <summary>The game state of a runtime, made on first use.</summary>
    /// <exception cref="InvalidOperationException">The runtime's slot holds something else.</exception>
    public static GameState Of(GameRuntime runtime) => runtime.GameState as GameState ?? Attach(runtime);

    /// <summary>The value of type <typeparamref name="TSlot"/> kept for this run, made on first use.</summary>
    internal TSlot Slot<TSlot>() where TSlot : class, new()
    {
        if (_slots.TryGetValue(typeof(TSlot), out object? slot)) return (TSlot)slot;
        var made = new TSlot();
        _slots.Add(typeof(TSlot), made);
        return made;
    }

    private static GameState Attach(GameRuntime runtime)
    {
        if (runtime.GameState is not null)
            throw new InvalidOperationException($"The runtime's game state slot already holds a {runtime.GameState.GetType().Name}.");
        var state = new GameState(runtime);
        runtime.GameState = state;
        return state;
    }
}
