/*
 * Tests PhysicsWheel by driving a small cart and comparing its motion with hand-worked mechanics.
 * The nested Cart builds a box body with four wheels, either in a PhysicsScene of its own or in
 * one the test shares, and lets a test set the front or rear pair together. The tests on the
 * ground first run for a second or more so that the springs settle, then set torque, brake or
 * steering and run on. Most are repeated at 30 and 144 frames a second with the same expected
 * values, so the results must not depend on the frame length.
 */
using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Physics;

public sealed class PhysicsWheelTests
{
    /// <summary>
    /// Enters the expected spring compression and acceleration directly, so the assertions follow
    /// when it changes.
    /// </summary>
    private const float Mass = 100f;
    private const float Radius = 0.3f;

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void A_body_on_four_wheels_settles_on_its_springs_and_stands_still(float frameTime)
    {
        using var cart = new Cart(frameTime);

        cart.Host.RunSeconds(3f);

        Assert.All(cart.Wheels, w => Assert.True(w.IsGrounded));
        // Each wheel carries a quarter of the weight: k · compression = m · g / 4.
        float compression = Mass * 9.81f / 4f / cart.Wheels[0].Spring;
        // The first corner is turned into world space through the body, so any remaining tilt is
        // included in the height.
        float wheelOrigin = cart.Body.Transform.TransformPoint(Cart.Corners[0]).Y;
        // A hanging wheel reaches SuspensionDistance + Radius below its origin. The load shortens
        // that by the compression, 100 · 9.81 / 4 = 245.25 divided by the spring rate, and the
        // ground is at height 0.
        Assert.Equal(Radius + cart.Wheels[0].SuspensionDistance - compression, wheelOrigin, 2);
        Assert.True(cart.Body.Velocity.Length() < 0.01f, $"still moving at {cart.Body.Velocity}");
        // Precision 0 rounds to whole turns a minute, so a tiny leftover rotation still passes.
        Assert.All(cart.Wheels, w => Assert.Equal(0f, w.Rpm, 0));
    }

    [Theory]
    [InlineData(1f / 30f, 20f)]
    [InlineData(1f / 144f, 20f)]
    [InlineData(1f / 30f, -20f)]
    [InlineData(1f / 144f, -20f)]
    public void Motor_torque_drives_the_body_along_the_wheels_and_the_wheels_report_how_fast_they_roll(float frameTime, float torque)
    {
        using var cart = new Cart(frameTime);
        // The cart is created above its resting height; this second lets it drop and settle, so
        // the two seconds that follow measure the motor alone.
        cart.Host.RunSeconds(1f);
        cart.Rear(w => w.MotorTorque = torque);

        cart.Host.RunSeconds(2f);

        // Signed speed along +z. The expected size is 2 · 20 / 0.3 = 133 of force on a mass of
        // 100, which gives 1.33 · 2 s = 2.67 units a second.
        float along = Vector3.Dot(cart.Body.Velocity, Vector3.UnitZ);
        Assert.Equal(MathF.Sign(torque), MathF.Sign(along));
        // Two wheels push with torque / radius against the body's mass, less what the springs' bobbing takes.
        Assert.InRange(MathF.Abs(along), 2f * 20f / Radius / Mass * 2f * 0.9f, 2f * 20f / Radius / Mass * 2f * 1.02f);
        Assert.True(MathF.Abs(cart.Body.Velocity.X) < 0.05f, $"drifted sideways: {cart.Body.Velocity}");
        // Speed divided by the circumference of 1.885, per minute: 2.67 gives about 85. The sign
        // is kept, so rolling backwards must report negative turns.
        float rolling = along / (2f * MathF.PI * Radius) * 60f;
        // Covers the undriven front wheels too, which have to turn just by rolling over the
        // ground.
        Assert.All(cart.Wheels, w => Assert.Equal(rolling, w.Rpm, MathF.Abs(rolling) * 0.05f));
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void Brake_torque_stops_a_rolling_body_and_holds_it_against_its_motor(float frameTime)
    {
        using var cart = new Cart(frameTime);
        cart.Host.RunSeconds(1f);
        // The speed is set directly rather than reached by motor, and one frame passes with the
        // wheels rolling free before the brakes close.
        cart.Body.Velocity = new Vector3(0f, 0f, 6f);
        cart.Host.RunFrames(1);
        cart.Rear(w => w.BrakeTorque = 150f);
        cart.Front(w => w.BrakeTorque = 150f);

        // The limit is four seconds turned into frames, about 120 or 576. With full grip the
        // brakes push with 4 · 150 / 0.3 = 2000, enough to stop the cart in 0.3 s.
        Assert.True(cart.Host.RunUntil(() => cart.Body.Velocity.Length() < 0.02f, (int)(4f / frameTime)), $"still at {cart.Body.Velocity}");
        // A weaker motor than the brake does not move the body.
        cart.Rear(w => w.MotorTorque = 60f);
        // The position is taken after the stop, so only creep under the motor counts against the
        // 0.02 allowed.
        Vector3 stopped = cart.Body.Transform.Position;
        cart.Host.RunSeconds(1f);

        Assert.True(Vector3.Distance(stopped, cart.Body.Transform.Position) < 0.02f);
        Assert.All(cart.Wheels, w => Assert.Equal(0f, w.Rpm, 0));
    }

    [Theory]
    [InlineData(1f / 30f, 20f)]
    [InlineData(1f / 144f, 20f)]
    [InlineData(1f / 30f, -20f)]
    [InlineData(1f / 144f, -20f)]
    public void Steered_front_wheels_turn_the_body_towards_the_angle(float frameTime, float angle)
    {
        using var cart = new Cart(frameTime);
        cart.Host.RunSeconds(1f);
        cart.Rear(w => w.MotorTorque = 40f);
        cart.Front(w => w.SteerAngle = angle);

        cart.Host.RunSeconds(2f);

        Vector3 forward = cart.Body.Transform.Forward;
        // Measured from +z towards +x, so a positive heading is a turn to the right. It wraps at
        // 180°, so the run has to stay short enough for the sign to hold.
        float heading = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        Assert.Equal(MathF.Sign(angle), MathF.Sign(heading));
        Assert.True(MathF.Abs(heading) > 10f, $"turned only {heading}°");
        // The front left wheel's own rolling direction must lean to the same side as the steering,
        // apart from the body having turned.
        Assert.Equal(MathF.Sign(angle), MathF.Sign(Vector3.Dot(cart.Wheels[0].RollingDirection, cart.Body.Transform.Right)));
    }

    [Fact]
    public void In_the_air_the_motor_spins_a_wheel_up_and_the_brake_spins_it_down()
    {
        // Without ground the cart floats at height 50 with gravity switched off, so nothing but
        // motor and brake acts on the wheel.
        using var cart = new Cart(PhysicsScene.Step, ground: false);
        PhysicsWheel wheel = cart.Wheels[0];
        wheel.MotorTorque = 10f;
        cart.Host.RunSeconds(0.5f);
        float spun = wheel.Rpm;
        Assert.False(wheel.IsGrounded);
        // ω = T / (m r² / 2) · t.
        float expected = 10f / (0.5f * wheel.WheelMass * Radius * Radius) * 0.5f * 60f / (2f * MathF.PI);
        // With the radius of 0.3 the formula comes to about 1061 / WheelMass turns a minute after
        // half a second.
        Assert.Equal(expected, spun, expected * 0.05f);

        wheel.MotorTorque = 0f;
        // Five times the motor's torque needs about a fifth of its time, 0.1 s. The exact zero
        // afterwards shows that the brake stops the wheel without turning it backwards.
        wheel.BrakeTorque = 50f;
        cart.Host.RunSeconds(0.5f);
        Assert.Equal(0f, wheel.Rpm);
    }

    [Fact]
    public void A_wheel_without_a_body_above_it_or_switched_off_pushes_nothing()
    {
        using var scene = new PhysicsScene();
        // A cart given a shared scene adds no ground, so the test has to.
        scene.Ground();
        var loose = new GameObject("Loose");
        loose.Transform.Position = new Vector3(0f, 0.5f, 0f);
        PhysicsWheel wheel = loose.AddComponent<PhysicsWheel>();
        using var cart = new Cart(PhysicsScene.Step, scene);
        cart.Host.RunSeconds(1f);
        // Switched off only after a second on the ground, so the check below also shows that no
        // grounded state is left over.
        cart.Wheels[0].GameObject.SetActive(false);
        cart.Host.RunSeconds(1f);

        Assert.Equal(0f, wheel.Rpm);
        Assert.False(cart.Wheels[0].IsGrounded);
        // Three wheels still hold the body up, tilted towards the missing corner.
        Assert.True(cart.Body.Transform.Position.Y > 0.3f);
    }

    /// <summary>A box of <see cref="Mass"/> kilograms on four wheels at its corners, on a flat ground.</summary>
    private sealed class Cart : IDisposable
    {
        /// <summary>
        /// In body space, with +z to the front and +x to the right. Wheels are created in this
        /// order, and Front and Rear rely on it by taking the first two and the last two.
        /// </summary>
        public static readonly Vector3[] Corners = [new(-0.6f, -0.1f, 1f), new(0.6f, -0.1f, 1f), new(-0.6f, -0.1f, -1f), new(0.6f, -0.1f, -1f)];
        /// <summary>
        /// Set only when the cart made its own scene; null means the scene belongs to the test.
        /// </summary>
        private readonly PhysicsScene? _owned;

        public Cart(float frameTime, bool ground = true) : this(frameTime, null, ground)
        {
        }

        public Cart(float frameTime, PhysicsScene? shared, bool ground = true)
        {
            PhysicsScene scene = shared ?? (_owned = new PhysicsScene());
            Host = scene.Host;
            // Replaces the frame length of the scene's host, and does so for a shared scene as
            // well.
            Host.FrameTime = frameTime;
            if (ground && shared is null) scene.Ground();
            var root = new GameObject("Cart");
            // At 0.75 the wheel origins start 0.65 above the ground.
            root.Transform.Position = new Vector3(0f, ground ? 0.75f : 50f, 0f);
            root.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.3f, 2.4f);
            Body = root.AddComponent<Rigidbody>();
            Body.Mass = Mass;
            if (!ground) scene.World.Gravity = Vector3.Zero;
            // The body is already on the root here, so the wheels are created beneath an object
            // that has one.
            foreach (Vector3 corner in Corners)
            {
                var o = new GameObject("Wheel", root.Transform);
                o.Transform.LocalPosition = corner;
                PhysicsWheel wheel = o.AddComponent<PhysicsWheel>();
                wheel.Radius = Radius;
                Wheels.Add(wheel);
            }
        }

        public HeadlessHost Host { get; }

        public Rigidbody Body { get; }

        /// <summary>Front left, front right, rear left, rear right.</summary>
        public List<PhysicsWheel> Wheels { get; } = [];

        public void Front(Action<PhysicsWheel> set) => Wheels.Take(2).ToList().ForEach(set);

        public void Rear(Action<PhysicsWheel> set) => Wheels.Skip(2).ToList().ForEach(set);

        /// <summary>
        /// Leaves a shared scene running, since the test disposes of it itself.
        /// </summary>
        public void Dispose() => _owned?.Dispose();
    }
}
