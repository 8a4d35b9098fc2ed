using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Ui;

/// <summary>
/// A warning on the race display about the player's own car: it shows once its condition has held for
/// a delay of game time while the race is on and the car is still in it, and goes as soon as the
/// condition clears, the car finishes or is out. Frames without game time (a paused race) change nothing.
/// </summary>
public abstract class TimedWarning : Behaviour
{
    private readonly float _delay;
    private RaceData? _race;
    private float _heldFor;

    /// <param name="delay">Seconds of game time the condition must hold before the warning shows.</param>
    protected TimedWarning(float delay) => _delay = delay;

    /// <summary>The warning is up.</summary>
    public bool Showing { get; private set; }

    /// <summary>Whose car it watches: seat 0, the one player of a race alone, or seat 1, the second player sharing the screen.</summary>
    public int Seat { get; set; }

    protected sealed override void OnStart()
    {
        _race = Runtime.FindWithTag(SceneNames.WaypointMaster)?.GetComponent<RaceData>();
        Bind();
        Apply();
    }

    protected sealed override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        MCar? car = _race is not null && _race.players.Length > Seat ? _race.players[Seat] : null;
        // The condition is asked on every frame the car is there, before the race's state, so that one
        // which follows the car from frame to frame (its resets, say) misses none of them.
        // Its own car's finish too: with two players at the screen one may finish while the other races on.
        bool held = car is not null && Holds(car) && Globals.raceIsOn && !Globals.playerFinished && !car.dead && car.pData is not { playerFinished: true };
        _heldFor = held ? _heldFor + dt : 0f;
        bool show = _heldFor >= _delay;
        if (show && !Showing) OnShowing();
        Showing = show;
        Apply();
    }

    /// <summary>Finds the parts the warning is drawn with, on the first frame.</summary>
    protected abstract void Bind();

    /// <summary>Whether the warning's condition holds for the player's car this frame.</summary>
    protected abstract bool Holds(MCar car);

    /// <summary>Called on the frame the warning comes up, before it is drawn.</summary>
    protected virtual void OnShowing()
    {
    }

    /// <summary>Draws the warning as <see cref="Showing"/> has it: on the first frame and every frame with game time.</summary>
    protected abstract void Apply();
}
