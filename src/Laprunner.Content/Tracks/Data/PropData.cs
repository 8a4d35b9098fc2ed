namespace Laprunner.Content.Tracks.Data;

/// <summary>
/// Scenery without a collider: one prop at (x, z); a row of props beside the road from a distance along
/// it (at, offset, count, spacing); or props scattered over the land away from the road (scatter).
/// </summary>
public sealed class PropData
{
    /// <summary>What it is: "tree", "pine", "palm", "cactus", "rock", "house", "tower", "stand", "sign", "lamp", "boat", "crane".</summary>
    public string? Kind { get; set; }

    public float? X { get; set; }

    public float? Z { get; set; }

    /// <summary>Degrees the prop is turned, clockwise seen from above; in a row, relative to the road.</summary>
    public float Heading { get; set; }

    /// <summary>Metres along the centre line of the first prop of a row.</summary>
    public float? At { get; set; }

    /// <summary>Metres to the right of the centre line (negative: left) of a row.</summary>
    public float Offset { get; set; }

    /// <summary>Props in the row.</summary>
    public int Count { get; set; } = 1;

    /// <summary>Metres between props of a row.</summary>
    public float Spacing { get; set; } = 20f;

    /// <summary>Props scattered at random over the land, at least <see cref="Clearance"/> from the road.</summary>
    public int? Scatter { get; set; }

    /// <summary>Metres from the road's edge that scattered props keep.</summary>
    public float Clearance { get; set; } = 15f;

    /// <summary>Size against the prop's usual size.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Its main colour, "#rrggbb"; the palette's for its kind when left out.</summary>
    public string? Color { get; set; }
}
