using System.Numerics;
using Laprunner.Content.Meshes;
using Laprunner.Content.Tracks.Data;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Scenery;
using Laprunner.Game.Shared;

namespace Laprunner.Content.Tracks.Building;

/// <summary>
/// The props of a track, merged into one lit mesh and one glowing mesh (static geometry is cut into
/// chunks for drawing anyway): single props, rows beside the road facing it, and props scattered over
/// the land clear of the road and the water. Houses, towers, stands, rocks and cranes are solid; the
/// rest (trees, lamps, signs…) have no collider and are drawn see-through, so that the chase camera,
/// which may swing in among them, never has one fill the view. At night
/// the glowing parts are drawn by their own light and every lamp casts a pool of light below its head.
/// </summary>
internal static class TrackProps
{
    private const float PoolRadius = 5f;

    public static void Build(TrackLayout layout, bool night, TrackMaterials materials, StandingShadows shadows)
    {
        PaletteData palette = layout.Data.Palette;
        var basePalette = new PropPalette(palette.Leaves, palette.Walls, palette.Roofs);
        var models = new Dictionary<(string, Color?), PropModel>();
        var body = new MeshBuilder();
        var scenery = new MeshBuilder();
        var glow = new MeshBuilder();
        var pools = new GeometryData();
        int entry = 0;
        foreach (PropData prop in layout.Data.Props)
        {
            if (!models.TryGetValue((prop.Kind, prop.Color), out PropModel? model))
            {
                PropPalette p = prop.Color is null ? basePalette : basePalette with { Main = prop.Color.Value };
                model = PropMeshes.Create(prop.Kind, p);
                // By day nothing glows: a rotor's lights are part of its body, and it is drawn in one call.
                if (!night && model.Rotor is { Glow: not null } r)
                    model = model with { Rotor = r with { Body = new MeshBuilder().Append(r.Body, Matrix4x4.Identity).Append(r.Glow, Matrix4x4.Identity).ToMesh(r.Body.Name), Glow = null } };
                models[(prop.Kind, prop.Color)] = model;
            }
            // A prop keeps its footprint off the road: its half-diagonal (or its rotor's reach), and half a metre more.
            float footprint = MathF.Max(new Vector2(model.Size.X, model.Size.Z).Length() * 0.5f, model.Rotor?.Reach ?? 0f) * prop.Scale + 0.5f;
            foreach ((Vector3 at, float heading) in Placements(layout, prop, entry++, footprint))
            {
                Matrix4x4 m = Matrix4x4.CreateScale(prop.Scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, heading, 0f))
                    * Matrix4x4.CreateTranslation(at);
                (model.Solid ? body : scenery).Append(model.Body, m);
                if (model.Glow is not null) glow.Append(model.Glow, m);
                if (prop.Kind != "boat") shadows.Add(at, new Vector2(model.Size.X, model.Size.Z) * prop.Scale, heading);
                if (model.Solid)
                {
                    Vector3 size = model.Size * prop.Scale;
                    SceneParts.Obstacle(prop.Kind, at + new Vector3(0f, size.Y * 0.5f, 0f), Rotations.Euler(0f, heading, 0f), size, null, materials.Lit);
                }
                if (night && prop.Kind == "lamp") Pool(layout, pools, Vector3.Transform(new Vector3(0f, 0f, 2.6f), m));
                if (model.Rotor is not null) Rotor(prop, model.Rotor, at, heading, night, materials);
            }
        }
        if (body.VertexCount > 0) SceneParts.Static("Props", body.ToMesh("props"), materials.Lit);
        if (scenery.VertexCount > 0) SceneParts.Static("Scenery", scenery.ToMesh("scenery"), materials.Scenery);
        if (glow.VertexCount > 0) SceneParts.Static("Prop Lights", glow.ToMesh("prop lights"), night ? materials.Glow : materials.Lit);
        if (pools.VertexCount > 0) SceneParts.Static("Light Pools", pools.ToMesh("light pools"), materials.Pools);
    }

    // The turning part stands apart from the merged meshes, so that it moves by its transform alone. It has no
    // collider (a solid prop's is its still base) and is seen through like the props without a body.
    private static void Rotor(PropData prop, PropRotor rotor, Vector3 at, float heading, bool night, TrackMaterials materials)
    {
        var o = new GameObject(prop.Kind + " rotor");
        o.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, heading, 0f));
        o.Transform.LocalScale = new Vector3(prop.Scale);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = rotor.Body;
        renderer.SharedMaterial = materials.Scenery;
        if (rotor.Glow is not null)
        {
            var glow = new GameObject(prop.Kind + " rotor lights", o.Transform).AddComponent<MeshRenderer>();
            glow.Mesh = rotor.Glow;
            glow.SharedMaterial = materials.Glow;
        }
        if (prop.Kind == "witch") o.AddComponent<NightWitch>();
        else o.AddComponent<SimpleTurn>();
    }

    /// <summary>Where the props of an entry stand, and their headings; rows and scattered props keep <paramref name="footprint"/> from the road.</summary>
    public static IEnumerable<(Vector3 At, float Heading)> Placements(TrackLayout layout, PropData prop, int entry, float footprint)
    {
        TrackPath path = layout.Path;
        if (prop.Placement == PropPlacement.One)
        {
            yield return (new Vector3(prop.X, layout.TerrainHeight(prop.X, prop.Z).Height, prop.Z), prop.Heading);
            yield break;
        }
        if (prop.Placement == PropPlacement.Row)
        {
            for (int k = 0; k < prop.Count; k++)
            {
                int i = path.IndexAt(prop.At + k * prop.Spacing);
                Vector3 p = path.Position(i) + path.Right(i) * prop.Offset;
                // A row that would run onto another part of the road leaves that prop out.
                // Boats float only on water; nothing else stands in it.
                if (layout.DistanceFromRoad(p.X, p.Z) < footprint || layout.InWater(p.X, p.Z) != (prop.Kind == "boat")) continue;
                float roadHeading = MathExt.Atan2Deg(path.Forward(i).X, path.Forward(i).Z);
                // Facing the road: its front (+z) turned towards the centre line.
                float facing = roadHeading + (prop.Offset > 0f ? -90f : 90f);
                yield return (Ground(layout, p, prop.Kind), facing + prop.Heading);
            }
            yield break;
        }
        var random = new Random(9173 * (entry + 1));
        float half = layout.Terrain.Size * 0.5f - 4f;
        int placed = 0;
        for (int attempt = 0; attempt < prop.Scatter * 20 && placed < prop.Scatter; attempt++)
        {
            float px = (random.NextSingle() * 2f - 1f) * half, pz = (random.NextSingle() * 2f - 1f) * half;
            float heading = random.NextSingle() * 360f;
            if (layout.DistanceFromRoad(px, pz) < MathF.Max(prop.Clearance, footprint) || layout.InWater(px, pz, margin: 3f)) continue;
            placed++;
            yield return (new Vector3(px, layout.TerrainHeight(px, pz).Height, pz), heading);
        }
    }

    // Boats float on the surface; everything else stands on the land.
    private static Vector3 Ground(TrackLayout layout, Vector3 p, string kind)
    {
        if (kind == "boat")
            foreach (WaterArea w in layout.Water)
                if (w.EdgeDistance(p.X, p.Z) > 0f) return new Vector3(p.X, w.Surface, p.Z);
        return new Vector3(p.X, layout.TerrainHeight(p.X, p.Z).Height, p.Z);
    }

    // A disc of warm light on whatever lies below a lamp's head, fading out to its rim.
    private static void Pool(TrackLayout layout, GeometryData pools, Vector3 head)
    {
        const int segments = 12;
        float y = SurfaceHeight(layout, head.X, head.Z) + 0.05f;
        var warm = new Vector4(1f, 0.85f, 0.55f, 0.32f);
        var rim = warm with { W = 0f };
        int centre = pools.AddVertex(new Vector3(head.X, y, head.Z), warm);
        int first = pools.VertexCount;
        for (int k = 0; k < segments; k++)
        {
            float a = k * MathF.Tau / segments;
            pools.AddVertex(new Vector3(head.X + MathF.Sin(a) * PoolRadius, y, head.Z + MathF.Cos(a) * PoolRadius), rim);
        }
        // Wound so that each slice faces up.
        for (int k = 0; k < segments; k++) pools.AddTriangle(centre, first + k, first + (k + 1) % segments);
    }

    private static float SurfaceHeight(TrackLayout layout, float x, float z)
    {
        (int index, _, float distance) = layout.Path.Nearest(new Vector3(x, 0f, z), null);
        return distance < layout.Edge(index) ? layout.Path.Position(index).Y : layout.TerrainHeight(x, z).Height;
    }
}
