using System.Collections;
using System.Numerics;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Tasks;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Vehicle;

// Putting the car back on the track, the water sequence, and what the car does in trigger volumes.
public partial class MCar
{
    private const float ResetHeight = 0.3f;
    private const float ResetRayStart = 50f;
    private const float ResetRayLength = 100f;

    // Above the road's own centre the ray starts this high: above a car standing there, below a bridge over it.
    private const float ResetRayAboveRoad = 4f;
    private const float WaterSeconds = 2f;
    private const float WaterSinkSpeed = 0.5f;
    private const float NitroPickUp = 25f;

    private TaskHandle? _water;
    private IRoadCentre? _roadCentre;

    /// <summary>True while the water sequence holds the car.</summary>
    public bool inWater => _water is { IsDone: false };

    /// <summary>How many times the car has been put back on the track (water sequences included) since its scene was built.</summary>
    public int ResetCount { get; private set; }

    /// <summary>
    /// Puts the car back on the track: upright at the previous waypoint facing the current one, then
    /// moved ahead by twice the racer's progress along the segment, but never past either end of it, and
    /// dropped onto the ground below (one unit above it). Where the scene knows its road's centre line
    /// (<see cref="IRoadCentre"/> on the race object) the point ahead is the road's own centre that far
    /// along the road, the car faces along the road there, and the ray starts just above it. Only the ground layers "Track" and "City" are
    /// considered. The body comes to rest there; motor and inputs are left as they are. With
    /// <paramref name="isWater"/> it starts the water sequence instead.
    /// </summary>
    /// <remarks>
    /// The progress is measured from the car's own position, so a car that has left the track far
    /// behind (off the end of the world, say) has a progress far beyond its segment: taken as it is, the
    /// reset would put it further away still, over empty space, from which it falls and is reset twice
    /// as far again. Kept within the segment, the car always lands between its two waypoints. It lands
    /// at rest, because a car reset while falling or skidding would otherwise carry that speed onto the
    /// road, hit it hard, and tumble or slide off it again. A ray that saw every layer would put the car
    /// on top of another car or a barrier standing there; the straight line between two waypoints leaves
    /// a curved road, and its heading lies up to a third of a right angle off the road in a bend; and a
    /// ray from high above would land on a bridge over the road.
    /// </remarks>
    public void resetOnTrack(bool isWater = false)
    {
        ResetCount++;
        if (isWater)
        {
            _water = StartTask(HitWater());
            return;
        }
        GameObject previous = _playerData.getPrevWP()!, current = _playerData.CurrentWaypoint!;
        Vector3 p = previous.Transform.Position;
        Transform.Position = new Vector3(p.X, ResetHeight, p.Z);
        Vector3 c = current.Transform.Position;
        float heading = MathExt.Atan2Deg(c.X - p.X, c.Z - p.Z);
        Transform.EulerAngles = new Vector3(0f, heading, 0f);
        float ahead = Math.Clamp(2f * _playerData.stagaznam.Z, 0f, Vectors.FlatDistance(p, c));
        Vector3 target = Transform.TransformPoint(new Vector3(0f, 0f, ahead));
        float rayStart = ResetRayStart;
        _roadCentre ??= Runtime.FindWithTag(SceneNames.WaypointMaster)?.GetComponent<IRoadCentre>();
        if (_roadCentre is not null && _roadCentre.TryCentre(previous, current, ahead, out Vector3 centre, out Vector3 along))
        {
            target = centre;
            rayStart = ResetRayAboveRoad;
            Transform.EulerAngles = new Vector3(0f, MathExt.Atan2Deg(along.X, along.Z), 0f);
        }
        if (_body is not null)
        {
            _body.IsKinematic = false;
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
        }
        if (Runtime.PhysicsWorld.Raycast(target + new Vector3(0f, rayStart, 0f), -Vector3.UnitY, ResetRayLength, Globals._GroundLayer, out RaycastHit ground))
        {
            Log.Info("Hit " + ground.Collider!.GameObject.Name);
            Transform.Position = ground.Point + Vector3.UnitY;
        }
        else
        {
            Transform.Position = target;
        }
    }

    /// <summary>
    /// The water sequence: holds the car kinematic, sinks it 0.5 units over a second and raises it again
    /// over the next, then places it upright one unit above the waypoint after the one it was heading for,
    /// facing along the road there where the scene knows its centre line (otherwise back from that
    /// waypoint's own facing). Its first pass runs at once (inside the trigger notification); the rest at
    /// the end of each frame.
    /// </summary>
    public IEnumerator HitWater()
    {
        if (_body is not null) _body.IsKinematic = true;
        float t = WaterSeconds;
        Vector3 pos = Transform.Position;
        while (t > 0f)
        {
            float dt = Time.DeltaTime;
            pos.Y += t > WaterSeconds / 2f ? -WaterSinkSpeed * dt : WaterSinkSpeed * dt;
            Transform.Position = pos;
            t -= dt;
            yield return Wait.EndOfFrame;
        }
        if (_body is not null) _body.IsKinematic = false;
        GameObject nextWaypoint = _playerData.getNextWP()!;
        Transform next = nextWaypoint.Transform;
        // The facing of a waypoint halves its bend; the road's own direction as it arrives there does not.
        _roadCentre ??= Runtime.FindWithTag(SceneNames.WaypointMaster)?.GetComponent<IRoadCentre>();
        float heading = _roadCentre is not null && _roadCentre.TryCentre(_playerData.CurrentWaypoint!, nextWaypoint, float.MaxValue, out _, out Vector3 along)
            ? MathExt.Atan2Deg(along.X, along.Z)
            : next.EulerAngles.Y - 180f;
        Transform.EulerAngles = new Vector3(0f, heading, 0f);
        Transform.Position = next.Position + Vector3.UnitY;
        yield return null;
    }

    /// <summary>
    /// Entering a trigger: the racer's current waypoint gate advances it; a nitro pick-up fills the tank
    /// when it is not full; water without a pick-up on it starts the water sequence, unless one is
    /// already running.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        GameObject o = other.GameObject;
        if (o.GetComponent<Waypoint>() is not null && ReferenceEquals(o, _playerData.CurrentWaypoint))
            _playerData.nextWaypoint();

        Powerups? pickUp = o.GetComponent<Powerups>();
        if (pickUp is not null)
        {
            pickUp.Reached();
            // A tank within one unit of full leaves the pick-up on the road for another car.
            if (pickUp.pupType == Powerups.powerupType.Nitro && nitro <= NitroTankSize - 1f)
            {
                nitro = MathF.Min(nitro + NitroPickUp, NitroTankSize);
                pickUp.PickUp();
                if (is_player) _soundEffectManager?.PlayNitro();
            }
        }
        else if (o.CompareTag(SceneNames.WaterTag) && !inWater)
        {
            resetOnTrack(true);
        }
    }
}
