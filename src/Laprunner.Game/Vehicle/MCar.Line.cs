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
    // and no faster. The passing car aims PassBeside to one side of it and PassBeyond past it until it
    // is PassDone behind, or more than PassLookAhead ahead or PassGiveUpAcross to the side, or the pass
    // has taken too long.
    private const float PassLookAhead = 24f;
    private const float PassLookNear = 1f;
    private const float PassLookAcross = 3.2f;
    private const float PassClosingSpeed = 0.5f;
    private const float TailGap = 8f;
    private const float PassBeside = 3.4f;
    private const float PassBeyond = 20f;
    private const float PassBeyondLeast = 3f;
    private const float PassDone = 6f;
    private const float PassGiveUpAcross = 12f;

    // A pass that has not got the car by within PassSeconds is given up, and none is begun for PassRestSeconds.
    private const float PassSeconds = 5f;
    private const float PassRestSeconds = 2f;
    private const float DeadAhead = 0.3f;

    // A car closer to the one ahead than FollowGap plus FollowSeconds of the speed it closes on it
    // lifts while it moves out, rather than run into it; a car within AlongsideLength ahead or behind
    // and to one side is beside it.
    private const float FollowGap = 6f;
    private const float FollowSeconds = 0.8f;

    // Slower than this a car never lifts for the car ahead: behind a car that has stopped (knocked out,
    // or stuck) it would stand still too, and steering round it needs the throttle.
    private const float LiftAbove = 8f;

    // A pass keeps this far inside the road's edge, as the road runs from the last waypoint to the next.
    private const float PassEdgeClearance = 2f;
    private const float AlongsideLength = 6f;

    // The car being passed, and the side it is passed on: −1 left, 1 right, 0 none.
    private MCar? _passing;
    private int _passSide;

    // Seconds into the pass under way; or, counting down while none is, the rest before the next may begin.
    private float _passClock;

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

    // The pass of this frame. A car to pass is taken on, to a side that no car is alongside on, and
    // followed until it has dropped PassDone behind (or got away); the passing car aims beside and
    // beyond it all the while. In the run-up to a sharp turn the car follows the turn rather than the
    // car it passes: steering round it there would carry its speed off the road. Behind a car it cannot
    // pass yet, and close, it lifts.
    private PassFrame Pass(float dt, bool beforeSharpTurn)
    {
        if (Globals._raceData is not { } race) return default;
        if (_passing is { } passed)
        {
            Vector3 rel = Transform.InverseTransformPoint(passed.Transform.Position);
            _passClock += dt;
            // A car come up beside it on the side it passes on ends the pass too: it would squeeze that car.
            if (rel.Z < -PassDone || rel.Z > PassLookAhead || MathF.Abs(rel.X) > PassGiveUpAcross || _passClock > PassSeconds
                || Alongside(race.players, _passSide, passed))
            {
                _passing = null;
                _passSide = 0;
                _passClock = _passClock > PassSeconds ? -PassRestSeconds : 0f;
            }
            else
            {
                bool close = forwardSpeed > LiftAbove && rel.Z > 0f && rel.Z < FollowGap + (forwardSpeed - passed.forwardSpeed) * FollowSeconds && MathF.Abs(rel.X) < PassLookAcross;
                return beforeSharpTurn && !passed.dead ? new PassFrame(close, null) : new PassFrame(close, OnRoad(new Vector3(rel.X + _passSide * PassBeside, 0f, rel.Z + Beyond())));
            }
        }
        if (_passClock < 0f) _passClock = MathF.Min(_passClock + dt, 0f);
        if (FindCarToPass(race.players) is not (MCar other, Vector3 ahead)) return default;
        bool lift = forwardSpeed > LiftAbove && ahead.Z < FollowGap + ahead.Y * FollowSeconds;
        // A knocked-out car is passed wherever it stands: behind it a car would push it round the track.
        if (!other.dead && (beforeSharpTurn || _passClock < 0f)) return new PassFrame(lift, null);
        // Round the side the car ahead leaves open; dead ahead, towards the middle of the road.
        int side = ahead.X > DeadAhead ? -1 : ahead.X < -DeadAhead ? 1 : driverCharacter.LineOffset > 0f ? -1 : 1;
        if (Alongside(race.players, side)) side = !Alongside(race.players, -side) ? -side : other.dead ? side : 0;
        if (side == 0) return new PassFrame(lift, null);
        _passing = other;
        _passSide = side;
        _passClock = 0f;
        return new PassFrame(lift, OnRoad(new Vector3(ahead.X + side * PassBeside, 0f, ahead.Z + Beyond())));
    }

    // How far past the car it passes this car aims: half a second of its speed, so that, slow and close
    // behind a car (a knocked-out one it has caught), it steers out sharply rather than push it along.
    private float Beyond() => Math.Clamp(forwardSpeed * 0.5f, PassBeyondLeast, PassBeyond);

    // A point in the car's frame moved across the road, if need be, to lie on it: the road taken as
    // running straight from the last waypoint to the current one, as wide as it is at the current one.
    private Vector3 OnRoad(Vector3 local)
    {
        if (_playerData.prevWP is not { } from || _playerData.CurrentWaypoint is not { } to) return local;
        float half = to.GetComponent<Waypoint>()?.roadHalfWidth ?? 0f;
        float limit = half - PassEdgeClearance;
        Vector3 a = from.Transform.Position, b = to.Transform.Position;
        var along = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
        if (limit <= 0f || along.LengthSquared() < 1e-6f) return local;
        along = Vector3.Normalize(along);
        // Right of a heading, in this world's left-handed frame.
        var right = new Vector3(along.Z, 0f, -along.X);
        Vector3 world = Transform.TransformPoint(local);
        float across = Vector3.Dot(world - a, right);
        float kept = Math.Clamp(across, -limit, limit);
        return kept == across ? local : Transform.InverseTransformPoint(world - right * (across - kept));
    }

    // The nearest car ahead on this car's path to pass, with where it is across (X) and ahead (Z) of
    // this car in its frame and the speed this car closes on it (Y); null for none.
    private (MCar Car, Vector3 Rel)? FindCarToPass(MCar[] cars)
    {
        (MCar, Vector3)? nearest = null;
        foreach (MCar other in cars)
        {
            if (other == this) continue;
            Vector3 rel = Transform.InverseTransformPoint(other.Transform.Position);
            if (rel.Z < PassLookNear || rel.Z > PassLookAhead || MathF.Abs(rel.X) > PassLookAcross) continue;
            float closing = forwardSpeed - other.forwardSpeed;
            bool onTail = rel.Z < TailGap && closing > -PassClosingSpeed;
            if (closing < PassClosingSpeed && !onTail) continue;
            if (nearest is null || rel.Z < nearest.Value.Item2.Z) nearest = (other, new Vector3(rel.X, closing, rel.Z));
        }
        return nearest;
    }

    // Whether a car (other than the one passed) is beside this one on the given side (−1 left, 1 right), where a pass would take it.
    private bool Alongside(MCar[] cars, int side, MCar? passed = null)
    {
        foreach (MCar other in cars)
        {
            if (other == this || other == passed) continue;
            Vector3 rel = Transform.InverseTransformPoint(other.Transform.Position);
            float across = rel.X * side;
            if (across > DeadAhead && across < PassBeside + PassLookAcross && MathF.Abs(rel.Z) < AlongsideLength) return true;
        }
        return false;
    }
}
