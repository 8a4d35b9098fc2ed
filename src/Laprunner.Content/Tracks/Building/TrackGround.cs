/*
 * Turns a track's layout into the static objects a car drives on and passes under. Build runs once
 * per scene and does everything in one pass: it has RoadGeometry make the surfaces, lays the start
 * line and jump bars over them as thin quads, sets up the gantry and ends with the bridges. What
 * takes part in driving goes through Ground, which gives it a collider and a physics material; the
 * painted marks are only drawn. Shapes are placed by sample, an index along the path whose
 * position, forward and right vectors give a local frame. Shadows are only collected here, so this
 * must run before the shared StandingShadows is built into its mesh.
 */
using System.Numerics;
using Laprunner.Content.Meshes;
using Laprunner.Content.Tracks.Data;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Surfaces;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Shared;

namespace Laprunner.Content.Tracks.Building;

/// <summary>
/// The ground of a track: the road, its kerbs and shoulders (layer "Track"), the land (layer "City"), each
/// of the kind of ground the track's surfaces give it, the centre markings, the start line with its
/// gantry, and under every bridge stretch a deck, pillars and rails.
/// </summary>
internal static class TrackGround
{
    private const float PillarSpacing = 18f;
    private const float DeckThickness = 1.2f;
    /// <summary>
    /// Also widens the deck on each side, so the rails always have concrete under them.
    /// </summary>
    private const float RailWidth = 0.5f;
    private const float RailHeight = 1f;
    /// <summary>
    /// Both the length of one rail and the distance aimed at between rail centres.
    /// </summary>
    private const float RailLength = 6f;

    public static void Build(TrackLayout layout, PaletteData palette, TrackMaterials materials, int startSample, StandingShadows shadows)
    {
        TrackPath path = layout.Path;
        SurfacesData surfaces = layout.Data.Surfaces;
        Vector4 asphalt = SceneParts.V(palette.Asphalt);
        Vector4 lines = SceneParts.V(palette.Lines);
        Ground("Road", RoadGeometry.BuildRoad(path, asphalt), GameLayers.Track, surfaces.Road, materials.Lit);
        Ground("Kerbs", RoadGeometry.BuildKerbs(path, SceneParts.V(palette.Kerb), SceneParts.V(palette.KerbAlt)),
            GameLayers.Track, surfaces.Kerbs, materials.Lit);
        Ground("Shoulders", RoadGeometry.BuildShoulders(path, SceneParts.V(palette.Dirt), layout.OnBridge), GameLayers.Track,
            surfaces.Shoulders, materials.Lit);
        Ground("Terrain", RoadGeometry.BuildTerrain(layout, SceneParts.V(palette.Grass), SceneParts.V(palette.Dirt)),
            GameLayers.City, surfaces.Land, materials.Lit);
        SceneParts.Static("Road Markings", RoadGeometry.BuildMarkings(path, lines).ToMesh("road markings"), materials.Lit);
        SceneParts.Static("Start Line", StartLine(path, startSample).ToMesh("start line"), materials.Lit);
        // A track with no list of jumps, or an empty one, gets no object at all.
        if (layout.Data.Jumps is { Count: > 0 } jumps)
            SceneParts.Static("Jump Marks", JumpMarks(layout, jumps, palette.Kerb).ToMesh("jump marks"), materials.Lit);
        // The road and both kerbs, and one more on each side, so the posts at half the span stand
        // clear of the kerbs.
        float span = path.Width(startSample) + 2f * RoadGeometry.KerbWidth + 2f;
        var gantry = SceneParts.Static("Gantry", PropMeshes.Gantry(span, palette.Roofs), materials.Lit);
        gantry.Transform.SetPositionAndRotation(path.Position(startSample), Rotations.LookRotation(path.Forward(startSample), Vector3.UnitY));
        // Degrees about the vertical, 0 facing +z and 90 facing +x, so X comes first.
        float heading = MathExt.Atan2Deg(path.Forward(startSample).X, path.Forward(startSample).Z);
        // A band across the road under the banner, and the feet of its posts.
        shadows.Add(path.Position(startSample), new Vector2(span, 1.2f), heading);
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
            shadows.Add(path.Position(startSample) + path.Right(startSample) * (side * span * 0.5f), new Vector2(0.9f, 0.9f), heading);
        BuildBridges(layout, palette.BarrierAlt, materials);
    }

    /// <summary>
    /// The collider fetched here exists because collide is true; without it the lookup would give
    /// null and the assignment would throw.
    /// </summary>
    private static void Ground(string name, GeometryData geometry, int layer, GroundKind kind, Material material) =>
        SceneParts.Static(name, geometry.ToMesh(name), material, layer, collide: true).GetComponent<MeshCollider>()!.Material = kind.Material;

    // Two rows of black and white squares across the road at waypoint 0.
    private static GeometryData StartLine(TrackPath path, int sample)
    {
        var g = new GeometryData();
        // Lifted slightly so the squares don't flicker against the road they lie on.
        Vector3 c = path.Position(sample) + new Vector3(0f, 0.03f, 0f), f = path.Forward(sample), r = path.Right(sample);
        float width = path.Width(sample);
        const float square = 1f;
        // Rounded down to whole squares, counted from the left edge: a road 9.5 wide gets 9 and
        // leaves the last 0.5 on the right bare.
        int across = (int)(width / square);
        for (int row = 0; row < 2; row++)
        {
            for (int k = 0; k < across; k++)
            {
                var colour = (k + row) % 2 == 0 ? new Vector4(0.95f, 0.95f, 0.95f, 1f) : new Vector4(0.06f, 0.06f, 0.06f, 1f);
                // The square's near left corner. Row 0 runs from -1 to 0 along the road and row 1
                // from 0 to 1, so the line straddles the start sample.
                Vector3 a = c + r * (-width * 0.5f + k * square) + f * ((row - 1) * square);
                int l0 = g.AddVertex(a, colour), l1 = g.AddVertex(a + f * square, colour);
                int r0 = g.AddVertex(a + r * square, colour), r1 = g.AddVertex(a + r * square + f * square, colour);
                g.AddQuad(l0, l1, r0, r1);
            }
        }
        return g;
    }

    // Bars across the road up every kicker's run-up, so a jump is seen coming.
    private static GeometryData JumpMarks(TrackLayout layout, IReadOnlyList<JumpData> jumps, Color paint)
    {
        var g = new GeometryData();
        TrackPath path = layout.Path;
        var colour = SceneParts.V(paint);
        // Average road length between two neighbouring samples, used to turn distances into sample
        // counts.
        float sample = path.Length / path.Count;
        foreach (JumpData jump in jumps)
        {
            int lip = path.IndexAt(jump.At), run = (int)(jump.Length / sample);
            // Every second sample back from the lip, against the layout's direction, leaving the
            // lip itself bare. A run-up of 12 with samples 2 apart gives a run of 6 and bars at 1,
            // 3 and 5; one shorter than a sample gives none.
            for (int k = 1; k <= run; k += 2)
            {
                int i = path.Wrap(lip - k * layout.Direction);
                // Half extents: each bar is 1 long and covers 90% of the road's width. It sits
                // higher than the start line's squares.
                Vector3 c = path.Position(i) + new Vector3(0f, 0.08f, 0f), f = path.Forward(i) * 0.5f, r = path.Right(i) * (path.Width(i) * 0.45f);
                int l0 = g.AddVertex(c - r - f, colour), l1 = g.AddVertex(c - r + f, colour);
                int r0 = g.AddVertex(c + r - f, colour), r1 = g.AddVertex(c + r + f, colour);
                g.AddQuad(l0, l1, r0, r1);
            }
        }
        return g;
    }

    private static void BuildBridges(TrackLayout layout, Color rail, TrackMaterials materials)
    {
        TrackPath path = layout.Path;
        var deck = new MeshBuilder();
        var concrete = new Color(0.62f, 0.6f, 0.57f);
        // The rail's mesh is its collider's box: it stands on the deck, no gap under it to see the land through.
        var railSize = new Vector3(RailWidth, RailHeight, RailLength);
        Mesh railMesh = new MeshBuilder().Box(Vector3.Zero, railSize, rail).ToMesh("bridge rail");
        float sample = path.Length / path.Count;
        // At least 1, as these are divisors below and samples may lie further apart than the
        // spacing. Rounding down makes rails overlap rather than gap: with samples 4 apart, 6 / 4
        // gives 1, so rails 6 long stand every 4.
        int pillarEvery = Math.Max(1, (int)(PillarSpacing / sample)), railEvery = Math.Max(1, (int)(RailLength / sample));
        for (int i = 0; i < path.Count; i++)
        {
            // A piece of deck joins two samples, so both ends must be on the bridge; five bridge
            // samples in a row make four pieces.
            if (!layout.OnBridge(i) || !layout.OnBridge(i + 1)) continue;
            // The rails stand just outside the kerbs: the deck reaches under them.
            float edge = layout.Edge(i);
            Vector3 a = path.Position(i), b = path.Position(i + 1);
            Vector3 ra = path.Right(i) * (edge + RailWidth), rb = path.Right(i + 1) * (layout.Edge(i + 1) + RailWidth);
            var down = new Vector3(0f, -DeckThickness, 0f);
            // The underside, darkened, then the two side faces. The road surface itself serves as
            // the top between the kerbs.
            deck.Quad(a - ra + down, a + ra + down, b + rb + down, b - rb + down, MeshBuilder.Shade(concrete, 0.7f), -Vector3.UnitY);
            deck.Quad(a + ra, a + ra + down, b + rb + down, b + rb, concrete, path.Right(i));
            deck.Quad(a - ra, b - rb, b - rb + down, a - ra + down, concrete, -path.Right(i));
            // The deck's top beyond the kerbs, under the rails, so no joint between two rails opens into it.
            foreach (int side in (ReadOnlySpan<int>)[-1, 1])
                deck.Quad(a + path.Right(i) * (side * edge), a + ra * side, b + rb * side, b + path.Right(i + 1) * (side * layout.Edge(i + 1)),
                    concrete, Vector3.UnitY);
            Quaternion along = Rotations.LookRotation(path.Forward(i), Vector3.UnitY);
            if (i % railEvery == 0)
                foreach (int side in (ReadOnlySpan<int>)[-1, 1])
                    SceneParts.Obstacle("Bridge Rail", a + path.Right(i) * (side * (edge + RailWidth * 0.5f)) + new Vector3(0f, RailHeight * 0.5f, 0f), along,
                        railSize, railMesh, materials.Lit);
            // Skips the rest of this sample, so anything wanted on every piece of deck has to come
            // before it.
            if (i % pillarEvery != 0) continue;
            foreach (int side in (ReadOnlySpan<int>)[-1, 1])
            {
                // Set 1 in from the kerb's outer edge, so the pillar, 0.7 to each side of its
                // centre, stays under the deck.
                Vector3 foot = a + path.Right(i) * (side * (edge - 1f));
                // A pillar that would stand on the road below is left out; the deck spans over it.
                if (layout.DistanceFromRoad(foot.X, foot.Z, awayFrom: i) < 1.5f) continue;
                float ground = layout.TerrainHeight(foot.X, foot.Z).Height;
                float top = a.Y - DeckThickness;
                // Also drops pillars whose ground is above the deck's underside, which would get a
                // negative height. With the road at 6 and the land at 0, top is 4.8 and the pillar
                // is 4.8 high, centred at 2.4.
                if (top - ground < 0.5f) continue;
                var centre = new Vector3(foot.X, (top + ground) * 0.5f, foot.Z);
                var size = new Vector3(1.4f, top - ground, 1.4f);
                // The visible pillar is merged into the deck's mesh; the obstacle after it has the
                // same box but is given no mesh, so it isn't drawn twice.
                deck.Box(centre, size, concrete, along);
                SceneParts.Obstacle("Bridge Pillar", centre, along, size, null, materials.Lit);
            }
        }
        // A track without bridges leaves the builder empty and gets no deck object.
        if (deck.VertexCount > 0) SceneParts.Static("Bridge Decks", deck.ToMesh("bridge decks"), materials.Lit);
    }
}
