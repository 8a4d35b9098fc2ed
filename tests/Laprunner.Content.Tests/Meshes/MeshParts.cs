using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Tests.Meshes;

/// <summary>
/// A mesh cut into its parts: sets of triangles joined through corners at the same place. The builders
/// give every face vertices of its own, so corners are matched by position (to a tenth of a millimetre),
/// not by index; a box is one part, a tree its trunk and each crown.
/// </summary>
internal static class MeshParts
{
    public static List<int[]> Of(Mesh mesh)
    {
        int[] corner = WeldedCorners(mesh.Vertices);
        int[] parent = [.. Enumerable.Range(0, corner.Length == 0 ? 0 : corner.Max() + 1)];
        int Root(int x)
        {
            while (parent[x] != x) x = parent[x] = parent[parent[x]];
            return x;
        }
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            parent[Root(corner[t[i + 1]])] = Root(corner[t[i]]);
            parent[Root(corner[t[i + 2]])] = Root(corner[t[i]]);
        }
        return [.. Enumerable.Range(0, t.Length / 3).GroupBy(i => Root(corner[t[3 * i]])).Select(g => g.ToArray())];
    }

    /// <summary>
    /// The volume a part's faces enclose, measured from the part's centre: positive when they face away
    /// from it. For a closed part it is the exact volume; for an open one (a cone without a base, a body
    /// open underneath) it is positive as long as the faces on the whole point outwards.
    /// </summary>
    public static double SignedVolume(Mesh mesh, int[] part)
    {
        Vector3 centre = Centre(mesh, part);
        double volume = 0;
        foreach (int i in part)
        {
            (Vector3 a, Vector3 b, Vector3 c) = Corners(mesh, i);
            volume += Vector3.Dot(a - centre, Vector3.Cross(b - centre, c - centre)) / 6.0;
        }
        return volume;
    }

    /// <summary>
    /// For a closed part (every edge shared by exactly two of its triangles), the edges its two triangles
    /// run the same way: there one of them is turned inside out. Null for a part that is not closed.
    /// </summary>
    public static int? EdgesRunTheSameWay(Mesh mesh, int[] part)
    {
        int[] corner = WeldedCorners(mesh.Vertices);
        var runs = new Dictionary<(int, int), int>();
        foreach (int i in part)
            for (int k = 0; k < 3; k++)
            {
                var edge = (corner[mesh.Triangles[3 * i + k]], corner[mesh.Triangles[3 * i + (k + 1) % 3]]);
                runs[edge] = runs.GetValueOrDefault(edge) + 1;
            }
        int sameWay = 0;
        foreach (((int from, int to), int count) in runs)
        {
            int back = runs.GetValueOrDefault((to, from));
            if (count + back != 2) return null;
            if (count == 2) sameWay++;
        }
        return sameWay;
    }

    /// <summary>The length of the diagonal of the box around a part.</summary>
    public static float Extent(Mesh mesh, int[] part)
    {
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (int i in part)
        {
            (Vector3 a, Vector3 b, Vector3 c) = Corners(mesh, i);
            low = Vector3.Min(low, Vector3.Min(a, Vector3.Min(b, c)));
            high = Vector3.Max(high, Vector3.Max(a, Vector3.Max(b, c)));
        }
        return (high - low).Length();
    }

    public static (Vector3 A, Vector3 B, Vector3 C) Corners(Mesh mesh, int triangle) =>
        (mesh.Vertices[mesh.Triangles[3 * triangle]], mesh.Vertices[mesh.Triangles[3 * triangle + 1]], mesh.Vertices[mesh.Triangles[3 * triangle + 2]]);

    /// <summary>(B − A) × (C − A): the side a triangle faces, twice its area long.</summary>
    public static Vector3 Facing(Mesh mesh, int triangle)
    {
        (Vector3 a, Vector3 b, Vector3 c) = Corners(mesh, triangle);
        return Vector3.Cross(b - a, c - a);
    }

    private static Vector3 Centre(Mesh mesh, int[] part)
    {
        Vector3 sum = Vector3.Zero;
        foreach (int i in part)
        {
            (Vector3 a, Vector3 b, Vector3 c) = Corners(mesh, i);
            sum += a + b + c;
        }
        return sum / (3 * part.Length);
    }

    private static int[] WeldedCorners(Vector3[] vertices)
    {
        var places = new Dictionary<(long, long, long), int>();
        int[] corner = new int[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 p = vertices[i] * 1e4f;
            var key = ((long)MathF.Round(p.X), (long)MathF.Round(p.Y), (long)MathF.Round(p.Z));
            if (!places.TryGetValue(key, out int c)) places[key] = c = places.Count;
            corner[i] = c;
        }
        return corner;
    }
}
