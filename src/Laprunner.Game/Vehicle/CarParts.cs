using System.Numerics;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Vehicle;

/// <summary>
/// The parts of a car that its behaviours find by name or take as given, made the one way they expect
/// them, for whoever builds a car (from a template or in code): a wheel's steering pivot with its model
/// "Graphics" and its tuned <see cref="MWheel"/>, the engine loops and the sound object "CarSounds", and an exhaust flame.
/// </summary>
public static class CarParts
{
    /// <summary>
    /// A steering pivot <paramref name="name"/> at <paramref name="position"/> in the car's frame, holding
    /// the wheel's model and an <see cref="MWheel"/> of <paramref name="car"/> with <paramref name="tuning"/>.
    /// </summary>
    public static MWheel AddWheel(GameObject root, MCar car, string name, Vector3 position, IWheelTuning tuning, out Transform pivot)
    {
        var pivotObject = new GameObject(name, root.Transform);
        pivotObject.Transform.LocalPosition = position;
        pivot = pivotObject.Transform;
        _ = new GameObject(SceneNames.WheelGraphics, pivot);
        MWheel wheel = pivotObject.AddComponent<MWheel>();
        wheel.car = car;
        wheel.wheelRadius = tuning.WheelRadius;
        wheel.suspensionRange = tuning.SuspensionRange;
        wheel.suspensionForce = tuning.SuspensionForce;
        wheel.suspensionDamp = tuning.SuspensionDamp;
        wheel.compressionFrictionFactor = tuning.CompressionFrictionFactor;
        wheel.sidewaysFriction = tuning.SidewaysFriction;
        wheel.sidewaysDamp = tuning.SidewaysDamp;
        wheel.sidewaysSlipVelocity = tuning.SidewaysSlipVelocity;
        wheel.sidewaysSlipForce = tuning.SidewaysSlipForce;
        wheel.sidewaysSlipFriction = tuning.SidewaysSlipFriction;
        wheel.sidewaysStiffnessFactor = tuning.SidewaysStiffnessFactor;
        wheel.forwardFriction = tuning.ForwardFriction;
        wheel.forwardSlipVelocity = tuning.ForwardSlipVelocity;
        wheel.forwardSlipForce = tuning.ForwardSlipForce;
        wheel.forwardSlipFriction = tuning.ForwardSlipFriction;
        wheel.forwardStiffnessFactor = tuning.ForwardStiffnessFactor;
        wheel.frictionSmoothing = tuning.FrictionSmoothing;
        wheel.antiRoll = tuning.AntiRoll;
        return wheel;
    }

    /// <summary>
    /// The car's sounds, playing <paramref name="clips"/>: its two engine loops on the root, and the sound
    /// object "CarSounds" with the crash, squeal and nitro sounds.
    /// </summary>
    public static void AddSounds(GameObject root, MCar car, ICarSoundClips clips)
    {
        car.engineNoThrottleSource = AddEngineLoop(root, clips.EngineIdle);
        car.engineThrottleSource = AddEngineLoop(root, clips.EngineThrottle);
        CarCrashSnd crash = new GameObject(SceneNames.CarSounds, root.Transform).AddComponent<CarCrashSnd>();
        crash.crashSndLO = clips.CrashLight;
        crash.crashSndHI = clips.CrashHeavy;
        crash.Skid = clips.Skid;
        crash.nitroSnd = clips.Nitro;
        crash.nitroStop = clips.NitroStop;
    }

    /// <summary>An exhaust flame at <paramref name="position"/> in the car's frame, at zero size until nitro burns.</summary>
    public static void AddFlame(GameObject root, string name, Vector3 position)
    {
        var flame = new GameObject(name, root.Transform);
        flame.Transform.LocalPosition = position;
        flame.Transform.LocalScale = Vector3.Zero;
    }

    // The loops play, silent, from the start of the scene; the car only sets their volume and pitch.
    private static AudioSource AddEngineLoop(GameObject root, AudioClip? clip)
    {
        AudioSource source = root.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 0f;
        source.PlayOnAwake = true;
        return source;
    }
}
