using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Meshes;

/// <summary>A square of ground of faceted triangles, raised by a height function and coloured per triangle.</summary>
public static class TerrainMesh
{
    /// <summary>
    /// Builds <paramref name="cells"/> × <paramref name="cells"/> cells over a square of side
    /// <paramref name="size"/> centred on the origin. The colour function gets a triangle's centre.
    /// </summary>
    public static Mesh Build(float size, int cells, Func<float, float, float> height, Func<Vector3, Color> color)
    {
        var builder = new MeshBuilder();
        float step = size / cells, start = -size * 0.5f;
        for (int iz = 0; iz < cells; iz++)
        {
            for (int ix = 0; ix < cells; ix++)
            {
                float x0 = start + ix * step, z0 = start + iz * step, x1 = x0 + step, z1 = z0 + step;
                var a = new Vector3(x0, height(x0, z0), z0);
                var b = new Vector3(x0, height(x0, z1), z1);
                var c = new Vector3(x1, height(x1, z1), z1);
                var d = new Vector3(x1, height(x1, z0), z0);
                // Alternate the diagonal so the facets do not all lean one way.
                if (((ix + iz) & 1) == 0)
                {
                    builder.Triangle(a, b, c, color((a + b + c) / 3f), Vector3.UnitY);
                    builder.Triangle(a, c, d, color((a + c + d) / 3f), Vector3.UnitY);
                }
                else
                {
                    builder.Triangle(a, b, d, color((a + b + d) / 3f), Vector3.UnitY);
                    builder.Triangle(b, c, d, color((b + c + d) / 3f), Vector3.UnitY);
                }
            }
        }
        return builder.ToMesh("terrain");
    }
}
