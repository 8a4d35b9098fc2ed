using System.Numerics;

namespace Laprunner.Engine.Rendering;

/// <summary>
/// The sky that cameras clearing to <see cref="CameraClear.Sky"/> draw behind the scene: a gradient from
/// <see cref="TopColor"/> overhead to <see cref="HorizonColor"/> at the horizon, <see cref="GroundColor"/>
/// below it, and a sun disc with a glow. The ground colour is also the haze that distant ground fades
/// to under fog, so land stays land-coloured out to the horizon while what stands above the eye fades to
/// the fog colour; keep <see cref="RenderWorld.FogColor"/> near the horizon colour so the two meet.
/// </summary>
public sealed class Sky
{
    private Vector3? _sunDirection;

    /// <summary>The colour straight overhead.</summary>
    public Color TopColor { get; set; } = new(0.3f, 0.52f, 0.86f);

    /// <summary>The colour at the horizon.</summary>
    public Color HorizonColor { get; set; } = new(0.74f, 0.84f, 0.93f);

    /// <summary>The far land below the horizon, and the haze distant ground fades to under fog.</summary>
    public Color GroundColor { get; set; } = new(0.42f, 0.58f, 0.36f);

    /// <summary>The sun disc's colour; its glow is a paler, wider version of it. Transparent black hides the sun.</summary>
    public Color SunColor { get; set; } = new(1f, 0.96f, 0.84f);

    /// <summary>Angular radius of the sun disc, degrees.</summary>
    public float SunSize { get; set; } = 2.2f;

    /// <summary>
    /// Unit direction from the viewer towards the sun, or null to put the sun where the scene's
    /// directional light comes from (and straight up without one).
    /// </summary>
    public Vector3? SunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value is Vector3 v && v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : null;
    }

    /// <summary>Where the sun is seen: <see cref="SunDirection"/>, or against the light's travel.</summary>
    public Vector3 SunDirectionFor(DirectionalLight? light) =>
        _sunDirection ?? (light is null ? Vector3.UnitY : -Vector3.Normalize(light.Direction));

    /// <summary>The sky's colour in a direction of a given height (sine of its elevation, −1 to 1), without the sun.</summary>
    public Color ColorAt(float elevation)
    {
        if (elevation <= 0f) return Color.Lerp(HorizonColor, GroundColor, MathF.Min(1f, -elevation / 0.02f));
        // Most of the change happens low over the horizon, as in a real sky.
        return Color.Lerp(HorizonColor, TopColor, MathF.Pow(MathF.Min(1f, elevation), 0.45f));
    }
}
