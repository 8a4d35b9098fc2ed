using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Tracks.Data;

/// <summary>
/// Scenery: one prop at (x, z); a row of props beside the road from a distance along it (at, offset,
/// count, spacing); or props scattered over the land away from the road (scatter, clearance). The
/// fields of the other placings are left at their defaults.
/// </summary>
public sealed record PropData
{
    /// <summary>What it is, one of the prop meshes' kinds ("tree", "lamp", "boat", …).</summary>
    public required string Kind { get; init; }

    public required PropPlacement Placement { get; init; }

    public float X { get; init; }

    public float Z { get; init; }

    /// <summary>Degrees the prop is turned, clockwise seen from above; in a row, relative to the road.</summary>
    public float Heading { get; init; }

    /// <summary>Metres along the centre line of the first prop of a row.</summary>
    public float At { get; init; }

    /// <summary>Metres to the right of the centre line (negative: left) of a row.</summary>
    public float Offset { get; init; }

    /// <summary>Props in the row.</summary>
    public int Count { get; init; } = 1;

    /// <summary>Metres between props of a row.</summary>
    public float Spacing { get; init; } = 20f;

    /// <summary>Props scattered at random over the land, at least <see cref="Clearance"/> from the road.</summary>
    public int Scatter { get; init; }

    /// <summary>Metres from the road's edge that scattered props keep.</summary>
    public float Clearance { get; init; } = 15f;

    /// <summary>Size against the prop's usual size.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Its main colour; null for the palette's colour for its kind.</summary>
    public Color? Color { get; init; }

    /// <summary>How many props the entry stands for.</summary>
    public int Props => Placement switch
    {
        PropPlacement.Row => Count,
        PropPlacement.Scatter => Scatter,
        _ => 1,
    };
}
