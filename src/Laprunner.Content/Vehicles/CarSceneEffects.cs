using Laprunner.Engine.Audio;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Shared;

namespace Laprunner.Content.Vehicles;

/// <summary>
/// The objects every scene with cars needs besides the cars: the shared tyre-smoke emitter "tireSmoke",
/// the shared spark emitter "collisionSparks" (both moved to where a car asks for a puff), and the race's
/// one-off sound object "SoundEffects" with its <see cref="SoundEffectManager"/>. Build them with the
/// scene, before the cars' first frame.
/// </summary>
public static class CarSceneEffects
{
    /// <summary>Creates the three objects in the current runtime's scene.</summary>
    public static SoundEffectManager Create(AudioClip? countDown = null, AudioClip? nitroPickUp = null)
    {
        var smoke = new GameObject(SceneNames.TireSmoke);
        ParticleEmitter smokeEmitter = smoke.AddComponent<ParticleEmitter>();
        smokeEmitter.MinLifetime = 0.6f;
        smokeEmitter.MaxLifetime = 1.2f;
        smokeEmitter.MinSpeed = 0.3f;
        smokeEmitter.MaxSpeed = 1f;
        smokeEmitter.StartSize = 0.4f;
        smokeEmitter.EndSize = 1.4f;
        smokeEmitter.StartColor = new Color(0.85f, 0.85f, 0.85f, 0.6f);
        smokeEmitter.EndColor = new Color(0.9f, 0.9f, 0.9f, 0f);

        var sparks = new GameObject(SceneNames.CollisionSparks);
        ParticleEmitter sparkEmitter = sparks.AddComponent<ParticleEmitter>();
        sparkEmitter.MinLifetime = 0.2f;
        sparkEmitter.MaxLifetime = 0.45f;
        sparkEmitter.MinSpeed = 3f;
        sparkEmitter.MaxSpeed = 7f;
        sparkEmitter.SpreadAngle = 70f;
        sparkEmitter.StartSize = 0.08f;
        sparkEmitter.EndSize = 0.02f;
        sparkEmitter.StartColor = new Color(1f, 0.85f, 0.3f, 1f);
        sparkEmitter.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        sparkEmitter.Gravity = new System.Numerics.Vector3(0f, -9.81f, 0f);

        return SoundEffectManager.Create(countDown, nitroPickUp);
    }
}
