using Laprunner.Engine.Audio;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Vehicle;

/// <summary>The clips the fixture car is built with, each a second of silence named after its use, so tests can tell which one a source holds.</summary>
internal sealed class FixtureClips : ICarSoundClips
{
    public AudioClip EngineIdle { get; } = Silence("idle");
    public AudioClip EngineThrottle { get; } = Silence("throttle");
    public AudioClip CrashLight { get; } = Silence("crash-light");
    public AudioClip CrashHeavy { get; } = Silence("crash-heavy");
    public AudioClip Skid { get; } = Silence("skid");
    public AudioClip Nitro { get; } = Silence("nitro");
    public AudioClip NitroStop { get; } = Silence("nitro-stop");

    public static AudioClip Silence(string name) => new(name, new float[8000], 8000);
}
