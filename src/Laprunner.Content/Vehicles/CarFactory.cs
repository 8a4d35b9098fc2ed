using Laprunner.Engine.Audio;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Content.Vehicles;

/// <summary>
/// Builds car object trees from a checked car template. A car's root carries its rigid body, box
/// colliders, <see cref="MCar"/>, <see cref="PlayerData"/> and the two engine loops; below it sit the four
/// steering pivots "WheelFL", "WheelFR", "WheelRL", "WheelRR", each with its <see cref="MWheel"/> and the
/// wheel model "Graphics", the sound object "CarSounds" with <see cref="CarCrashSnd"/>, and the exhaust
/// flames "NitroFlameL" and "NitroFlameR" (at zero size until nitro burns). Given an appearance, the car
/// is dressed in its model (see <see cref="CarModel"/>); without one it is invisible, which headless runs
/// do not mind. The scene must also hold the shared effects of <see cref="CarSceneEffects"/>.
/// </summary>
public sealed class CarFactory(CarTemplateData data, CarSoundClips? clips = null)
{
    /// <summary>The checked template the cars are built from.</summary>
    public CarTemplateData Data { get; } = data;

    public CarSoundClips Clips { get; } = clips ?? CarSoundClips.Silent;

    /// <summary>Fills an empty root object with the car.</summary>
    public void Build(GameObject root, bool isPlayer, CarAppearance? appearance = null)
    {
        CarBodyData body = Data.Body;
        CarTuningData tuning = Data.Car;
        CarLayoutData layout = Data.Layout;

        Rigidbody rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.Mass = body.Mass;
        var material = new PhysicsMaterial(body.Friction, body.Bounciness);
        foreach (BoxData box in body.Boxes)
        {
            BoxCollider collider = root.AddComponent<BoxCollider>();
            collider.Size = box.Size;
            collider.Center = box.Center;
            collider.Material = material;
        }

        MCar car = root.AddComponent<MCar>();
        root.AddComponent<PlayerData>();
        car.is_player = isPlayer;
        car.frontWheelSteering = tuning.FrontWheelSteering;
        car.rearWheelSteering = tuning.RearWheelSteering;
        car.frontWheelDrive = tuning.FrontWheelDrive;
        car.rearWheelDrive = tuning.RearWheelDrive;
        car.minSteeringAngle = tuning.MinSteeringAngle;
        car.maxSteeringAngle = tuning.MaxSteeringAngle;
        car.highSpeed = tuning.HighSpeed;
        car.motorMass = tuning.MotorMass;
        car.motorDrag = tuning.MotorDrag;
        car.maxAcceleration = tuning.MaxAcceleration;
        car.maxMotorSpeed = tuning.MaxMotorSpeed;
        car.maxReverseSpeed = tuning.MaxReverseSpeed;
        car.minTorque = tuning.MinTorque;
        car.maxTorque = tuning.MaxTorque;
        car.centerOfMass = tuning.CenterOfMass;
        car.nitro = tuning.Nitro;

        car.scriptWheelFL = CarParts.AddWheel(root, car, SceneNames.WheelFL, layout.WheelFL, Data.FrontWheels, out car.wheelFL);
        car.scriptWheelFR = CarParts.AddWheel(root, car, SceneNames.WheelFR, layout.WheelFR, Data.FrontWheels, out car.wheelFR);
        car.scriptWheelRL = CarParts.AddWheel(root, car, SceneNames.WheelRL, layout.WheelRL, Data.RearWheels, out car.wheelRL);
        car.scriptWheelRR = CarParts.AddWheel(root, car, SceneNames.WheelRR, layout.WheelRR, Data.RearWheels, out car.wheelRR);

        CarParts.AddSounds(root, car, Clips);

        CarParts.AddFlame(root, SceneNames.NitroFlameL, layout.NitroFlameL);
        CarParts.AddFlame(root, SceneNames.NitroFlameR, layout.NitroFlameR);

        if (appearance is not null)
        {
            RenderWorld rendering = root.Runtime.Rendering;
            CarModel.Attach(root, Data, appearance, GameContent.FindLit(rendering), GameContent.FindUnlit(rendering));
        }
    }

    /// <summary>
    /// Gives a built car the parts every look shares (its wheels, nitro flames and shadow) without a body:
    /// for a car whose body is one of the vehicle catalogue's models (see <see cref="VehicleModels"/>).
    /// </summary>
    public void Dress(GameObject root)
    {
        RenderWorld rendering = root.Runtime.Rendering;
        CarModel.AttachRunningGear(root, Data, GameContent.FindLit(rendering), GameContent.FindUnlit(rendering));
    }
}
