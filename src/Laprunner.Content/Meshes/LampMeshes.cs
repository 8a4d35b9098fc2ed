using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Meshes;

/// <summary>
/// The light a car's lamps throw at night, in the car's frame (+z forward), for an additive material:
/// every part fades to nothing at its edges, so it reads as light on the road and round the lamps rather
/// than as a shape. No lighting is worked out: the pools are painted on, which software GL draws as
/// cheaply as any other few triangles.
/// </summary>
public static class LampMeshes
{
    /// <summary>Length of the lit road ahead of a head lamp.</summary>
    public const float BeamReach = 22f;

    /// <summary>Height above the road at which the pools lie, clear of it without seeming to float.</summary>
    private const float PoolLift = 0.06f;

    private static readonly Color Beam = new(1f, 0.95f, 0.82f);
    private static readonly Color TailGlow = new(1f, 0.12f, 0.06f);

    /// <summary>
    /// The head lamps' light: for each lamp a cone of light on the road (at <paramref name="groundY"/>)
    /// from just ahead of the car to <see cref="BeamReach"/> beyond it, widening and fading with distance,
    /// the two cones overlapping in the middle; and a halo on each lamp.
    /// </summary>
    public static Mesh HeadLights(IReadOnlyList<Vector3> lamps, float groundY)
    {
        var b = new GradientMeshBuilder();
        foreach (Vector3 lamp in lamps)
        {
            float y = groundY + PoolLift, z = lamp.Z;
            // Half width and brightness at each distance ahead: brightest a few metres out, gone at the end.
            (float Ahead, float HalfWidth, float Alpha)[] rows = [(0.4f, 0.45f, 0.12f), (4f, 1.3f, 0.34f), (11f, 2.6f, 0.22f), (BeamReach, 4f, 0f)];
            // Each lamp's cone leans a little outwards, as real beams are aimed.
            float lean = MathF.Sign(lamp.X) * 0.05f;
            var grid = new Vector3[rows.Length, 3];
            var colors = new Color[rows.Length, 3];
            for (int r = 0; r < rows.Length; r++)
            {
                (float ahead, float half, float alpha) = rows[r];
                float x = lamp.X + lean * ahead;
                for (int c = 0; c < 3; c++)
                {
                    grid[r, c] = new Vector3(x + (c - 1) * half, y, z + ahead);
                    colors[r, c] = Beam.WithAlpha(c == 1 ? alpha : 0f);
                }
            }
            b.Grid(grid, colors);
            b.Halo(lamp + new Vector3(0f, 0f, 0.02f), 0.42f, 0.3f, Beam.WithAlpha(0.85f));
        }
        return b.ToMesh("head lights");
    }

    /// <summary>
    /// The tail lamps' glow: a halo on each lamp and a faint red pool on the road behind the car.
    /// </summary>
    public static Mesh TailLights(IReadOnlyList<Vector3> lamps, float groundY)
    {
        var b = new GradientMeshBuilder();
        float rear = float.MaxValue, half = 0f;
        foreach (Vector3 lamp in lamps)
        {
            b.Halo(lamp - new Vector3(0f, 0f, 0.02f), 0.5f, 0.32f, TailGlow.WithAlpha(0.9f));
            rear = MathF.Min(rear, lamp.Z);
            half = MathF.Max(half, MathF.Abs(lamp.X));
        }
        if (lamps.Count == 0) return b.ToMesh("tail lights");
        float y = groundY + PoolLift;
        (float Behind, float HalfWidth, float Alpha)[] rows = [(0.2f, half + 0.2f, 0.28f), (1.4f, half + 0.6f, 0.16f), (3.5f, half + 1f, 0f)];
        var grid = new Vector3[rows.Length, 3];
        var colors = new Color[rows.Length, 3];
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < 3; c++)
            {
                grid[r, c] = new Vector3((c - 1) * rows[r].HalfWidth, y, rear - rows[r].Behind);
                colors[r, c] = TailGlow.WithAlpha(c == 1 ? rows[r].Alpha : 0f);
            }
        b.Grid(grid, colors);
        return b.ToMesh("tail lights");
    }
}
