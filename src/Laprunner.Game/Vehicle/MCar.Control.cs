using System.Numerics;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Input;
using Laprunner.Game.Race;
using Laprunner.Game.Replay;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Vehicle;

// The car's per-frame control: the player's input ramps and reset request, the computer driver, the opacity.
public partial class MCar
{
    private const float RampRate = 3f;
    private const float ResetLockOut = 1f;
    private const float SharpTurnDistance = 40f;
    private const float SharpTurnAngle = 40f;
    private const float AimPastDistance = 20f;

    // Before a sharp turn the allowed speed grows with the distance to it: 50 units per second at 35
    // units away. Too fast, the driver lifts by 50 a second over one driver frame above 25 units per
    // second; below that the throttle stays full.
    private const float AllowedSpeed = 50f;
    private const float AllowedSpeedDistance = 35f;
    private const float LiftRate = 50f;
    private const float LiftSpeed = 25f;

    // The lift and the pull towards an aim point far to the side are instant demands, set afresh every
    // frame, that were tuned at 60 frames a second. Scaled by the real frame time they made the driving
    // depend on the frame rate: at 30 the lift became a brake, at 144 barely a lift, and a lap came out
    // seconds apart. They are worked out for a frame of this length whatever the frame rate.
    private const float DriverFrame = 1f / 60f;

    private const float FarSideOffset = 7f;
    private const float BrakeForObstacleSpeed = 10f;
    private const float BackAwaySpeed = 1f;
    private const float BackAwayDistance = 10f;
    private const float StuckSpeed = 2.5f;
    private const float StuckSeconds = 2.5f;
    private const int FeelerMask = 1 << GameLayers.Obstacle;

    /// <summary>
    /// The car's frame: applies a changed opacity and counts down the reset lock-out; then, while the race
    /// is on, the player's car takes its reset request, steering, throttle and nitro from the input flags
    /// and every other car runs <see cref="updateAI"/>; last come the nitro flames. The demands it writes
    /// are read by the following physics steps. The player's car only reads the flags: the touch buttons
    /// write them, and the game's input step copies the keyboard and gamepad into them before this runs
    /// (<see cref="PlayerInputStep"/>).
    /// </summary>
    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (colorAlpha != currentColorAlpha)
        {
            currentColorAlpha = colorAlpha;
            ChangeAlpha();
        }
        if (_ResetTimer > 0f) _ResetTimer -= dt;
        if (!Globals.raceIsOn) return;
        // A car without a body is a stand-in that code moves by hand: it has nothing to drive.
        if (_body is null) return;

        if (is_player && !autopilot)
        {
            CarCommand command = CommandSource?.Next(this) ?? CarCommand.TakeFromPlayer(Seat);
            TakeResetRequest(command.Reset);
            steeringInput = Ramp(steeringInput, command.Holds(HeldControls.Left), command.Holds(HeldControls.Right), dt);
            motorInput = Ramp(motorInput, command.Holds(HeldControls.Down), command.Holds(HeldControls.Up), dt);
            UseNitroKey(dt, command.Holds(HeldControls.Nitro));
        }
        else
        {
            updateAI();
        }
        UpdatenitroFlames();
    }

    // The reset key or the respawn button; a request inside the lock-out is dropped, not queued.
    private void TakeResetRequest(bool requested)
    {
        if (!requested || _ResetTimer > 0f) return;
        resetOnTrack(false);
        _ResetTimer = ResetLockOut;
    }

    // A demand moves at 3 per second while a key holds it (both keys cancel) and returns to 0 at the
    // same rate, never past it, when neither does.
    private static float Ramp(float value, bool lower, bool raise, float dt)
    {
        float step = RampRate * dt;
        if (lower || raise)
        {
            if (lower) value -= step;
            if (raise) value += step;
            return Math.Clamp(value, -1f, 1f);
        }
        if (value > 0f) value = Math.Clamp(value - step, 0f, 1f);
        if (value < 0f) value = Math.Clamp(value + step, -1f, 0f);
        return value;
    }

    /// <summary>
    /// The computer driver's frame: after its start delay, the car's own pace of throttle towards its line
    /// at the current waypoint (or round a slower car ahead, passing it), lifting when too fast for a sharp
    /// turn close ahead (later the later its braking point) and then aiming past it at the next waypoint;
    /// braking or backing away from obstacles on layer 10 that the two feeler rays find; steering the
    /// other way while rolling backwards; and, unless the car is dead or held by the water sequence, a
    /// reset after more than 2.5 seconds below 2.5 units per second. A car without a racer record is left
    /// alone. The character is the car's <see cref="driverCharacter"/>.
    /// </summary>
    public void updateAI()
    {
        if (_playerData is null || _playerData.CurrentWaypoint is not { } current) return;
        float dt = Time.DeltaTime;
        DriverCharacter character = driverCharacter;
        Vector3 position = Transform.Position;
        float dist = Vector3.Distance(position, current.Transform.Position);
        bool sharpTurn = dist < SharpTurnDistance && MathF.Abs(_playerData.nextDIR) > SharpTurnAngle;
        PassFrame pass = Pass(dt, sharpTurn);
        Vector3 target = AimAt(current);
        motorInput = pass.Lift ? 0f : character.Pace;
        Vector3 rel = Transform.InverseTransformPoint(new Vector3(target.X, position.Y, target.Z));

        if (sharpTurn)
        {
            float allowed = dist / AllowedSpeedDistance * AllowedSpeed * character.BrakingPoint;
            if (forwardSpeed > allowed) motorInput = forwardSpeed > LiftSpeed ? 1f - LiftRate * DriverFrame : 1f + LiftRate * DriverFrame;
            if (dist < AimPastDistance && _playerData.NextWaypoint is { } next)
            {
                Vector3 past = AimAt(next);
                rel = Transform.InverseTransformPoint(new Vector3(past.X, position.Y, past.Z));
            }
        }
        motorInput = Math.Clamp(motorInput, -1f, character.Pace);
        if (pass.Aim is { } round) rel = round;
        // Waiting for its moment at the start, the car holds still: not stuck, only not yet away.
        bool waiting = _playerData.raceTime < character.StartDelay;
        if (waiting) motorInput = 0f;

        // An aim point on the car's own spot gives no direction: steer straight rather than by a NaN.
        float length = rel.Length();
        steeringInput = length > 0f ? rel.X / length : 0f;
        if (MathF.Abs(rel.X) > FarSideOffset) steeringInput += MathF.Sign(rel.X) * DriverFrame * forwardSpeed;

        Feel();
        if (d1 > 0f || d2 > 0f)
        {
            if (forwardSpeed > BrakeForObstacleSpeed) motorInput = -1f;
            else if (forwardSpeed < BackAwaySpeed && d1 < BackAwayDistance && d2 < BackAwayDistance) motorInput = -1f;
        }
        if (forwardSpeed < 0f) steeringInput = -steeringInput;
        steeringInput = Math.Clamp(steeringInput, -1f, 1f);

        if (dead || inWater || waiting) return;
        if (forwardSpeed < StuckSpeed)
        {
            timeSpentInBug += dt;
            if (timeSpentInBug > StuckSeconds)
            {
                resetOnTrack(false);
                timeSpentInBug = 0f;
            }
        }
        else
        {
            timeSpentInBug = 0f;
        }
    }

    // Two rays along the car's forward axis, a unit either side of it, half a unit up and two ahead,
    // reaching 4 units plus half a second of the car's speed: d1 is what the right one found, d2 the
    // left one, 0 for nothing.
    private void Feel()
    {
        d1 = 0f;
        d2 = 0f;
        float reach = MathF.Max(forwardSpeed, 0f) * 0.5f + 4f;
        Vector3 forward = Transform.Forward;
        Vector3 centre = Transform.Position + Transform.Up * 0.5f + forward * 2f;
        Vector3 right = Transform.Right;
        PhysicsWorld world = Runtime.PhysicsWorld;
        if (world.Raycast(centre - right, forward, reach, FeelerMask, out RaycastHit left)) d2 = left.Distance;
        if (world.Raycast(centre + right, forward, reach, FeelerMask, out RaycastHit hit)) d1 = hit.Distance;
    }

    /// <summary>Gives every vertex colour of the body mesh the opacity <c>currentColorAlpha</c>; without a body mesh it does nothing.</summary>
    public void ChangeAlpha()
    {
        if (mesh is null) return;
        Color[] colors = mesh.Colors;
        Log.Info("Colors.Length=" + colors.Length);
        for (int i = 0; i < colors.Length; i++) colors[i] = colors[i] with { A = currentColorAlpha };
        mesh.Colors = colors;
    }
}
