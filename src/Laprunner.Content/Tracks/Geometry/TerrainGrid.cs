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
