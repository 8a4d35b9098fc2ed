using System.Numerics;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Input;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;

namespace Laprunner.Game.Playground;

/// <summary>
/// A sample kart, apart from the race game: it drives on the physics world's own wheels
/// (<see cref="PhysicsWheel"/>) rather than on the game's car physics, and says on screen, in red, that it
/// is only an example. The arrow keys drive it; Space sets it upright facing world z, Escape also puts it
/// back where it started. Nothing else in the game calls it or reads it.
/// </summary>
/// <remarks>
/// Each physics step: the speed is read from the front-left wheel; the drive power climbs by 10 a
/// second while a throttle key is held (to 60) and falls back to 0 without one, when the rear brakes
/// hold with a torque of 10; the steering gain grows by 0.3 a step while a steering key is held and
/// drops to 0 when none is, and it turns the front wheels only while the kart rolls forward.
/// </remarks>
public sealed class Kart : Behaviour
{
    /// <summary>The radius the speed is worked out with, units: the sample's wheels.</summary>
    public const float WheelRadius = 0.45f;

    /// <summary>The lines the kart shows, top to bottom.</summary>
    public static readonly IReadOnlyList<string> HelpLines =
        ["Arrow key to move", "Esc to restart", "Space to reset", "It's an example, you must implement your own physic"];

    /// <summary>The colour of <see cref="HelpLines"/>.</summary>
    public static readonly Color HelpColor = new(1f, 0f, 0f);

    /// <summary>The physics wheels: front left, front right, rear left, rear right.</summary>
    public PhysicsWheel Fleft = null!, Fright = null!, Rleft = null!, Rright = null!;

    /// <summary>The visible wheels, in the same order, each turned by its physics wheel.</summary>
    public GameObject? fLeftModel, fRightModel, rLeftModel, rRightModel;

    /// <summary>The visible steering wheel.</summary>
    public GameObject? volant;

    /// <summary>Downward push at each wheel while steering, newtons.</summary>
    public float AntiRoll;

    private Vector3 startPosition;
    private Vector3 startRotation;
    private float power;
    private float steerPower;
    private float speed;
    private Rigidbody _body = null!;
    private AudioSource? _engine;

    /// <summary>Drive power, from −50 to 60.</summary>
    internal float Power => power;

    /// <summary>Steering gain, in degrees per unit of steering input.</summary>
    internal float SteerPower => steerPower;

    /// <summary>Road speed, kilometres per hour, from the front-left wheel.</summary>
    internal float Speed => speed;

    protected override void OnStart()
    {
        _body = GetComponent<Rigidbody>()!;
        _engine = GetComponent<AudioSource>();
        startPosition = Transform.Position;
        startRotation = Transform.EulerAngles;
        ShowHelp();
    }

    protected override void OnUpdate()
    {
        bool escape = Input.GetKey(Key.Escape);
        if (Input.GetKey(Key.Space) || escape)
        {
            // Upright and facing world z, without the spin it had.
            _body.AngularVelocity = Vector3.Zero;
            Transform.EulerAngles = Vector3.Zero;
        }
        if (escape) Transform.SetPositionAndRotation(startPosition, Rotations.Euler(startRotation));
    }

    protected override void OnPhysicsStep()
    {
        float dt = Time.DeltaTime;
        speed = Fleft.Rpm / 60f * 2f * MathF.PI * WheelRadius * 3.6f;
        if (_engine is not null) _engine.Pitch = speed / 200f + 0.5f;
        float v = Axis(Key.Down, Key.Up);
        float h = Axis(Key.Left, Key.Right);

        if (v != 0f)
        {
            power = Mathx.Clamp(power + 10f * dt, -50f, 60f);
            Rleft.BrakeTorque = Rright.BrakeTorque = 0f;
        }
        else
        {
            power = Mathx.Clamp(power - 10f * dt, 0f, 60f);
            Rleft.BrakeTorque = Rright.BrakeTorque = 10f;
        }
        Rleft.MotorTorque = Rright.MotorTorque = v * power;

        steerPower = h != 0f ? steerPower + 0.3f : 0f;
        if (speed > 0f) Fleft.SteerAngle = Fright.SteerAngle = h * steerPower;

        Vector3 velocity = _body.Velocity;
        if (velocity.Length() > 70f) _body.Velocity = velocity * (70f / velocity.Length());

        if (h != 0f)
            foreach (PhysicsWheel wheel in (ReadOnlySpan<PhysicsWheel>)[Fleft, Fright, Rleft, Rright])
                _body.AddForceAtPosition(-AntiRoll * wheel.Transform.Up, wheel.Transform.Position);

        Spin(fLeftModel, Fleft, dt);
        Spin(fRightModel, Fright, dt);
        Spin(rLeftModel, Rleft, dt);
        Spin(rRightModel, Rright, dt);

        // Lower while accelerating, higher while reversing; set only when it changes, as setting it rebuilds the body.
        var centre = new Vector3(0f, -2f * v, 0f);
        if (_body.CenterOfMass != centre) _body.CenterOfMass = centre;

        volant?.Transform.Rotate(Vector3.UnitY, h, Space.Self);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (_engine is not null) _engine.Pitch = 0.5f;
    }

    private static void Spin(GameObject? model, PhysicsWheel wheel, float dt) =>
        model?.Transform.Rotate(Vector3.UnitX, wheel.Rpm * dt, Space.Self);

    /// <summary>−1, 0 or 1 from a pair of keys, as a digital input axis reads.</summary>
    private float Axis(Key negative, Key positive) => (Input.GetKey(positive) ? 1f : 0f) - (Input.GetKey(negative) ? 1f : 0f);

    /// <summary>The four red lines at the top left of the screen, one below the other.</summary>
    private static void ShowHelp()
    {
        var canvas = new GameObject("Kart Help");
        canvas.AddComponent<Canvas>().SortOrder = 20;
        for (int i = 0; i < HelpLines.Count; i++)
        {
            var line = new GameObject($"Line {i + 1}", canvas.Transform);
            line.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(16f, -16f - 30f * i), new Vector2(900f, 30f), new Vector2(0f, 1f));
            Text text = line.AddComponent<Text>();
            text.Value = HelpLines[i];
            text.FontSize = 22f;
            text.Alignment = TextAlignment.Left;
            text.Color = HelpColor;
            // A dark shadow keeps the red readable over a bright sky and grass alike.
            text.ShadowOffset = new Vector2(1f, -1f);
        }
    }
}
