using System.Numerics;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Vehicle;

/// <summary>
/// The car the rule tests drive, built in code: one plain box body, four equal wheels on steering pivots
/// "WheelFL", "WheelFR", "WheelRL", "WheelRR" (each with its model "Graphics"), rear-wheel drive and front
/// steering, the sound child "CarSounds", two engine loops and the exhaust flames. Its tuning is the
/// tests' own, so retuning the game's cars never moves a rule test.
/// </summary>
internal static class FixtureCar
{
    /// <summary>Every wheel's tuning.</summary>
    public static FixtureWheel Wheel { get; } = new()
    {
        WheelRadius = 0.35f,
        SuspensionRange = 0.35f,
        SuspensionForce = 70f,
        SuspensionDamp = 30f,
        CompressionFrictionFactor = 0f,
        SidewaysFriction = 20f,
        SidewaysDamp = 0f,
        SidewaysSlipVelocity = 5f,
        SidewaysSlipForce = 100f,
        SidewaysSlipFriction = 10f,
        SidewaysStiffnessFactor = 0f,
        ForwardFriction = 20f,
        ForwardSlipVelocity = 1f,
        ForwardSlipForce = 100f,
        ForwardSlipFriction = 16f,
        ForwardStiffnessFactor = 1f,
        FrictionSmoothing = 0f,
    };

    /// <summary>Where the four pivots sit in the car's frame: a track of 1.6 and a wheelbase of 2.6.</summary>
    public static readonly Vector3 PivotFL = new(-0.8f, 0f, 1.3f), PivotFR = new(0.8f, 0f, 1.3f),
        PivotRL = new(-0.8f, 0f, -1.3f), PivotRR = new(0.8f, 0f, -1.3f);

    /// <summary>Fills an empty root object with the car.</summary>
    public static void Build(GameObject root, bool isPlayer, FixtureClips clips)
    {
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = 1000f;
        // Its bottom is 0.1 below the pivots, so a wheel's ray still starts above a surface the body rests on.
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 0.9f, 4.2f);
        box.Center = new Vector3(0f, 0.35f, 0f);
        box.Material = new PhysicsMaterial(0.3f, 0.1f);

        MCar car = root.AddComponent<MCar>();
        root.AddComponent<PlayerData>();
        car.is_player = isPlayer;
        car.frontWheelSteering = true;
        car.rearWheelDrive = true;
        car.minSteeringAngle = 8f;
        car.maxSteeringAngle = 35f;
        car.highSpeed = 40f;
        car.motorMass = 1f;
        car.motorDrag = 1.4f;
        car.maxAcceleration = 20f;
        car.maxMotorSpeed = 60f;
        car.maxReverseSpeed = 7f;
        car.minTorque = 240f;
        car.maxTorque = 360f;
        car.centerOfMass = new Vector3(0f, -0.45f, 0f);

        car.scriptWheelFL = CarParts.AddWheel(root, car, SceneNames.WheelFL, PivotFL, Wheel, out car.wheelFL);
        car.scriptWheelFR = CarParts.AddWheel(root, car, SceneNames.WheelFR, PivotFR, Wheel, out car.wheelFR);
        car.scriptWheelRL = CarParts.AddWheel(root, car, SceneNames.WheelRL, PivotRL, Wheel, out car.wheelRL);
        car.scriptWheelRR = CarParts.AddWheel(root, car, SceneNames.WheelRR, PivotRR, Wheel, out car.wheelRR);

        CarParts.AddSounds(root, car, clips);

        CarParts.AddFlame(root, SceneNames.NitroFlameL, new Vector3(-0.4f, 0.15f, -2.15f));
        CarParts.AddFlame(root, SceneNames.NitroFlameR, new Vector3(0.4f, 0.15f, -2.15f));
    }
}
