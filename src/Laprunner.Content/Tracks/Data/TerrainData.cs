namespace Laprunner.Content.Tracks.Data;

/// <summary>The ground around the road: a square centred on the origin that meets the road's edges and eases to a level.</summary>
public sealed class TerrainData
{
    /// <summary>Side of the square, metres.</summary>
    public float Size { get; set; } = 640f;

    /// <summary>Side of one grid cell, metres.</summary>
    public float Cell { get; set; } = 6f;

    /// <summary>Height of the ground away from the road, metres.</summary>
    public float Ground { get; set; } = -0.4f;

    /// <summary>How strongly the land rolls away from the road: 0 flat, 1 a few metres up and down.</summary>
    public float Hills { get; set; } = 1f;

    /// <summary>Metres beyond the kerb over which the ground eases from the road's height to its own.</summary>
    public float Falloff { get; set; } = 25f;
}
