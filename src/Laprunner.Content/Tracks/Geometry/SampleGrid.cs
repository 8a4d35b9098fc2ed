using System.Numerics;

namespace Laprunner.Content.Tracks.Geometry;

/// <summary>
/// The samples of a centre line filed in square cells, so the nearest one to a point is found by looking
/// in a few cells rather than along the whole loop (the land asks for every vertex of its grid).
/// </summary>
internal sealed class SampleGrid
{
    private const float CellSize = 32f;

    private readonly TrackPath _path;
    private readonly Dictionary<(int, int), List<int>> _cells = [];

    public SampleGrid(TrackPath path, Func<int, bool> include)
    {
        _path = path;
        for (int i = 0; i < path.Count; i++)
        {
            if (!include(i)) continue;
            Vector3 p = path.Position(i);
            var key = Key(p.X, p.Z);
            if (!_cells.TryGetValue(key, out List<int>? list)) _cells[key] = list = [];
            list.Add(i);
        }
    }

    /// <summary>The nearest filed sample and its horizontal distance.</summary>
    public (int Index, float Distance) Nearest(Vector3 point)
    {
        (int cx, int cz) = Key(point.X, point.Z);
        int best = -1;
        float bestSquared = float.MaxValue;
        // Rings of cells outwards until a ring can hold nothing nearer than what was found.
        for (int ring = 0; ring < 4096; ring++)
        {
            for (int dx = -ring; dx <= ring; dx++)
            {
                for (int dz = -ring; dz <= ring; dz++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring) continue;
                    if (!_cells.TryGetValue((cx + dx, cz + dz), out List<int>? list)) continue;
                    foreach (int i in list)
                    {
                        Vector3 p = _path.Position(i);
                        float x = p.X - point.X, z = p.Z - point.Z, d = x * x + z * z;
                        if (d < bestSquared)
                        {
                            bestSquared = d;
                            best = i;
                        }
                    }
                }
            }
            // Anything in the next ring lies at least ring × cell size away.
            if (best >= 0 && ring * CellSize >= MathF.Sqrt(bestSquared)) break;
            if (_cells.Count == 0) break;
        }
        return (Math.Max(best, 0), MathF.Sqrt(bestSquared));
    }

    private static (int, int) Key(float x, float z) => ((int)MathF.Floor(x / CellSize), (int)MathF.Floor(z / CellSize));
}
