using Laprunner.Engine.Audio;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Vehicle;

/// <summary>The objects a scene with cars holds besides the cars: the emitters "tireSmoke" and "collisionSparks" and the race's sound object.</summary>
internal static class FixtureEffects
{
    public static SoundEffectManager Create(AudioClip countDown, AudioClip nitroPickUp)
    {
        new GameObject(SceneNames.TireSmoke).AddComponent<ParticleEmitter>();
        new GameObject(SceneNames.CollisionSparks).AddComponent<ParticleEmitter>();
        return SoundEffectManager.Create(countDown, nitroPickUp);
    }
}
