using System.Numerics;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Replay;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Vehicle;

/// <summary>
/// One racing car, the player's or a computer-driven one, on the car's root object beside its rigid body
/// and its <see cref="PlayerData"/>. Each physics step it scales its limits by the nitro boost, turns its
/// steering pivots, runs a scalar motor whose speed becomes the rolling speed of the driven wheels, steps
/// its four <see cref="MWheel"/>s (RL, RR, FL, FR) and then each axle's anti-roll bar, sets the engine note and puts itself back on the track
/// when it has overturned or fallen off the world. Contacts make crash sounds and sparks. The inputs
/// <see cref="steeringInput"/> and <see cref="motorInput"/> are written once per frame by the car's
/// control and read by the following physics steps. Every tuning value comes from the car template.
/// </summary>
public partial class MCar : Behaviour
{
    // A car left alone (no throttle, barely moving) is held in place by a heavy drag, so it does not creep
    // down a slope on its springs.
    private const float LinearDragParked = 20f;
    private const float ParkedForwardSpeed = 1f;
    private const float ParkedBodySpeed = 0.3f;

    // A dead car brakes or reverses against its motion until it rolls slower than this.
    private const float DeadCoastSpeed = 5f;

    // The template's torques are given thirty times the motor's own scale.
    private const float TorqueScale = 30f;

    // Braking (throttle against a forward-turning motor) pulls harder than accelerating.
    private const float BrakeAccelerationFactor = 1.9f;

    // A car slower than OverturnSpeed with its roll beyond ±20° or its pitch beyond ±10° for more than
    // OverturnResetSeconds is put back on the track.
    private const float OverturnResetSeconds = 2.5f;
    private const float OverturnSpeed = 2.5f;
    private const float OverturnRoll = 20f;
    private const float OverturnPitch = 10f;

    private const float FallResetHeight = -30f;

    // Sparks: a scrape counts above SparkSpeed (against another car, the dot product of the two velocities
    // in hundreds); a spark for each 4 units per second of the car's speed, three at most.
    private const float SparkSpeed = 15f;
    private const float CarScrapeScale = 100f;
    private const float SparksPerSpeed = 0.25f;
    private const int MaxSparks = 3;

    /// <summary>Wanted opacity of the body.</summary>
    public float colorAlpha = 1f;

    private float currentColorAlpha;

    /// <summary>True for the car driven by the player's input; cleared when the player finishes, so the computer drives on.</summary>
    public bool is_player = true;

    /// <summary>
    /// The computer driver drives this player's car (demos, the window's benchmark): it races and
    /// finishes as the player's, but no input steers it and a win it drives unlocks nothing.
    /// </summary>
    public bool autopilot;

    /// <summary>
    /// Where this car takes its driver's command while the player drives it; null for the player's flags
    /// (<see cref="CarCommand.TakeFromPlayer"/>). A replay plays its recorded commands through it.
    /// </summary>
    public ICarCommandSource? CommandSource { get; set; }

    /// <summary>
    /// Whose input drives this player's car: seat 0, the one player of a race alone, or seat 1, the
    /// second player sharing the screen (see <see cref="Input.UniversalInput.Held"/>).
    /// </summary>
    public int Seat { get; set; }

    /// <summary>Steering pivots of the wheels; the physics step sets their local rotation.</summary>
    public Transform wheelFL = null!, wheelFR = null!, wheelRL = null!, wheelRR = null!;

    public bool frontWheelSteering, rearWheelSteering;
    public bool frontWheelDrive, rearWheelDrive;

    /// <summary>Steering limit at <see cref="highSpeed"/>, degrees.</summary>
    public float minSteeringAngle;

    /// <summary>Steering limit at standstill, degrees; rewritten each step from its base (nitro).</summary>
    public float maxSteeringAngle;

    /// <summary>Body speed at which the steering limit reaches <see cref="minSteeringAngle"/>; rewritten each step.</summary>
    public float highSpeed;

    /// <summary>Inertia of the motor: its acceleration is divided by it.</summary>
    public float motorMass;

    /// <summary>Loss of motor speed per step, relative to the torque.</summary>
    public float motorDrag;

    /// <summary>Motor acceleration at zero motor speed; rewritten each step.</summary>
    public float maxAcceleration;

    /// <summary>Top motor speed forwards. Rewritten each step.</summary>
    public float maxMotorSpeed;

    /// <summary>
    /// Top motor speed backwards, above 0: reversing is for backing out of trouble, so it stays slow
    /// (nitro does not raise it).
    /// </summary>
    public float maxReverseSpeed;

    /// <summary>Torque at top motor speed.</summary>
    public float minTorque;

    /// <summary>Torque at zero motor speed; rewritten each step.</summary>
    public float maxTorque;

    /// <summary>Centre of mass given to the body at set-up, in the car's frame.</summary>
    public Vector3 centerOfMass;

    public MWheel scriptWheelFL = null!, scriptWheelFR = null!, scriptWheelRL = null!, scriptWheelRR = null!;

    /// <summary>The four wheels in the order FL, FR, RL, RR, filled at set-up.</summary>
    public MWheel[] wheels = [];

    /// <summary>Steering demand, −1 (full left) to 1 (full right).</summary>
    public float steeringInput;

    /// <summary>Throttle demand, −1 (full brake or reverse) to 1 (full throttle).</summary>
    public float motorInput;

    /// <summary>Current torque; never below 1 once the motor has run.</summary>
    public float motorTorque;

    public float motorAccel;

    /// <summary>The motor's speed, handed to the driven wheels as their rolling speed; the wheels drag it towards the road speed.</summary>
    public float motorSpeed;

    /// <summary>Current steering limit, degrees.</summary>
    public float steeringAngle;

    /// <summary>The body's velocity along the car's forward axis, negative when rolling backwards.</summary>
    public float forwardSpeed;

    /// <summary>Distances found by the computer driver's right and left feelers.</summary>
    public float d1, d2;

    private bool colliding;

    /// <summary>The car's own transform, from set-up.</summary>
    public Transform transformC = null!;

    /// <summary>
    /// Out of the race for good (eliminated, or the time trial ran out): the motor is braked until the car
    /// is slower than 5 units per second and then let go, and the wheels, which keep their grip, bring the
    /// car to a stop. Cleared at set-up, set only by the race rules.
    /// </summary>
    /// <remarks>
    /// Wheels that also gave up their grip along the road would leave nothing to stop the car: it would
    /// roll on round the track, steered by the computer driver, through gate after gate, counting laps
    /// and overtaking cars still in the race, and the elimination rule, which takes the knocked-out cars
    /// to stand behind everyone, would knock out the wrong car.
    /// </remarks>
    public bool dead;

    /// <summary>The body's velocity at the end of the last physics step.</summary>
    public Vector3 vel;

    /// <summary>Not read by any behaviour.</summary>
    public float AI_reflex = 0.5f;

    // The body mesh whose vertex colours carry the opacity: the mesh of the child "Body", found at set-up.
    private Mesh? mesh;

    /// <summary>Seconds spent slow and overturned (or, for a computer car, slow); triggers a reset.</summary>
    protected float timeSpentInBug;

    /// <summary>Looping engine sounds for coasting and for throttle; the physics step sets their volume and pitch.</summary>
    public AudioSource? engineNoThrottleSource, engineThrottleSource;

    /// <summary>Not read by any behaviour.</summary>
    public float _damage;

    /// <summary>Nitro in the tank, 0 to 100.</summary>
    public float nitro;

    /// <summary>Boost factor of the car's limits: 1, or 1.3 while nitro burns.</summary>
    protected float _nitroBoost = 1f;

    protected float _maxMotorSpeed, _maxTorque, _maxAcceleration, _highSpeed, _maxSteeringAngle;

    protected CarCrashSnd? _carSnds;

    /// <summary>The scene's shared tyre-smoke emitter, "tireSmoke".</summary>
    public Transform? tireSmokeObj;

    /// <summary>The scene's shared spark emitter, "collisionSparks"; the car makes no sparks without it.</summary>
    public GameObject? sparkiz;

    protected PlayerData _playerData = null!;

    /// <summary>Nitro flame strength, 0 to 1.</summary>
    protected float _nitroUsing;

    private Transform? _nitroFlame1, _nitroFlame2;

    // The empty-tank sound has been played for the current press of the nitro key.
    private bool _NitroChanged;

    // Lock-out left after a reset request, seconds.
    private float _ResetTimer;

    private SoundEffectManager? _soundEffectManager;

    // Null only for a stand-in car that code moves by hand (the race rules' tests); it runs no physics.
    private Rigidbody? _body;
    private ParticleEmitter? _smokeEmitter;
    private ParticleEmitter? _sparkEmitter;

    /// <summary>The racer progress record on the same object.</summary>
    public PlayerData pData => _playerData;

    /// <summary>Nitro flame strength, 0 to 1; read by the camera and the car's sounds.</summary>
    public float nitroUsing => _nitroUsing;

    protected override void OnCreate() => currentColorAlpha = colorAlpha;

    /// <summary>Saves the base limits, marks the driven wheels and finds the body, sounds and the scene's effects.</summary>
    protected override void OnStart()
    {
        _maxMotorSpeed = maxMotorSpeed;
        _maxTorque = maxTorque;
        _maxAcceleration = maxAcceleration;
        _highSpeed = highSpeed;
        _maxSteeringAngle = maxSteeringAngle;

        transformC = Transform;
        _body = GameObject.GetComponent<Rigidbody>();
        if (_body is not null) _body.CenterOfMass = centerOfMass;

        if (frontWheelDrive)
        {
            scriptWheelFR.driven = true;
            scriptWheelFL.driven = true;
        }
        if (rearWheelDrive)
        {
            scriptWheelRR.driven = true;
            scriptWheelRL.driven = true;
        }
        wheels = [scriptWheelFL, scriptWheelFR, scriptWheelRL, scriptWheelRR];
        dead = false;

        _playerData = GameObject.GetComponent<PlayerData>()!;
        tireSmokeObj = Runtime.Find(SceneNames.TireSmoke)?.Transform;
        _smokeEmitter = tireSmokeObj?.GameObject.GetComponent<ParticleEmitter>();
        sparkiz = Runtime.Find(SceneNames.CollisionSparks);
        _sparkEmitter = sparkiz?.GetComponent<ParticleEmitter>();
        _waterSplash = Runtime.Find(SceneNames.WaterSplash)?.GetComponent<WaterSplash>();
        _carSnds = Transform.Find(SceneNames.CarSounds)?.GameObject.GetComponent<CarCrashSnd>();
        _soundEffectManager = Runtime.FindObjectOfType<SoundEffectManager>();
        mesh = Transform.Find(SceneNames.CarBody)?.GameObject.GetComponent<MeshRenderer>()?.Mesh;
    }

    /// <summary>The car's physics step: drag, boost, steering, motor, wheels, anti-roll bars, engine note, overturn and fall checks.</summary>
    protected override void OnPhysicsStep()
    {
        if (_body is not { } body) return;
        float h = Time.DeltaTime;
        colliding = false;

        bool parked = motorInput == 0f && MathF.Abs(forwardSpeed) < ParkedForwardSpeed && body.Velocity.Length() < ParkedBodySpeed;
        body.Drag = parked ? LinearDragParked : 0f;

        if (dead) motorInput = forwardSpeed > DeadCoastSpeed ? -1f : forwardSpeed < -DeadCoastSpeed ? 1f : 0f;

        forwardSpeed = Transform.InverseTransformDirection(body.Velocity).Z;

        ApplyBoost();
        TurnPivots();
        if (frontWheelDrive || rearWheelDrive) RunMotor(h, body.Velocity.Length());

        scriptWheelRL.CarUpdate();
        scriptWheelRR.CarUpdate();
        scriptWheelFL.CarUpdate();
        scriptWheelFR.CarUpdate();
        scriptWheelFL.AntiRollPush(scriptWheelFR);
        scriptWheelFR.AntiRollPush(scriptWheelFL);
        scriptWheelRL.AntiRollPush(scriptWheelRR);
        scriptWheelRR.AntiRollPush(scriptWheelRL);

        vel = body.Velocity;
        if (Globals.soundEnabled) UpdateEngineNote();
        // A car the water sequence holds is being moved back to the track already: it is not stuck.
        if (!dead && !inWater) CheckOverturned(h);
        if (Transform.Position.Y < FallResetHeight) resetOnTrack(false);
    }

    private void ApplyBoost()
    {
        if (_playerData.playerFinished)
        {
            _nitroBoost = 1f;
            _nitroUsing = 0f;
        }
        float b = _nitroBoost;
        maxMotorSpeed = _maxMotorSpeed * b;
        maxTorque = _maxTorque * b;
        maxAcceleration = _maxAcceleration * b;
        highSpeed = _highSpeed * b;
        maxSteeringAngle = _maxSteeringAngle / b;
    }

    // The pivot faces (k, 0, 1 − |k|): a full input at a 30° limit turns it by atan2(1/3, 2/3) ≈ 26.6°.
    private void TurnPivots()
    {
        float k = steeringInput * steeringAngle / 90f;
        if (frontWheelSteering)
        {
            Quaternion turn = Rotations.LookRotation(new Vector3(k, 0f, 1f - MathF.Abs(k)), Vector3.UnitY);
            wheelFR.LocalRotation = turn;
            wheelFL.LocalRotation = turn;
        }
        if (rearWheelSteering)
        {
            Quaternion turn = Rotations.LookRotation(new Vector3(-k, 0f, 1f - MathF.Abs(k)), Vector3.UnitY);
            wheelRR.LocalRotation = turn;
            wheelRL.LocalRotation = turn;
        }
    }

    private void RunMotor(float h, float bodySpeed)
    {
        float load = motorSpeed / maxMotorSpeed;
        motorTorque = MathF.Max(1f, Mathx.Lerp(maxTorque / TorqueScale, minTorque / TorqueScale, load) * MathF.Abs(motorInput));
        motorAccel = Mathx.Lerp(maxAcceleration, 0f, load);
        if (motorSpeed > 0f && motorInput < 0f) motorAccel *= BrakeAccelerationFactor;
        steeringAngle = Mathx.Lerp(maxSteeringAngle, minSteeringAngle, bodySpeed / highSpeed);
        motorSpeed += motorInput * motorAccel / motorMass * h;
        motorSpeed = Mathx.Clamp(motorSpeed, -maxReverseSpeed, maxMotorSpeed);
        if (frontWheelDrive) scriptWheelFR.speed = scriptWheelFL.speed = motorSpeed;
        if (rearWheelDrive) scriptWheelRR.speed = scriptWheelRL.speed = motorSpeed;
        motorSpeed -= motorSpeed * motorDrag / motorTorque * h;
    }

    // The engine-note table, from the speed s: the loop that matches the throttle plays at volume
    // 0.2 s + 0.1 and pitch 0.02 s; off the throttle the throttle loop fades to half (0.1 s, 0.01 s),
    // under it the idle loop falls silent. The sources clamp the volume to 1.
    private void UpdateEngineNote()
    {
        if (Globals.introCameraView) return;
        float s = MathF.Abs(forwardSpeed);
        if (motorInput > 0f)
        {
            if (engineNoThrottleSource is not null) engineNoThrottleSource.Volume = 0f;
            if (engineThrottleSource is not null)
            {
                engineThrottleSource.Volume = 0.2f * s + 0.1f;
                engineThrottleSource.Pitch = 0.02f * s;
            }
        }
        else
        {
            if (engineNoThrottleSource is not null)
            {
                engineNoThrottleSource.Volume = 0.2f * s + 0.1f;
                engineNoThrottleSource.Pitch = 0.02f * s;
            }
            if (engineThrottleSource is not null)
            {
                engineThrottleSource.Volume = 0.1f * s;
                engineThrottleSource.Pitch = 0.01f * s;
            }
        }
    }

    private void CheckOverturned(float h)
    {
        if (forwardSpeed >= OverturnSpeed)
        {
            timeSpentInBug = 0f;
            return;
        }
        Vector3 angles = Transform.LocalEulerAngles;
        bool rolled = angles.Z > OverturnRoll && angles.Z < 360f - OverturnRoll;
        bool pitched = angles.X > OverturnPitch && angles.X < 360f - OverturnPitch;
        if (!rolled && !pitched) return;
        timeSpentInBug += h;
        if (timeSpentInBug > OverturnResetSeconds)
        {
            resetOnTrack(false);
            timeSpentInBug = 0f;
        }
    }

    /// <summary>A contact began: a crash sound as loud as the closing speed.</summary>
    protected override void OnContactBegin(Contact contact)
    {
        if (Globals.soundEnabled) _carSnds?.playCrashSnd(contact.RelativeVelocity.Length());
    }

    /// <summary>Each physics step in contact: the car counts as colliding and may throw sparks.</summary>
    protected override void OnContactStay(Contact contact)
    {
        colliding = true;
        frictionDamage(contact);
    }

    /// <summary>Sparks at the first contact point when the car scrapes something fast enough; no damage.</summary>
    public void frictionDamage(Contact collision)
    {
        if (_body is not { } body) return;
        Vector3 carVelocity = body.Velocity;
        Rigidbody? other = collision.OtherBody;
        float v = other is not null ? Vector3.Dot(other.Velocity, carVelocity) / CarScrapeScale : carVelocity.Length();
        if (v <= SparkSpeed || sparkiz is null || collision.PointCount == 0) return;
        sparkiz.Transform.Position = collision.GetPoint(0);
        int n = Math.Min((int)MathF.Floor(carVelocity.Length() * SparksPerSpeed), MaxSparks);
        if (n >= 1) _sparkEmitter?.Emit(n);
    }

    /// <summary>True from a contact notification until the next physics step begins.</summary>
    public bool isColliding() => colliding;

    /// <summary>True when all four wheels touched the ground on the last step.</summary>
    public bool isGrounded() =>
        scriptWheelFL.isGrounded() && scriptWheelRL.isGrounded() && scriptWheelFR.isGrounded() && scriptWheelRR.isGrounded();

    /// <summary>A puff of tyre smoke at a world point, with the tyre squeal; called by the wheels.</summary>
    public void shootSmoke(Vector3 pos, int am = 1)
    {
        if (tireSmokeObj is not null)
        {
            tireSmokeObj.Position = pos;
            _smokeEmitter?.Emit(am);
        }
        _carSnds?.playTireSnd();
    }

    /// <summary>Called by the follow camera when the race camera takes over: silences the engine when sound is off.</summary>
    public void startEngine()
    {
        if (Globals.soundEnabled) return;
        engineNoThrottleSource?.Stop();
        engineThrottleSource?.Stop();
    }

    /// <summary>Adds a push to the motor, weighed by the current torque.</summary>
    public void AddForceOnMotor(float force) => motorSpeed += force / motorTorque;
}
