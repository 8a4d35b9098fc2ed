using Laprunner.Engine.Audio;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;

namespace Laprunner.Game.Tests.Vehicle;

/// <summary>The objects a scene with cars holds besides the cars: the emitters "tireSmoke" and "collisionSparks" and the race's sound object.</summary>
internal static class FixtureEffects
{
    public static SoundEffectManager Create(AudioClip countDown, AudioClip nitroPickUp)
    {
        new GameObject("tireSmoke").AddComponent<ParticleEmitter>();
        new GameObject("collisionSparks").AddComponent<ParticleEmitter>();
        var effects = new GameObject("SoundEffects");
        AudioSource source = effects.AddComponent<AudioSource>();
        source.Spatial = false;
        SoundEffectManager manager = effects.AddComponent<SoundEffectManager>();
        manager.Configure(source, countDown, nitroPickUp);
        return manager;
    }
}
