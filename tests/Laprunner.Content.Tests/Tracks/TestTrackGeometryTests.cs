/*
 * Checks the shape of the test track from its centre line alone, without building a scene. A
 * single path made from the control points is shared by the tests, which walk its samples and
 * compare positions, directions and generated triangles. Several loops step over samples to keep
 * the work down, so a fault between the tested samples can go unseen.
 */
using System.Numerics;
using Laprunner.Content.Tracks;

namespace Laprunner.Content.Tests.Tracks;

public class TestTrackGeometryTests
{
    private static readonly TrackPath Path = TrackPath.FromControlPoints(TestTrackLayout.CenterLine);

    [Fact]
    public void The_loop_is_about_a_kilometre_with_even_samples()
    {
        Assert.InRange(Path.Length, 950f, 1100f);
        // The last pass measures from the final sample to Position(Count), so the gap that closes
        // the loop has to be even too.
        for (int i = 0; i < Path.Count; i++)
            Assert.InRange(Vector3.Distance(Path.Position(i), Path.Position(i + 1)), 1.8f, 2.2f);
    }

    [Fact]
    public void Road_kerb_and_terrain_triangles_all_face_up()
    {
        var colour = Vector4.One;
        GeometryData[] surfaces =
        [
            RoadGeometry.BuildRoad(Path, colour),
            RoadGeometry.BuildMarkings(Path, colour),
            RoadGeometry.BuildKerbs(Path, colour, colour),
            RoadGeometry.BuildTerrain(Path, 200f, 10f, -0.4f, colour, colour),
        ];
        foreach (GeometryData g in surfaces)
            for (int t = 0; t < g.TriangleCount; t++)
                Assert.True(g.FaceNormal(t).Y > 0f, $"triangle {t} faces down");
    }

    [Fact]
    public void The_terrain_stays_below_the_road_and_dips_at_the_pond()
    {
        for (int i = 0; i < Path.Count; i += 7)
        {
            Vector3 c = Path.Position(i);
            (float height, _) = RoadGeometry.TerrainHeight(Path, c.X, c.Z, TestTrackLayout.GroundLevel, [TestTrackLayout.Pond]);
            Assert.True(height < c.Y, $"terrain pokes through the road at sample {i}");
        }
        // The pond's X and Y are its place on the ground: Y is passed as the world's Z.
        Vector4 pond = TestTrackLayout.Pond;
        (float pondFloor, _) = RoadGeometry.TerrainHeight(Path, pond.X, pond.Y, TestTrackLayout.GroundLevel, [pond]);
        Assert.True(pondFloor < TestTrackLayout.PondSurface - 1f);
    }

    [Fact]
    public void Right_is_up_cross_forward()
    {
        for (int i = 0; i < Path.Count; i += 11)
        {
            // For a road heading along +Z, the cross product of +Y and +Z is +X, which is the
            // right-hand side.
            Vector3 expected = Vector3.Cross(Vector3.UnitY, Path.Forward(i));
            Assert.True(Vector3.Distance(expected, Path.Right(i)) < 1e-4f);
        }
    }

    [Fact]
    public void No_part_of_the_road_runs_into_another()
    {
        // Measured between centre lines: half a road and one kerb for each of the two stretches,
        // plus 4 m between them.
        float clearance = TestTrackLayout.RoadWidth + 2f * RoadGeometry.KerbWidth + 4f;
        for (int i = 0; i < Path.Count; i += 2)
        {
            for (int j = i + 2; j < Path.Count; j += 2)
            {
                float along = MathF.Abs(Path.Distance(i) - Path.Distance(j));
                // Stretches close along the road are near each other anyway. The shorter way round
                // counts: on a 1000 m loop, 10 m and 990 m are 20 m apart, not 980.
                if (MathF.Min(along, Path.Length - along) < 60f) continue;
                Vector3 a = Path.Position(i), b = Path.Position(j);
                float apart = MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
                Assert.True(apart > clearance, $"samples {i} and {j} are only {apart:0.0} apart");
            }
        }
    }
}
