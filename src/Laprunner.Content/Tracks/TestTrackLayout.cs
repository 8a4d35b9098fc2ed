using System.Numerics;

namespace Laprunner.Content.Tracks;

/// <summary>
/// The proving ground: a closed loop of about a kilometre, driven clockwise seen from above. A 300 m
/// start/finish straight runs north into a tight right-hand hairpin, comes back south through a
/// left-right chicane, climbs over a crest and sweeps right past a pond back onto the straight.
/// </summary>
public static class TestTrackLayout
{
    public const float RoadWidth = 14f;

    /// <summary>The centre line, in driving order.</summary>
    public static IReadOnlyList<CenterPoint> CenterLine { get; } =
    [
        new(0f, -140f, 0f, RoadWidth),
        new(0f, -40f, 0f, RoadWidth),
        new(0f, 60f, 0f, RoadWidth),
        new(0f, 130f, 0f, RoadWidth),
        // Hairpin, radius about 37 m.
        new(6f, 165f, 0f, RoadWidth + 8f),
        new(36f, 182f, 0f, RoadWidth + 8f),
        new(66f, 168f, 0f, RoadWidth + 8f),
        new(74f, 134f, 0f, RoadWidth),
        new(74f, 100f, 0f, RoadWidth),
        // Chicane: left, then right.
        new(84f, 74f, 0f, RoadWidth),
        new(70f, 48f, 0f, RoadWidth),
        new(78f, 20f, 0f, RoadWidth),
        // Up over the crest and down again.
        new(82f, -15f, 1.5f, RoadWidth),
        new(94f, -55f, 6f, RoadWidth),
        new(116f, -84f, 8f, RoadWidth),
        new(140f, -104f, 4f, RoadWidth),
        new(156f, -140f, 0.5f, RoadWidth),
        // The long right-hand sweep past the pond, back onto the straight.
        new(150f, -190f, 0f, RoadWidth),
        new(118f, -228f, 0f, RoadWidth),
        new(78f, -238f, 0f, RoadWidth),
        new(38f, -228f, 0f, RoadWidth),
        new(6f, -190f, 0f, RoadWidth),
    ];

    /// <summary>The pond outside the sweep: centre (x, z), radius and depth of the hollow.</summary>
    public static Vector4 Pond { get; } = new(166f, -234f, 16f, 3f);

    /// <summary>Height of the pond's water surface.</summary>
    public const float PondSurface = -1.4f;

    /// <summary>Ground level away from the road.</summary>
    public const float GroundLevel = -0.4f;

    /// <summary>Side of the square terrain around the loop.</summary>
    public const float TerrainSize = 640f;
}
