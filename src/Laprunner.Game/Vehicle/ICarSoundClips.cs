using Laprunner.Engine.Audio;

namespace Laprunner.Game.Vehicle;

/// <summary>
/// The clips a car's sounds play: the two engine loops, the light and heavy crash, the tyre squeal and
/// the nitro burn and its end. Any may be missing; a source without a clip plays nothing.
/// <see cref="CarParts.AddSounds"/> gives them to the car's sources.
/// </summary>
public interface ICarSoundClips
{
    AudioClip? EngineIdle { get; }
    AudioClip? EngineThrottle { get; }
    AudioClip? CrashLight { get; }
    AudioClip? CrashHeavy { get; }
    AudioClip? Skid { get; }
    AudioClip? Nitro { get; }
    AudioClip? NitroStop { get; }
}
