namespace Laprunner.Content.Tracks.Geometry;

/// <summary>
/// The land's height and shoulder share (see <see cref="TrackLayout.TerrainHeight"/>) at every vertex of
/// its square grid: (<see cref="Cells"/> + 1)² vertices <see cref="Cell"/> metres apart from
/// (<see cref="Origin"/>, <see cref="Origin"/>), row by row along +z.
/// </summary>
public sealed class TerrainGrid
{
    private readonly float[] _heights;
    private readonly float[] _shoulders;

    private TerrainGrid(int cells, float cell, float origin)
    {
        Cells = cells;
        Cell = cell;
        Origin = origin;
        _heights = new float[(cells + 1) * (cells + 1)];
        _shoulders = new float[_heights.Length];
    }

    public int Cells { get; }

    public float Cell { get; }

    public float Origin { get; }

    public (float Height, float Shoulder) At(int xi, int zi)
    {
        int k = zi * (Cells + 1) + xi;
        return (_heights[k], _shoulders[k]);
    }

    /// <summary>
    /// The height of the land's mesh at (x, z), as drawn and collided with: each cell is two flat triangles
    /// split along its diagonal from (x, z + cell) to (x + cell, z). Outside the grid, the nearest edge cell's.
    /// </summary>
    public float MeshHeight(float x, float z)
    {
        float fx = (x - Origin) / Cell, fz = (z - Origin) / Cell;
        int xi = Math.Clamp((int)MathF.Floor(fx), 0, Cells - 1), zi = Math.Clamp((int)MathF.Floor(fz), 0, Cells - 1);
        float u = Math.Clamp(fx - xi, 0f, 1f), v = Math.Clamp(fz - zi, 0f, 1f);
        float h00 = At(xi, zi).Height, h10 = At(xi + 1, zi).Height, h01 = At(xi, zi + 1).Height, h11 = At(xi + 1, zi + 1).Height;
        return u + v <= 1f
            ? h00 + u * (h10 - h00) + v * (h01 - h00)
            : h11 + (1f - u) * (h01 - h11) + (1f - v) * (h10 - h11);
    }

    /// <summary>Samples the land of a layout over the square of its terrain's size, centred on the origin.</summary>
    internal static TerrainGrid Sample(TrackLayout layout)
    {
        float cell = layout.Terrain.Cell;
        int cells = (int)MathF.Ceiling(layout.Terrain.Size / cell);
        var grid = new TerrainGrid(cells, cell, -cells * cell * 0.5f);
        for (int zi = 0, k = 0; zi <= cells; zi++)
        {
            for (int xi = 0; xi <= cells; xi++, k++)
            {
                (grid._heights[k], grid._shoulders[k]) = layout.TerrainHeight(grid.Origin + xi * cell, grid.Origin + zi * cell);
            }
        }
        return grid;
    }
}
