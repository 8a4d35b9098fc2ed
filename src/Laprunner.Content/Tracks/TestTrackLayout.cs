using System.Numerics;

namespace Laprunner.Content.Tracks;

/// <summary>
/// The proving ground: a closed loop of about a kilometre, driven clockwise seen from above. A 300 m
/// start/finish straight runs north into a tight right-hand hairpin, comes back south through a
/// left-right chicane, climbs over a crest and sweeps right past a pond back onto the straight.
/// </summary>
public static class TestTrackLayout
{
    public const float RoadWidth = 12f;

    /// <summary>The centre line, in driving order.</summary>
    public static IReadOnlyList<CenterPoint> CenterLine { get; } =
    [
        new(0f, -150f, 0f, RoadWidth),
        new(0f, -50f, 0f, RoadWidth),
        new(0f, 50f, 0f, RoadWidth),
        new(0f, 140f, 0f, RoadWidth),
        // Hairpin, radius about 22 m.
        new(6f, 168f, 0f, RoadWidth + 2f),
        new(24f, 180f, 0f, RoadWidth + 2f),
        new(42f, 170f, 0f, RoadWidth + 2f),
        new(48f, 142f, 0f, RoadWidth),
        new(50f, 105f, 0f, RoadWidth),
        // Chicane: left, then right.
        new(62f, 78f, 0f, RoadWidth),
        new(40f, 52f, 0f, RoadWidth),
        new(50f, 25f, 0f, RoadWidth),
        // Up over the crest and down again.
        new(56f, -15f, 1.5f, RoadWidth),
        new(72f, -55f, 6f, RoadWidth),
        new(100f, -85f, 8f, RoadWidth),
        new(128f, -106f, 4f, RoadWidth),
        new(148f, -140f, 0.5f, RoadWidth),
        // The long right-hand sweep past the pond, back to the straight.
        new(142f, -188f, 0f, RoadWidth),
        new(96f, -214f, 0f, RoadWidth),
        new(36f, -214f, 0f, RoadWidth),
        new(6f, -192f, 0f, RoadWidth),
    ];

    /// <summary>The pond outside the sweep: centre (x, z), radius and depth of the hollow.</summary>
    public static Vector4 Pond { get; } = new(168f, -222f, 20f, 3f);

    /// <summary>Height of the pond's water surface.</summary>
    public const float PondSurface = -1.4f;

    /// <summary>Ground level away from the road.</summary>
    public const float GroundLevel = -0.4f;

    /// <summary>Side of the square terrain around the loop.</summary>
    public const float TerrainSize = 520f;
}
