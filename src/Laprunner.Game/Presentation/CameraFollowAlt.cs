using System.Numerics;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Input;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Presentation;

/// <summary>
/// Moves the in-race camera: sits on the camera rig, whose direct child "CameraObj" carries the
/// <see cref="Camera"/>. After every object's per-frame work it places the rig for the chosen
/// <see cref="cameraView"/>: the chase view swings round behind the car, climbs over obstacles on layer
/// 10, swings up over another car that would fill the view or hide the player's, circles the car once
/// the player has finished or the car is out, and widens the view while nitro burns (showing the scene's
/// <see cref="NitroEffect"/>); the hood view rides on the bonnet. From behind (the introduction's shot
/// included) it tells its camera what it watches, so that see-through scenery thins out between them. While the
/// introduction runs (<see cref="Globals.introCameraView"/>) the chase view leaves the rig where it is,
/// so the scene's fly-over can play on "CameraObj" until <see cref="SetSceneCamera"/> ends it.
/// The camera key (C) switches views.
/// </summary>
public class CameraFollowAlt : Behaviour
{
    /// <summary>Height of the chase view above the target's origin (twice that while circling).</summary>
    public const float ChaseHeight = 3f;

    private const float BaseFieldOfView = 60f;
    /// <summary>Forward speed, m/s, above which the hood view shows the nitro overlay while nitro burns.</summary>
    private const float HoodLinesSpeed = 1f;
    private const float NitroFieldOfView = 15f;
    private const float ReversingSpeed = -15f;
    private const float OrbitDegreesPerSecond = 50f;
    private const float SpeedDistance = 1.5f;
    private const float ObstacleClimb = 1.2f;

    // Clear of other cars the boom swings up and in round the look point: at most this much higher and
    // this fraction nearer (from about 12 to about 34 degrees above the car, so the road ahead stays in
    // the picture), found in this many steps and refined by halving this many times.
    private const float CarRise = 2f;
    private const float CarPullIn = 0.25f;
    private const int ClearanceSteps = 12;
    private const int ClearanceRefinements = 4;

    // The foot of the view: the line this share of the field of view below the middle of the picture
    // (a tenth of the picture up from its bottom), down to this far below the car's origin.
    private const float FootOfViewShare = 0.4f;
    private const float FootOfViewDepth = 0.1f;

    // Smoothing times of the view moving out of the way (quickly, so a wall or a car is soon out of the
    // picture) and back again (slowly, so a car dropping back does not make it bob), seconds. Critically
    // damped, so it sets off and stops without a jerk.
    private const float ClearingTime = 0.15f;
    private const float SettlingTime = 0.6f;

    // The nitro zoom is full at 100 units per second forward.
    private const float FullZoomSpeed = 100f;
    private const int ObstacleMask = 1 << GameLayers.Obstacle;

    // Half of the bonnet offset measured on the cars: up and a little forward of the car's origin.
    private static readonly Vector3 HoodOffset = new Vector3(0f, 3.843573f, 1.534241f) * 0.5f;

    /// <summary>The object followed; when unset at set-up, the first racer's car.</summary>
    public Transform? target;

    /// <summary>Whose camera key switches this rig's views: seat 0, the one player of a race alone, or seat 1 (see <see cref="PlayerControls.ForSeat"/>).</summary>
    public int Seat { get; set; }

    /// <summary>Base distance behind the target, world units.</summary>
    public float distance = 7f;

    /// <summary>The view in use; each scene load starts from the scene's value.</summary>
    public camType cameraView = camType.Behind;

    /// <summary>The view the race itself starts in, once the introduction is over: the player's chosen default.</summary>
    public camType raceStartView = camType.Behind;

    /// <summary>Rate factor of the yaw smoothing, per second.</summary>
    public float rotationDamping = 3f;

    /// <summary>Height above the target's origin of the point looked at.</summary>
    public float targetHeight = 1.5f;

    /// <summary>Orbit angle accumulated while circling the car, degrees; never reset.</summary>
    protected float cameraRotateing;

    /// <summary>The car on the target, when it has one.</summary>
    protected MCar? _car;

    /// <summary>The car's top speed for the distance term, copied at set-up; 100 without a car.</summary>
    protected float hiSpeed = 100f;

    /// <summary>Nitro zoom ramp in [0, 1]: up in one second while nitro burns, down in half a second after.</summary>
    protected float nitroFovTime;

    private float _dist2 = 7f;
    private Camera _cam = null!;
    private CarClearance _otherCars = null!;
    // The point at the back of the car's body kept in sight over a car close behind, in the car's own frame.
    private Vector3 _tail;
    // Where the chase view stands off its plain pose behind the car: further in (negative) along the
    // ground and higher, both eased from frame to frame.
    private float _pullIn, _rise, _pullInSpeed, _riseSpeed;
    private float _lastAm;
    private bool _effectShown;
    private NitroEffect _nitroFX = null!;

    /// <summary>
    /// Marks the introduction as running, takes the first racer's car when no target is set, copies the
    /// car's top speed and finds the camera child, the scene's nitro overlay and the other cars.
    /// </summary>
    protected override void OnStart()
    {
        Globals.introCameraView = true;
        if (target is null)
        {
            RaceData race = Runtime.Find(SceneNames.WaypointMaster)!.GetComponent<RaceData>()!;
            target = race.players[0].Transform;
        }
        _car = target.GameObject.GetComponent<MCar>();
        // A car without a top speed would put the rig at an infinite distance; keep the default then.
        if (_car is not null && _car.highSpeed > 0f) hiSpeed = _car.highSpeed;
        _cam = Transform.Find(SceneNames.CameraObj)!.GameObject.GetComponent<Camera>()!;
        // Its own overlay, in front of its own camera, where the scene has several rigs.
        _nitroFX = GameObject.GetComponentInChildren<NitroEffect>(includeInactive: true) ?? Runtime.FindObjectOfType<NitroEffect>()!;
        _otherCars = new CarClearance(Runtime.FindObjectsOfType<MCar>(), target);
        _tail = CarClearance.TailOf(target);
    }

    /// <summary>Toggles between the chase and the hood view and resets the field of view to 60 degrees.</summary>
    public void SwitchViews()
    {
        if (cameraView == camType.Behind) cameraView = camType.Hood;
        else if (cameraView == camType.Hood) cameraView = camType.Behind;
        else return;
        _cam.FieldOfView = BaseFieldOfView;
    }

    /// <summary>
    /// Ends the introduction fly-over once the race display has come in: stops the camera child's
    /// animation, puts the child back on the rig and starts every racer's engine.
    /// </summary>
    public void SetSceneCamera()
    {
        Transform cameraObj = Transform.Find(SceneNames.CameraObj)!;
        cameraObj.GameObject.GetComponent<Animator>()?.Stop();
        cameraObj.LocalPosition = Vector3.Zero;
        cameraObj.LocalEulerAngles = Vector3.Zero;
        if (cameraView != raceStartView) SwitchViews();
        for (int i = 0; i < Globals.numberOfPlayers; i++)
            Runtime.Find(SceneNames.WaypointMaster)!.GetComponent<RaceData>()!.players[i].startEngine();
    }

    /// <summary>Runs after every object's per-frame work, so the rig sees this frame's car positions.</summary>
    protected override void OnLateUpdate()
    {
        if (PlayerControls.ForSeat(Runtime, Seat).WentDown(GameAction.Camera)) SwitchViews();
        if (!Globals.introCameraView && cameraView == camType.Behind) ChaseView();
        else if (cameraView == camType.Hood) HoodView();
        // From behind, the introduction's shot included, scenery between the camera and the car thins out;
        // from the bonnet nothing stands between them.
        _cam.SightTarget = cameraView == camType.Behind && target is not null ? target.Position + new Vector3(0f, targetHeight, 0f) : null;
    }

    private void HoodView()
    {
        Transform.Rotation = target!.Rotation;
        Transform.Position = target.Position;
        Transform.Translate(HoodOffset, Space.Self);
        HoodNitro();
    }

    // From the bonnet the view does not widen, but the streaks and speed lines still rush past while
    // nitro burns on a moving car, at a fresh roll every frame; at a standstill, as from behind, none show.
    private void HoodNitro()
    {
        if ((_car?.nitroUsing ?? 0f) > 0f && (_car?.forwardSpeed ?? 0f) > HoodLinesSpeed)
        {
            _nitroFX.UpdateEffect();
            _effectShown = true;
        }
        else if (_effectShown)
        {
            _nitroFX.HideEffect();
            _effectShown = false;
        }
    }

    private void ChaseView()
    {
        float dt = Time.DeltaTime;
        // Its own car's finish too: with two players at the screen, one may finish while the other races on.
        bool circling = Globals.playerFinished || (_car?.dead ?? false) || (_car?.pData?.playerFinished ?? false);
        float speed = _car?.forwardSpeed ?? 0f;
        if (_car is not null) _dist2 = distance + speed / hiSpeed * SpeedDistance;
        if (target is null) return;

        float wantedYaw, wantedHeight;
        Vector3 targetPosition = target.Position;
        if (!circling)
        {
            wantedYaw = target.EulerAngles.Y;
            if (speed < ReversingSpeed) wantedYaw += 180f;
            wantedHeight = targetPosition.Y + ChaseHeight;
        }
        else
        {
            wantedYaw = target.EulerAngles.Y + cameraRotateing;
            wantedHeight = targetPosition.Y + 2f * ChaseHeight;
            cameraRotateing += dt * OrbitDegreesPerSecond;
        }

        float yaw = Mathx.LerpAngle(Transform.EulerAngles.Y, wantedYaw, rotationDamping * dt);
        float rad = yaw * Mathx.Deg2Rad;
        Vector3 back = -new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad));
        Vector3 lookPoint = targetPosition + new Vector3(0f, targetHeight, 0f);
        float height = wantedHeight - targetPosition.Y;

        if (circling)
        {
            // Circling passes through whatever stands round the car.
            _pullIn = _rise = _pullInSpeed = _riseSpeed = 0f;
            Place(targetPosition, back, _dist2, height, lookPoint);
        }
        else
        {
            (float clearBack, float clearHeight) = ClearPose(targetPosition, back, height, lookPoint);
            _pullIn = Ease(_pullIn, clearBack - _dist2, ref _pullInSpeed, clearBack < _dist2 + _pullIn, dt);
            _rise = Ease(_rise, clearHeight - height, ref _riseSpeed, clearHeight > height + _rise, dt);
            Place(targetPosition, back, _dist2 + _pullIn, height + _rise, lookPoint);
        }
        NitroZoom(dt, speed);
    }

    // The rig on the boom: this far back along the ground and this high above the car, looking at it.
    private void Place(Vector3 targetPosition, Vector3 back, float distanceBack, float height, Vector3 lookPoint)
    {
        Transform.Position = targetPosition + back * distanceBack + new Vector3(0f, height, 0f);
        Transform.LookAt(lookPoint, Vector3.UnitY);
    }

    // Where the chase view would stand clear, as distance back and height: first over an obstacle on
    // layer 10 between the look point and the camera (the nearer it stands to the car, the higher the
    // camera climbs above the point where the line meets it), then swung up and in until no other car
    // stands round the camera or between it and the player's car.
    private (float Back, float Height) ClearPose(Vector3 targetPosition, Vector3 back, float height, Vector3 lookPoint)
    {
        float distanceBack = _dist2;
        Vector3 plain = targetPosition + back * distanceBack + new Vector3(0f, height, 0f);
        Vector3 towardsCamera = plain - lookPoint;
        float reach = towardsCamera.Length();
        if (Runtime.PhysicsWorld.Raycast(lookPoint, towardsCamera, reach, ObstacleMask, out RaycastHit hit))
        {
            float climb = (_dist2 - Vector3.Distance(targetPosition, hit.Point)) * ObstacleClimb;
            Vector3 flat = hit.Point - targetPosition;
            distanceBack = new Vector2(flat.X, flat.Z).Length();
            height = flat.Y + climb;
        }
        if (_otherCars.Count == 0) return (distanceBack, height);

        _otherCars.Refresh();
        var boom = new Boom(targetPosition, back, distanceBack, height, lookPoint, target!.TransformPoint(_tail));
        // Best the whole car in sight and the foot of the view free; where a car pressed against it hides
        // its back wherever the camera goes, the highest swing, or else at least the camera out of that
        // car and the look point seen.
        float k = Lift(boom, wholeCar: true);
        if (k > 1f) k = IsClear(boom, 1f, wholeCar: false) ? 1f : MathF.Min(Lift(boom, wholeCar: false), 1f);
        return (boom.Back(k), boom.Height(k));
    }

    // The least swing of the boom (0 to 1) that is clear, refined between steps; above 1 when none is.
    private float Lift(in Boom boom, bool wholeCar)
    {
        if (IsClear(boom, 0f, wholeCar)) return 0f;
        for (int step = 1; step <= ClearanceSteps; step++)
        {
            float clear = step / (float)ClearanceSteps;
            if (!IsClear(boom, clear, wholeCar)) continue;
            float blocked = (step - 1) / (float)ClearanceSteps;
            for (int i = 0; i < ClearanceRefinements; i++)
            {
                float k = (blocked + clear) * 0.5f;
                if (IsClear(boom, k, wholeCar)) clear = k;
                else blocked = k;
            }
            return clear;
        }
        return float.PositiveInfinity;
    }

    private bool IsClear(in Boom boom, float k, bool wholeCar)
    {
        Vector3 eye = boom.Eye(k);
        if (!_otherCars.IsRoomAt(eye) || !_otherCars.Sees(eye, boom.LookPoint)) return false;
        return !wholeCar || (_otherCars.Sees(eye, boom.Tail) && _otherCars.Sees(eye, FootOfView(eye, boom)));
    }

    // Where the line through the camera near the bottom of the picture (a tenth of its height up) meets
    // the road under the car: a car close below the camera that crosses it fills the foot of the view.
    private Vector3 FootOfView(Vector3 eye, in Boom boom)
    {
        Vector3 ahead = Vector3.Normalize(boom.LookPoint - eye);
        Vector3 right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead));
        Vector3 down = Vector3.Transform(ahead, Quaternion.CreateFromAxisAngle(right, FootOfViewShare * _cam.FieldOfView * Mathx.Deg2Rad));
        float drop = eye.Y - (boom.Car.Y - FootOfViewDepth);
        return down.Y < -0.01f ? eye + down * MathF.Min(drop / -down.Y, boom.Distance) : eye + down * boom.Distance;
    }

    // The chase view's boom swung up and in by k (0 to 1) from a pose behind the car; it sights the look
    // point and the back of the car.
    private readonly record struct Boom(Vector3 Car, Vector3 Backwards, float Distance, float BaseHeight, Vector3 LookPoint, Vector3 Tail)
    {
        public float Back(float k) => Distance * (1f - CarPullIn * k);

        public float Height(float k) => BaseHeight + CarRise * k;

        public Vector3 Eye(float k) => Car + Backwards * Back(k) + new Vector3(0f, Height(k), 0f);
    }

    // Eases an offset towards its target over the clearing time when that moves the view out of the way,
    // over the settling time when it lets the view come back; alike in game time at any frame rate.
    private static float Ease(float current, float wanted, ref float speed, bool clearing, float dt)
    {
        if (current == wanted && speed == 0f) return current;
        return Mathx.SmoothDamp(current, wanted, ref speed, clearing ? ClearingTime : SettlingTime, dt);
    }

    private void NitroZoom(float dt, float speed)
    {
        if ((_car?.nitroUsing ?? 0f) > 0f) nitroFovTime = MathF.Min(nitroFovTime + dt, 1f);
        else nitroFovTime = MathF.Max(nitroFovTime - 2f * dt, 0f);

        float amount = speed / FullZoomSpeed * nitroFovTime;
        if (amount != _lastAm)
        {
            _cam.FieldOfView = BaseFieldOfView + NitroFieldOfView * amount;
            _nitroFX.UpdateEffect();
            _effectShown = true;
        }
        // Also hides what the hood view left shown when the view switched back mid-burn.
        if (amount == 0f && _effectShown)
        {
            _nitroFX.HideEffect();
            _effectShown = false;
        }
        _lastAm = amount;
    }
}
