namespace Laprunner.Content.Tracks.Data;

/// <summary>
/// A body of water in a hollow of the terrain: a circle (radius) or a rectangle (width along x, length
/// along z, turned by heading), with its surface height and the hollow's depth below the ground.
/// </summary>
public sealed class WaterData
{
    public float? X { get; set; }

    public float? Z { get; set; }

    public float? Radius { get; set; }

    public float? Width { get; set; }

    public float? Length { get; set; }

    /// <summary>Degrees the rectangle is turned, clockwise seen from above.</summary>
    public float Heading { get; set; }

    /// <summary>Height of the water surface, metres.</summary>
    public float? Surface { get; set; }

    /// <summary>Metres from the surrounding ground down to the floor of the hollow.</summary>
    public float Depth { get; set; } = 3f;
}
