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
    private const float EdgeClearance = 2.5f;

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

    // Picks or keeps the side to pass on, from the cars close ahead on this car's path.
    private void ChoosePassSide(float dt)
    {
        if (FindCarToPass() is { } ahead)
        {
            _passHold = PassHoldSeconds;
            if (_passSide != 0) return;
            // Round the side the car ahead leaves open; dead ahead, towards the middle of the road.
            if (ahead.X > DeadAhead) _passSide = -1;
            else if (ahead.X < -DeadAhead) _passSide = 1;
            else _passSide = driverCharacter.LineOffset > 0f ? -1 : 1;
            return;
        }
        if (_passSide == 0) return;
        _passHold -= dt;
        if (_passHold <= 0f) _passSide = 0;
    }

    // The nearest car ahead on this car's path that it is closing on, in this car's frame; null for none.
    private Vector3? FindCarToPass()
    {
        if (Globals._raceData is not { } race) return null;
        Vector3? nearest = null;
        foreach (MCar other in race.players)
        {
            if (other == this) continue;
            Vector3 rel = Transform.InverseTransformPoint(other.Transform.Position);
            if (rel.Z < PassLookNear || rel.Z > PassLookAhead || MathF.Abs(rel.X) > PassLookAcross) continue;
            if (forwardSpeed - other.forwardSpeed < PassClosingSpeed) continue;
            if (nearest is null || rel.Z < nearest.Value.Z) nearest = rel;
        }
        return nearest;
    }
}
