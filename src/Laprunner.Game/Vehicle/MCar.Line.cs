using System.Numerics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Vehicle;

// The computer driver's line: each car keeps to its own side of the road, and moves off it to pass a
// slower car ahead rather than running into the back of it.
public partial class MCar
{
    /// <summary>How the computer drives this car; set when the grid is built. The player's car drives plain.</summary>
    public DriverCharacter driverCharacter = DriverCharacter.Plain;

    // A line keeps this far from the road's edge, so a car on it has its wheels on the tarmac.
    private const float EdgeClearance = 3.5f;

    // The cars' own lines spread over this share of the room either side of the centre line; passing may use it all.
    private const float LineSpread = 0.5f;

    // A car to pass is ahead within PassLookAhead, within PassLookAcross of this car's path to either
    // side, and slower by at least PassClosingSpeed. The passing car moves PassShift off its line, to the
    // side with the more room, and keeps to that side until it has seen no car to pass for PassHoldSeconds.
    private const float PassLookAhead = 24f;
    private const float PassLookNear = 1f;
    private const float PassLookAcross = 3.2f;
    private const float PassClosingSpeed = 0.5f;
    private const float PassShift = 4.5f;
    private const float PassHoldSeconds = 1.2f;
    private const float DeadAhead = 0.3f;

    // A car that would reach the one ahead within FollowSeconds at the speed it closes on it lifts
    // rather than run into it; a car within AlongsideLength ahead or behind and to one side is beside it.
    private const float FollowSeconds = 0.8f;
    private const float AlongsideLength = 6f;

    // −1 passing on the left, 1 on the right, 0 on its own line; and how long the side is still kept.
    private int _passSide;
    private float _passHold;

    /// <summary>The side this car is passing on: −1 left, 1 right, 0 none.</summary>
    public int passSide => _passSide;

    // Where the driver aims at a waypoint: on its own line across the road there, or off it while passing.
    private Vector3 AimAt(GameObject waypoint)
    {
        Vector3 at = waypoint.Transform.Position;
        float room = MathF.Max((waypoint.GetComponent<Waypoint>()?.roadHalfWidth ?? 0f) - EdgeClearance, 0f);
        if (room <= 0f) return at;
        float offset = Math.Clamp(driverCharacter.LineOffset * LineSpread * room + _passSide * PassShift, -room, room);
        // A waypoint faces back along the road, so the road's right there is the waypoint's left.
        return at - waypoint.Transform.Right * offset;
    }

    // Picks or keeps the side to pass on, from the cars close ahead on this car's path; true when the
    // car ahead is so close, for the speed this one closes on it, that it must lift while it moves out.
    // A pass is begun only to a side that no car is alongside on, and not in the run-up to a sharp
    // turn: on the outside of it the car would carry its speed off the road.
    private bool ChoosePassSide(float dt, bool beforeSharpTurn)
    {
        if (Globals._raceData is not { } race) return false;
        if (FindCarToPass(race.players) is { } ahead)
        {
            _passHold = PassHoldSeconds;
            bool tooClose = ahead.Z < ahead.Y * FollowSeconds;
            if (_passSide != 0 || beforeSharpTurn) return tooClose;
            // Round the side the car ahead leaves open; dead ahead, towards the middle of the road.
            int side = ahead.X > DeadAhead ? -1 : ahead.X < -DeadAhead ? 1 : driverCharacter.LineOffset > 0f ? -1 : 1;
            if (Alongside(race.players, side)) side = Alongside(race.players, -side) ? 0 : -side;
            _passSide = side;
            return tooClose;
        }
        if (_passSide == 0) return false;
        _passHold -= dt;
        if (_passHold <= 0f) _passSide = 0;
        return false;
    }

    // The nearest car ahead on this car's path that it is closing on: across (X) and ahead (Z) of this
    // car in its frame, and the closing speed (Y); null for none.
    private Vector3? FindCarToPass(MCar[] cars)
    {
        Vector3? nearest = null;
        foreach (MCar other in cars)
        {
            if (other == this) continue;
            Vector3 rel = Transform.InverseTransformPoint(other.Transform.Position);
            if (rel.Z < PassLookNear || rel.Z > PassLookAhead || MathF.Abs(rel.X) > PassLookAcross) continue;
            float closing = forwardSpeed - other.forwardSpeed;
            if (closing < PassClosingSpeed) continue;
            if (nearest is null || rel.Z < nearest.Value.Z) nearest = new Vector3(rel.X, closing, rel.Z);
        }
        return nearest;
    }

    // Whether a car is beside this one on the given side (−1 left, 1 right), where a pass would move it.
    private bool Alongside(MCar[] cars, int side)
    {
        foreach (MCar other in cars)
        {
            if (other == this) continue;
            Vector3 rel = Transform.InverseTransformPoint(other.Transform.Position);
            float across = rel.X * side;
            if (across > DeadAhead && across < PassShift + PassLookAcross && MathF.Abs(rel.Z) < AlongsideLength) return true;
        }
        return false;
    }
}
