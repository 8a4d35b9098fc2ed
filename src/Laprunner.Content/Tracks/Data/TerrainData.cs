namespace Laprunner.Content.Tracks.Data;

/// <summary>The ground around the road: a square centred on the origin that meets the road's edges and eases to a level.</summary>
/// <param name="Size">Side of the square, metres.</param>
/// <param name="Cell">Side of one grid cell, metres.</param>
/// <param name="Ground">Height of the ground away from the road, metres.</param>
/// <param name="Hills">How strongly the land rolls away from the road: 0 flat, 1 a few metres up and down.</param>
/// <param name="Falloff">Metres beyond the kerb over which the ground eases from the road's height to its own.</param>
/// <param name="Dunes">Metres the crests of the sand dunes rise above the rolling land: 0 for none.</param>
public sealed record TerrainData(float Size, float Cell, float Ground, float Hills, float Falloff, float Dunes = 0f)
{
    public static TerrainData Default { get; } = new(Size: 640f, Cell: 6f, Ground: -0.4f, Hills: 1f, Falloff: 25f);
}
