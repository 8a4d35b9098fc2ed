using System.Numerics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Vehicle;

// The computer driver's line: each car keeps to its own side of the road, and steers round a slower car
// ahead to pass it rather than running into the back of it or sitting behind it.
public partial class MCar
{
    /// <summary>How the computer drives this car; set when the grid is built. The player's car drives plain.</summary>
    public DriverCharacter driverCharacter = DriverCharacter.Plain;

    // A line keeps this far from the road's edge, so a car on it has its wheels on the tarmac.
    private const float EdgeClearance = 3.5f;

    // The cars' own lines spread over this share of the room either side of the centre line.
    private const float LineSpread = 0.5f;

    // A car to pass is ahead within PassLookAhead, within PassLookAcross of this car's path to either
    // side, and either slower by at least PassClosingSpeed or right on this car's tail (within TailGap)
    // and no faster. The passing car aims PassBeside to one side of it and PassBeyond past it, and keeps
    // to that side until it has seen no car to pass for PassHoldSeconds.
    private const float PassLookAhead = 24f;
    private const float PassLookNear = 1f;
    private const float PassLookAcross = 3.2f;
    private const float PassClosingSpeed = 0.5f;
    private const float TailGap = 8f;
    private const float PassBeside = 3.4f;
    private const float PassBeyond = 10f;
    private const float PassHoldSeconds = 1.2f;
    private const float DeadAhead = 0.3f;

    // A car closer to the one ahead than FollowGap plus FollowSeconds of the speed it closes on it
    // lifts while it moves out, rather than run into it; a car within AlongsideLength ahead or behind
    // and to one side is beside it.
    private const float FollowGap = 6f;
    private const float FollowSeconds = 0.8f;

    // Slower than this a car never lifts for the car ahead: behind a car that has stopped (knocked out,
    // or stuck) it would stand still too, and steering round it needs the throttle.
    private const float LiftAbove = 8f;
    private const float AlongsideLength = 6f;

    // −1 passing on the left, 1 on the right, 0 on its own line; and how long the side is still kept.
    private int _passSide;
    private float _passHold;

    /// <summary>The side this car is passing on: −1 left, 1 right, 0 none.</summary>
    public int passSide => _passSide;

    // What the pass asks of this frame: whether to lift, and where to aim instead (in the car's frame).
    private readonly record struct PassFrame(bool Lift, Vector3? Aim);

    // Where the driver aims at a waypoint: on its own line across the road there.
    private Vector3 AimAt(GameObject waypoint)
    {
        Vector3 at = waypoint.Transform.Position;
        float room = MathF.Max((waypoint.GetComponent<Waypoint>()?.roadHalfWidth ?? 0f) - EdgeClearance, 0f);
        if (room <= 0f) return at;
        // A waypoint faces back along the road, so the road's right there is the waypoint's left.
        return at - waypoint.Transform.Right * (driverCharacter.LineOffset * LineSpread * room);
    }

    // Picks or keeps the side to pass on, from the cars close ahead on this car's path. A pass is begun
    // only to a side that no car is alongside on. In the run-up to a sharp turn the car follows the
    // turn, not the car ahead: steering round it there would carry its speed off the road.
    private PassFrame Pass(float dt, bool beforeSharpTurn)
    {
        if (Globals._raceData is not { } race) return default;
        if (FindCarToPass(race.players) is not { } ahead)
        {
            if (_passSide != 0 && (_passHold -= dt) <= 0f) _passSide = 0;
            return default;
        }
        _passHold = PassHoldSeconds;
        if (_passSide == 0 && !beforeSharpTurn)
        {
            // Round the side the car ahead leaves open; dead ahead, towards the middle of the road.
            int side = ahead.X > DeadAhead ? -1 : ahead.X < -DeadAhead ? 1 : driverCharacter.LineOffset > 0f ? -1 : 1;
            if (Alongside(race.players, side)) side = Alongside(race.players, -side) ? 0 : -side;
            _passSide = side;
        }
        bool lift = forwardSpeed > LiftAbove && ahead.Z < FollowGap + ahead.Y * FollowSeconds;
        if (_passSide == 0 || beforeSharpTurn) return new PassFrame(lift, null);
        return new PassFrame(lift, new Vector3(ahead.X + _passSide * PassBeside, 0f, ahead.Z + PassBeyond));
    }

    // The nearest car ahead on this car's path to pass: across (X) and ahead (Z) of this car in its
    // frame, and the speed it closes on it (Y); null for none.
    private Vector3? FindCarToPass(MCar[] cars)
    {
        Vector3? nearest = null;
        foreach (MCar other in cars)
        {
            if (other == this) continue;
            Vector3 rel = Transform.InverseTransformPoint(other.Transform.Position);
            if (rel.Z < PassLookNear || rel.Z > PassLookAhead || MathF.Abs(rel.X) > PassLookAcross) continue;
            float closing = forwardSpeed - other.forwardSpeed;
            bool onTail = rel.Z < TailGap && closing > -PassClosingSpeed;
            if (closing < PassClosingSpeed && !onTail) continue;
            if (nearest is null || rel.Z < nearest.Value.Z) nearest = new Vector3(rel.X, closing, rel.Z);
        }
        return nearest;
    }

    // Whether a car is beside this one on the given side (−1 left, 1 right), where a pass would take it.
    private bool Alongside(MCar[] cars, int side)
    {
        foreach (MCar other in cars)
        {
            if (other == this) continue;
            Vector3 rel = Transform.InverseTransformPoint(other.Transform.Position);
            float across = rel.X * side;
            if (across > DeadAhead && across < PassBeside + PassLookAcross && MathF.Abs(rel.Z) < AlongsideLength) return true;
        }
        return false;
    }
}
