using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Meshes;

/// <summary>Meshes of the effects of a race scene: what hangs in front of the in-race camera, and the flags that turn to face it.</summary>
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

    /// <summary>
    /// The speed lines shown with the nitro overlay: many hair-thin white lines, sharp at their inner end,
    /// rushing out from around the middle of the view past its corners; in the xy plane, facing +z, for a
    /// view at <paramref name="depth"/> in front of the camera. Thinner, paler and reaching further in than
    /// the streaks, they read as speed rather than flame. The same seed gives the same lines.
    /// </summary>
    public static Mesh SpeedLines(float depth, int lines = 48, int seed = 11)
    {
        var random = new Random(seed);
        var builder = new MeshBuilder();
        // Half the view's height at this depth is about 0.58 × depth at 60°, half its 16:9 width about
        // 1.03 × depth: starting beyond 0.45 × depth keeps the car and the road ahead clear.
        float outer = 2f * depth;
        for (int i = 0; i < lines; i++)
        {
            float angle = (float)random.NextDouble() * MathF.Tau;
            var radial = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var side = new Vector3(-radial.Y, radial.X, 0f);
            float start = depth * (0.45f + 0.4f * (float)random.NextDouble());
            float halfWidth = depth * (0.004f + 0.005f * (float)random.NextDouble());
            var color = new Color(1f, 1f, 1f, 0.3f + 0.35f * (float)random.NextDouble());
            builder.Triangle(radial * start, radial * outer - side * halfWidth, radial * outer + side * halfWidth, color, Vector3.UnitZ);
        }
        return builder.ToMesh("speed lines");
    }

    /// <summary>
    /// A chequered flag on a pole, facing +z: the pole stands at the origin from a little below the ground
    /// (so it meets a sloping verge) to <see cref="FlagHeight"/>, and the flag flies from its top to the
    /// right (<paramref name="side"/> 1) or to the left (−1), in a few folds so that the light catches it.
    /// </summary>
    public static Mesh ChequeredFlag(float side = 1f)
    {
        const int columns = 6, rows = 4;
        const float width = 2.1f, height = 1.4f, fold = 0.12f;
        var builder = new MeshBuilder()
            .Box(new Vector3(0f, (FlagHeight - 1f) * 0.5f, 0f), new Vector3(0.12f, FlagHeight + 1f, 0.12f), new Color(0.78f, 0.79f, 0.8f))
            .Box(new Vector3(0f, FlagHeight + 0.08f, 0f), new Vector3(0.2f, 0.16f, 0.2f), new Color(0.9f, 0.75f, 0.2f));
        float top = FlagHeight - 0.1f;
        for (int k = 0; k < columns; k++)
        {
            float x0 = 0.06f + k * width / columns, x1 = 0.06f + (k + 1) * width / columns;
            // Alternate edges forward and back: folds of cloth, fuller towards the free end.
            float z0 = (k % 2 == 0 ? 0f : fold) * (0.5f + k / (float)columns), z1 = (k % 2 == 0 ? fold : 0f) * (0.5f + (k + 1f) / columns);
            for (int j = 0; j < rows; j++)
            {
                float y0 = top - (j + 1) * height / rows, y1 = top - j * height / rows;
                Color c = (k + j) % 2 == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.07f, 0.07f, 0.08f);
                builder.Quad(new Vector3(side * x0, y0, z0), new Vector3(side * x1, y0, z1), new Vector3(side * x1, y1, z1), new Vector3(side * x0, y1, z0), c,
                    Vector3.UnitZ);
            }
        }
        return builder.ToMesh("chequered flag");
    }

    /// <summary>Height of the flag's pole above the ground it stands on.</summary>
    public const float FlagHeight = 5.5f;
}
