/*
 * Checks the shape of the shipped tracks through TrackPath, TrackLayout and the meshes that
 * RoadGeometry builds: even samples, faces that point up, land below the road, and road parts that
 * keep clear of each other. The layouts come from ShippedTracks. Two tests look at the proving
 * ground alone, the others run once per shipped key.
 */
using System.Numerics;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Tracks.Geometry;

public class TrackGeometryTests
{
    private static TrackLayout ProvingGround => ShippedTracks.Get("proving-ground").Layout;

    [Fact]
    public void The_proving_ground_is_about_a_kilometre_with_even_samples()
    {
        TrackPath path = ProvingGround.Path;
        Assert.InRange(path.Length, 950f, 1100f);
        // The last step asks for Position(Count), so the index has to wrap round to the start for
        // the gap that closes the loop to be measured as well.
        for (int i = 0; i < path.Count; i++)
            Assert.InRange(Vector3.Distance(path.Position(i), path.Position(i + 1)), 1.8f, 2.2f);
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Keys), MemberType = typeof(ShippedTracks))]
    public void Road_kerb_and_terrain_triangles_all_face_up(string key)
    {
        TrackLayout layout = ShippedTracks.Get(key).Layout;
        var colour = Vector4.One;
        (string Name, GeometryData Geometry)[] surfaces =
        [
            ("road", RoadGeometry.BuildRoad(layout.Path, colour)),
            ("markings", RoadGeometry.BuildMarkings(layout.Path, colour)),
            ("kerbs", RoadGeometry.BuildKerbs(layout.Path, colour, colour)),
            ("shoulders", RoadGeometry.BuildShoulders(layout.Path, colour, layout.OnBridge)),
            ("terrain", RoadGeometry.BuildTerrain(layout, colour, colour)),
        ];
        // The order of a triangle's corners decides which way its normal points. A triangle with
        // no area seen from above has no upward part and fails too.
        foreach ((string name, GeometryData g) in surfaces)
            for (int t = 0; t < g.TriangleCount; t++)
                Assert.True(g.FaceNormal(t).Y > 0f, $"{name} triangle {t} faces down");
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Keys), MemberType = typeof(ShippedTracks))]
    public void The_land_stays_below_the_road_and_sinks_under_the_water(string key)
    {
        TrackLayout layout = ShippedTracks.Get(key).Layout;
        TrackPath path = layout.Path;
        for (int i = 0; i < path.Count; i += 3)
        {
            if (layout.OnBridge(i)) continue;
            Vector3 c = path.Position(i);
            foreach (float across in (ReadOnlySpan<float>)[-1f, 0f, 1f])
            {
                // With across at -1, 0 and 1 the point lies on the left edge, the middle and the
                // right edge of the road, each held against the height of the middle.
                Vector3 p = c + path.Right(i) * (across * path.Width(i) * 0.5f);
                Assert.True(layout.TerrainHeight(p.X, p.Z).Height < c.Y - 0.1f, $"the land pokes through the road at sample {i}");
            }
        }
        // Centre is a flat vector whose Y is the world's z. With a surface at -1 the land at the
        // centre must lie below -2.
        foreach (WaterArea w in layout.Water)
            Assert.True(layout.TerrainHeight(w.Centre.X, w.Centre.Y).Height < w.Surface - 1f, "the water has no hollow under it");
    }

    [Fact]
    public void Right_is_up_cross_forward()
    {
        TrackPath path = ProvingGround.Path;
        for (int i = 0; i < path.Count; i += 11)
        {
            // With y up, a road heading along +z has +x on its right. Swapping the operands would
            // give the left.
            Vector3 expected = Vector3.Cross(Vector3.UnitY, path.Forward(i));
            Assert.True(Vector3.Distance(expected, path.Right(i)) < 1e-4f);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Keys), MemberType = typeof(ShippedTracks))]
    public void No_part_of_the_road_runs_into_another_except_over_a_bridge(string key)
    {
        TrackLayout layout = ShippedTracks.Get(key).Layout;
        TrackPath path = layout.Path;
        for (int i = 0; i < path.Count; i += 2)
        {
            for (int j = i + 2; j < path.Count; j += 2)
            {
                // Samples close to each other along the road are near in space anyway. The first
                // and last samples are such neighbours too, so the distance has to be the shorter
                // way round the loop.
                if (layout.AlongBetween(i, j) < 60f) continue;
                Vector3 a = path.Position(i), b = path.Position(j);
                float apart = MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
                // The distance is taken flat, leaving height out, so that a crossing above or
                // below is found as well. With edges at 8 m and 8 m, pairs up to 20 m apart have
                // to be explained by a bridge.
                float clearance = layout.Edge(i) + layout.Edge(j) + 4f;
                if (apart > clearance) continue;
                // Where two parts of the road meet, one passes over the other on a bridge, well clear of it.
                Assert.True(layout.OnBridge(i) || layout.OnBridge(j), $"samples {i} and {j} are only {apart:0.0} apart");
                Assert.True(MathF.Abs(a.Y - b.Y) > 6f, $"the bridge at samples {i} and {j} is only {MathF.Abs(a.Y - b.Y):0.0} above the road below");
            }
        }
    }
}
