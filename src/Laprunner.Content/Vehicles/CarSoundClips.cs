using Laprunner.Content.Sounds;
using Laprunner.Engine.Audio;
using Laprunner.Game.Vehicle;

namespace Laprunner.Content.Vehicles;

/// <summary>
/// The clips a car is built with: the two engine loops, the crash, squeal and nitro sounds. Any of them
/// may be missing (headless runs and tests build silent cars); a source without a clip plays nothing.
/// </summary>
public sealed record CarSoundClips(
    AudioClip? EngineIdle = null,
    AudioClip? EngineThrottle = null,
    AudioClip? CrashLight = null,
    AudioClip? CrashHeavy = null,
    AudioClip? Skid = null,
    AudioClip? Nitro = null,
    AudioClip? NitroStop = null) : ICarSoundClips
{
    /// <summary>No clips at all.</summary>
    public static readonly CarSoundClips Silent = new();

    /// <summary>The game's synthesized set: the coasting and the throttle engine loops, crashes, squeal and nitro.</summary>
    public static CarSoundClips From(GameSounds sounds) =>
        new(sounds.EngineCoast, sounds.EngineThrottle, sounds.CrashLight, sounds.CrashHeavy, sounds.Skid, sounds.Nitro, sounds.NitroStop);
}
