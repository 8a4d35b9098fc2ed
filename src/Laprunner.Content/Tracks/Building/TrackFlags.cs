using System.Numerics;
using Laprunner.Content.Meshes;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;

namespace Laprunner.Content.Tracks.Building;

/// <summary>
/// Chequered flags on poles either side of the start and finish line, just beyond the gantry's posts,
/// each turning about its pole to face the in-race camera. Not solid, like signs and lamps; a flag that
/// would stand in water is left out.
/// </summary>
internal static class TrackFlags
{
    /// <summary>Metres beyond the kerb's outer edge: past the shoulder, clear of the gantry's post.</summary>
    public const float Clearance = RoadGeometry.ShoulderWidth + 1f;

    public static void Build(TrackLayout layout, int startSample, TrackMaterials materials, StandingShadows shadows)
    {
        TrackPath path = layout.Path;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 p = path.Position(startSample) + path.Right(startSample) * (side * (layout.Edge(startSample) + Clearance));
            if (layout.InWater(p.X, p.Z, margin: 1f)) continue;
            var o = new GameObject(side < 0f ? "Start Flag L" : "Start Flag R");
            o.Transform.Position = new Vector3(p.X, MathF.Min(p.Y, layout.TerrainHeight(p.X, p.Z).Height), p.Z);
            var renderer = o.AddComponent<MeshRenderer>();
            // Seen from the road, each flag flies away from it (facing the camera, its right is the camera's left).
            renderer.Mesh = EffectMeshes.ChequeredFlag(-side);
            renderer.SharedMaterial = materials.Lit;
            o.AddComponent<BillboardLaub>();
            shadows.Add(o.Transform.Position, new Vector2(1f, 1f), 0f);
        }
    }
}
