using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Meshes;

/// <summary>Meshes of the screen effects that hang in front of the in-race camera.</summary>
public static class EffectMeshes
{
    /// <summary>
    /// The nitro overlay: thin translucent streaks pointing at the centre of the view, in the xy plane and
    /// facing +z, from a clear middle out past the corners of a view at <paramref name="depth"/> in front of
    /// the camera. The same seed gives the same streaks.
    /// </summary>
    public static Mesh NitroStreaks(float depth, int streaks = 36, int seed = 7)
    {
        var random = new Random(seed);
        var builder = new MeshBuilder();
        // The view at this depth is about 0.58 × depth high at 60°; the streaks start near its top edge
        // and run beyond a 16:9 corner, so the middle of the picture stays clear.
        float inner = 0.5f * depth, outer = 2f * depth;
        for (int i = 0; i < streaks; i++)
        {
            float angle = (i + (float)random.NextDouble() * 0.6f) * MathF.Tau / streaks;
            var radial = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var side = new Vector3(-radial.Y, radial.X, 0f);
            float start = inner * (1f + (float)random.NextDouble() * 0.5f);
            float halfWidth = depth * (0.012f + (float)random.NextDouble() * 0.018f);
            var color = new Color(1f, 0.93f + 0.07f * (float)random.NextDouble(), 0.75f, 0.35f + 0.3f * (float)random.NextDouble());
            builder.Triangle(radial * start, radial * outer - side * halfWidth, radial * outer + side * halfWidth, color, Vector3.UnitZ);
        }
        return builder.ToMesh("nitro streaks");
    }
}
