using System.Numerics;
using Laprunner.Content.Meshes;
using Laprunner.Content.Tracks.Data;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Rendering;
using Laprunner.Game.Shared;

namespace Laprunner.Content.Tracks.Building;

/// <summary>
/// Barriers and obstacles on the obstacle layer, which the computer drivers' feelers see: blocks on the
/// outside of every bend with room to run wide before them, runs of blocks given by the file, and crates,
/// tyre stacks and blocks beside the road. Nothing is put on another part of the road or in water.
/// </summary>
internal static class TrackBarriers
{
    private static readonly Vector3 BlockSize = new(0.6f, 1f, 2.4f);

    /// <summary>Turn per metre above which a stretch of road counts as a bend.</summary>
    private const float BendCurvature = 0.012f;

    public static void Build(TrackLayout layout, PaletteData palette, TrackMaterials materials, StandingShadows shadows)
    {
        BarriersData barriers = layout.Data.Barriers;
        Mesh first = SceneryMeshes.Barrier(palette.Barrier);
        Mesh second = SceneryMeshes.Barrier(palette.BarrierAlt);
        var placed = new Counter();
        TrackPath path = layout.Path;
        if (barriers.Bends)
        {
            for (int i = 0; i < path.Count; i += 2)
            {
                if (layout.OnBridge(i)) continue;
                float turn = Curvature(path, i);
                if (MathF.Abs(turn) < BendCurvature) continue;
                // The barrier stands on the outside of the bend: left of a right-hand turn.
                Block(layout, i, turn > 0f ? -1 : 1, barriers.RunOff, first, second, materials, placed, shadows);
            }
        }
        foreach (BarrierRunData run in barriers.Runs)
        {
            int from = path.IndexAt(run.From), to = path.IndexAt(run.To);
            int count = path.Wrap(to - from);
            for (int k = 0; k <= count; k += 2)
            {
                int i = path.Wrap(from + k);
                if (run.Side != BarrierSide.Right) Block(layout, i, -1, run.Offset, first, second, materials, placed, shadows);
                if (run.Side != BarrierSide.Left) Block(layout, i, 1, run.Offset, first, second, materials, placed, shadows);
            }
        }
        foreach (ObstacleData o in layout.Data.Obstacles) Obstacle(layout, o, materials, shadows);
    }

    private static void Block(TrackLayout layout, int i, int side, float offset, Mesh first, Mesh second, TrackMaterials materials, Counter placed,
        StandingShadows shadows)
    {
        TrackPath path = layout.Path;
        Vector3 at = path.Position(i) + path.Right(i) * (side * (layout.Edge(i) + offset + BlockSize.X * 0.5f));
        if (!Clear(layout, at)) return;
        at.Y = layout.TerrainHeight(at.X, at.Z).Height;
        SceneParts.Obstacle("Barrier", at + new Vector3(0f, BlockSize.Y * 0.5f, 0f), Rotations.LookRotation(path.Forward(i), Vector3.UnitY),
            BlockSize, placed.Next() / 2 % 2 == 0 ? first : second, materials.Lit);
        shadows.Add(at, new Vector2(BlockSize.X, BlockSize.Z), MathExt.Atan2Deg(path.Forward(i).X, path.Forward(i).Z));
    }

    private static void Obstacle(TrackLayout layout, ObstacleData o, TrackMaterials materials, StandingShadows shadows)
    {
        TrackPath path = layout.Path;
        int i = path.IndexAt(o.At);
        Vector3 at = path.Position(i) + path.Right(i) * o.Offset;
        (Vector3 size, Mesh mesh) = o.Kind switch
        {
            ObstacleKind.Crate => (new Vector3(1.6f, 1.6f, 1.6f), Primitives.Box(new Vector3(1.6f, 1.6f, 1.6f), new Color(0.6f, 0.42f, 0.22f))),
            ObstacleKind.Tyres => (new Vector3(1.4f, 1.2f, 1.4f), Tyres()),
            _ => (new Vector3(1.2f, 1f, 3f), Primitives.Box(new Vector3(1.2f, 1f, 3f), new Color(0.7f, 0.7f, 0.68f))),
        };
        float ground = layout.DistanceFromRoad(at.X, at.Z) < 0f ? path.Position(i).Y : layout.TerrainHeight(at.X, at.Z).Height;
        SceneParts.Obstacle(o.Kind.ToString(),
            new Vector3(at.X, ground + size.Y * 0.5f, at.Z), Rotations.Euler(0f, 20f * i, 0f), size, mesh, materials.Lit);
        shadows.Add(new Vector3(at.X, ground, at.Z), new Vector2(size.X, size.Z), 20f * i);
    }

    private static Mesh Tyres()
    {
        var b = new MeshBuilder();
        for (int k = 0; k < 3; k++)
            b.Box(new Vector3(0f, -0.4f + k * 0.4f, 0f), new Vector3(1.4f, 0.38f, 1.4f), new Color(0.1f, 0.1f, 0.11f), Rotations.Euler(0f, k * 30f, 0f));
        return b.ToMesh("tyres");
    }

    // Off every part of the road and out of the water.
    private static bool Clear(TrackLayout layout, Vector3 at) =>
        layout.DistanceFromRoad(at.X, at.Z) > 0.5f && !layout.InWater(at.X, at.Z, margin: 2f);

    /// <summary>Signed change of heading per unit of length at a sample: positive for a right-hand bend.</summary>
    public static float Curvature(TrackPath path, int i)
    {
        Vector3 a = path.Forward(i - 3), b = path.Forward(i + 3);
        float cross = a.Z * b.X - a.X * b.Z;
        return cross / (path.Length / path.Count * 6f);
    }

    private sealed class Counter
    {
        private int _n;

        public int Next() => _n++;
    }
}
