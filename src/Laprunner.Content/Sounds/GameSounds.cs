using Laprunner.Engine.Audio;
using Laprunner.Engine.Storage;

namespace Laprunner.Content.Sounds;

/// <summary>The game's sound set, synthesized once and registered as resources under their names.</summary>
public sealed class GameSounds
{
    public AudioClip EngineThrottle { get; } = SoundSynth.EngineThrottle();
    public AudioClip EngineCoast { get; } = SoundSynth.EngineCoast();
    public AudioClip CrashLight { get; } = SoundSynth.CrashLight();
    public AudioClip CrashHeavy { get; } = SoundSynth.CrashHeavy();
    public AudioClip Skid { get; } = SoundSynth.Skid();
    public AudioClip Nitro { get; } = SoundSynth.NitroLoop();
    public AudioClip NitroStop { get; } = SoundSynth.NitroStop();
    public AudioClip Countdown { get; } = SoundSynth.Countdown();
    public AudioClip PickUp { get; } = SoundSynth.PickUp();
    public AudioClip Click { get; } = SoundSynth.Click();
    // A minute of music takes longer to make than the window takes to open: it is made beside it.
    public AudioClip Music { get; } = new("music", Task.Run(() => MusicSynth.Music().Samples), SoundSynth.SampleRate);

    /// <summary>Every clip, for registering and for writing out.</summary>
    public IEnumerable<AudioClip> All => [EngineThrottle, EngineCoast, CrashLight, CrashHeavy, Skid, Nitro, NitroStop, Countdown, PickUp, Click, Music];

    /// <summary>Registers each clip under its name ("engine throttle", "crash light", "music", …).</summary>
    public void Register(Resources resources)
    {
        foreach (AudioClip clip in All) resources.Register(clip.Name, clip);
    }
}
