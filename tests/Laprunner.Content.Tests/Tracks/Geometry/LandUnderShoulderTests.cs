using System.Numerics;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Tracks.Geometry;

/// <summary>
/// The land beside the road stays under the kerbs and shoulders: neither its vertices nor the faces between
/// them rise through the road's edge, however the ground rolls beyond it.
/// </summary>
public class LandUnderShoulderTests
{
    private const float Reach = RoadGeometry.KerbWidth + RoadGeometry.ShoulderWidth;

    [Theory]
    [MemberData(nameof(ShippedTracks.Keys), MemberType = typeof(ShippedTracks))]
    public void No_land_vertex_within_the_shoulder_rises_above_the_road_edge(string key)
    {
        TrackLayout layout = ShippedTracks.Get(key).Layout;
        TrackPath path = layout.Path;
        TerrainGrid land = layout.TerrainGrid;
        for (int zi = 0; zi <= land.Cells; zi++)
        {
            for (int xi = 0; xi <= land.Cells; xi++)
            {
                var p = new Vector3(land.Origin + xi * land.Cell, 0f, land.Origin + zi * land.Cell);
                (int i, _, float distance) = path.Nearest(p, s => !layout.OnBridge(s));
                if (distance > path.Width(i) * 0.5f + Reach) continue;
                float edge = RoadHeightLevelWith(path, i, p) - RoadGeometry.ShoulderDrop;
                float height = land.At(xi, zi).Height;
                Assert.True(height < edge, $"the land vertex at ({p.X}, {p.Z}) is {height - edge:0.00} m above the road's edge at sample {i}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Keys), MemberType = typeof(ShippedTracks))]
    public void The_land_between_its_vertices_stays_under_the_kerbs_and_shoulders(string key)
    {
        TrackLayout layout = ShippedTracks.Get(key).Layout;
        TrackPath path = layout.Path;
        // Across the strip beside the road: the kerb's inner and outer edges, the shoulder's middle and its outer edge.
        (float Out, float Lift)[] across =
        [
            (0f, RoadGeometry.KerbHeight),
            (RoadGeometry.KerbWidth, RoadGeometry.KerbHeight * 0.5f),
            (RoadGeometry.KerbWidth + RoadGeometry.ShoulderWidth * 0.5f, (RoadGeometry.KerbHeight * 0.5f - RoadGeometry.ShoulderDrop) * 0.5f),
            (Reach, -RoadGeometry.ShoulderDrop),
        ];
        for (int i = 0; i < path.Count; i++)
        {
            if (layout.OnBridge(i) || layout.OnBridge(i + 1) || layout.OnBridge(i - 1)) continue;
            Vector3 c = path.Position(i);
            foreach (int side in (ReadOnlySpan<int>)[-1, 1])
            {
                foreach ((float outwards, float lift) in across)
                {
                    Vector3 p = c + path.Right(i) * (side * (path.Width(i) * 0.5f + outwards));
                    float surface = c.Y + lift, height = MeshHeight(layout.TerrainGrid, p.X, p.Z);
                    Assert.True(height < surface,
                        $"the land shows {height - surface:0.00} m through the road's side at sample {i}, {outwards} m beyond its edge");
                }
            }
        }
    }

    // The road runs straight from sample to sample: its height across from p, between sample i and the neighbour on p's side.
    private static float RoadHeightLevelWith(TrackPath path, int i, Vector3 p)
    {
        Vector3 here = path.Position(i);
        float along = Vector3.Dot(p - here, path.Forward(i));
        Vector3 there = path.Position(along >= 0f ? i + 1 : i - 1);
        float step = new Vector2(there.X - here.X, there.Z - here.Z).Length();
        return here.Y + (there.Y - here.Y) * Math.Clamp(MathF.Abs(along) / step, 0f, 1f);
    }

    // The height of the land's mesh at (x, z): each grid cell is two triangles split along the diagonal from (x, z + cell) to (x + cell, z).
    private static float MeshHeight(TerrainGrid land, float x, float z)
    {
        float fx = (x - land.Origin) / land.Cell, fz = (z - land.Origin) / land.Cell;
        int xi = Math.Clamp((int)MathF.Floor(fx), 0, land.Cells - 1), zi = Math.Clamp((int)MathF.Floor(fz), 0, land.Cells - 1);
        float u = fx - xi, v = fz - zi;
        float h00 = land.At(xi, zi).Height, h10 = land.At(xi + 1, zi).Height;
        float h01 = land.At(xi, zi + 1).Height, h11 = land.At(xi + 1, zi + 1).Height;
        return u + v <= 1f
            ? h00 + u * (h10 - h00) + v * (h01 - h00)
            : h11 + (1f - u) * (h01 - h11) + (1f - v) * (h10 - h11);
    }
}
