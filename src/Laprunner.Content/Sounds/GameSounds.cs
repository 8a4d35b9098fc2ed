using Laprunner.Engine.Audio;
using Laprunner.Engine.Storage;

namespace Laprunner.Content.Sounds;

/// <summary>The game's sound set, synthesized once and registered as resources under their names.</summary>
public sealed class GameSounds
{
    public AudioClip Engine { get; } = SoundSynth.EngineLoop();
    public AudioClip CrashLight { get; } = SoundSynth.Crash("crash light", 0.5f);
    public AudioClip CrashHeavy { get; } = SoundSynth.Crash("crash heavy", 1.2f);
    public AudioClip Skid { get; } = SoundSynth.Skid();
    public AudioClip Nitro { get; } = SoundSynth.NitroLoop();
    public AudioClip NitroStop { get; } = SoundSynth.NitroStop();
    public AudioClip Countdown { get; } = SoundSynth.Countdown();
    public AudioClip PickUp { get; } = SoundSynth.PickUp();

    /// <summary>Every clip, for registering and for tests.</summary>
    public IEnumerable<AudioClip> All => [Engine, CrashLight, CrashHeavy, Skid, Nitro, NitroStop, Countdown, PickUp];

    /// <summary>Registers each clip under its name ("engine", "crash light", …).</summary>
    public void Register(Resources resources)
    {
        foreach (AudioClip clip in All) resources.Register(clip.Name, clip);
    }
}
