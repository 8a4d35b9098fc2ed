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
/// 10, circles the car once the player has finished or the car is out, and widens the view while nitro
/// burns (showing the scene's <see cref="NitroEffect"/>); the hood view rides on the bonnet. While the
/// introduction runs (<see cref="Globals.introCameraView"/>) the chase view leaves the rig where it is,
/// so the scene's fly-over can play on "CameraObj" until <see cref="SetSceneCamera"/> ends it.
/// The camera key (C) switches views.
/// </summary>
public class CameraFollowAlt : Behaviour
{
    /// <summary>Height of the chase view above the target's origin (twice that while circling).</summary>
    public const float ChaseHeight = 3f;

    private const float BaseFieldOfView = 60f;
    private const float NitroFieldOfView = 15f;
    private const float ReversingSpeed = -15f;
    private const float OrbitDegreesPerSecond = 50f;
    private const float SpeedDistance = 1.5f;
    private const float ObstacleClimb = 1.2f;

    // The nitro zoom is full at 100 units per second forward.
    private const float FullZoomSpeed = 100f;
    private const int ObstacleMask = 1 << GameLayers.Obstacle;

    // Half of the bonnet offset measured on the cars: up and a little forward of the car's origin.
    private static readonly Vector3 HoodOffset = new Vector3(0f, 3.843573f, 1.534241f) * 0.5f;

    /// <summary>The object followed; when unset at set-up, the first racer's car.</summary>
    public Transform? target;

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
    private float _lastAm;
    private NitroEffect _nitroFX = null!;

    /// <summary>
    /// Marks the introduction as running, takes the first racer's car when no target is set, copies the
    /// car's top speed and finds the camera child and the scene's nitro overlay.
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
        _nitroFX = Runtime.FindObjectOfType<NitroEffect>()!;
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
        if (PlayerControls.Of(Runtime).WentDown(GameAction.Camera)) SwitchViews();
        if (!Globals.introCameraView && cameraView == camType.Behind) ChaseView();
        else if (cameraView == camType.Hood) HoodView();
    }

    private void HoodView()
    {
        Transform.Rotation = target!.Rotation;
        Transform.Position = target.Position;
        Transform.Translate(HoodOffset, Space.Self);
    }

    private void ChaseView()
    {
        float dt = Time.DeltaTime;
        bool circling = Globals.playerFinished || (_car?.dead ?? false);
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
        Vector3 position = targetPosition - new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * _dist2;
        position.Y = wantedHeight;
        Transform.Position = position;

        Vector3 lookPoint = targetPosition + new Vector3(0f, targetHeight, 0f);
        Transform.LookAt(lookPoint, Vector3.UnitY);

        if (!circling) KeepCarInSight(targetPosition, lookPoint);
        NitroZoom(dt, speed);
    }

    // The nearer the obstacle stands to the car, the higher the camera climbs above the hit point.
    private void KeepCarInSight(Vector3 targetPosition, Vector3 lookPoint)
    {
        float reach = Vector3.Distance(Transform.Position, lookPoint);
        if (!Runtime.PhysicsWorld.Raycast(lookPoint, -Transform.Forward, reach, ObstacleMask, out RaycastHit hit)) return;
        float climb = (_dist2 - Vector3.Distance(targetPosition, hit.Point)) * ObstacleClimb;
        Transform.Position = hit.Point + new Vector3(0f, climb, 0f);
        Transform.LookAt(lookPoint, Vector3.UnitY);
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
        }
        if (amount == 0f && _lastAm != 0f) _nitroFX.HideEffect();
        _lastAm = amount;
    }
}
