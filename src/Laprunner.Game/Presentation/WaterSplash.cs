using System.Numerics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Presentation;

/// <summary>
/// The scene's splash where a car falls into water, "waterSplash": a ring of white foam and a spray of
/// drops thrown up from the point of entry, both bigger the faster the car came in. It only emits; its two
/// emitters (children "foam" and "spray", set up by the scene) move and fade the particles, which live
/// in world space, so one splash object serves every car.
/// </summary>
public sealed class WaterSplash : Behaviour
{
    /// <summary>Entry speed, m/s, at and above which the splash is at its biggest.</summary>
    public const float FullSplashSpeed = 25f;

    /// <summary>Share of the biggest splash that even a car rolling in at walking pace throws up.</summary>
    private const float LeastStrength = 0.2f;

    private const int MostDrops = 40;
    private const int MostFoam = 18;

    // The burst comes from three points across the car's way rather than one, so it reads as a car-wide splash.
    private const float BurstSpread = 0.9f;

    public ParticleEmitter? foam;
    public ParticleEmitter? spray;

    // Launch speeds of the biggest splash; a smaller one throws its drops and foam slower.
    private float _sprayMinSpeed, _sprayMaxSpeed, _foamMinSpeed, _foamMaxSpeed;

    protected override void OnStart()
    {
        foam ??= Transform.Find("foam")?.GameObject.GetComponent<ParticleEmitter>();
        spray ??= Transform.Find("spray")?.GameObject.GetComponent<ParticleEmitter>();
        if (spray is not null) (_sprayMinSpeed, _sprayMaxSpeed) = (spray.MinSpeed, spray.MaxSpeed);
        if (foam is not null) (_foamMinSpeed, _foamMaxSpeed) = (foam.MinSpeed, foam.MaxSpeed);
    }

    /// <summary>How big a splash a car entering water at <paramref name="speed"/> m/s makes, from a small one up to 1.</summary>
    public static float Strength(float speed) => Math.Clamp(speed / FullSplashSpeed, LeastStrength, 1f);

    /// <summary>Throws up a splash at <paramref name="point"/> on the water's surface for a car coming in with <paramref name="velocity"/>.</summary>
    public void Splash(Vector3 point, Vector3 velocity)
    {
        float strength = Strength(velocity.Length());
        Vector3 flat = new(velocity.X, 0f, velocity.Z);
        Vector3 across = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(new Vector3(-flat.Z, 0f, flat.X)) * BurstSpread : Vector3.UnitX * BurstSpread;
        if (spray is not null)
        {
            spray.MinSpeed = _sprayMinSpeed * (0.5f + 0.5f * strength);
            spray.MaxSpeed = _sprayMaxSpeed * (0.5f + 0.5f * strength);
            Burst(spray, point, across, (int)MathF.Round(MostDrops * strength));
        }
        if (foam is not null)
        {
            foam.MinSpeed = _foamMinSpeed * strength;
            foam.MaxSpeed = _foamMaxSpeed * strength;
            Burst(foam, point, across, (int)MathF.Round(MostFoam * strength));
        }
    }

    private static void Burst(ParticleEmitter emitter, Vector3 point, Vector3 across, int count)
    {
        int side = count / 3;
        emitter.Emit(point - across, side);
        emitter.Emit(point + across, side);
        emitter.Emit(point, count - 2 * side);
    }
}
