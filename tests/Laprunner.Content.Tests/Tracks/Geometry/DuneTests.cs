using System.Text.Json.Nodes;
using Laprunner.Content.Tests.Tracks.Checking;
using Laprunner.Content.Tracks.Geometry;

namespace Laprunner.Content.Tests.Tracks.Geometry;

/// <summary>Sand dunes on the land: raised well away from the road by up to their height, nothing changed near it.</summary>
public class DuneTests
{
    private const float Height = 6f;

    [Fact]
    public void Dunes_raise_the_open_land_by_up_to_their_height_and_leave_the_land_near_the_road_as_it_was()
    {
        TrackLayout flat = WithDunes(0f), dunes = WithDunes(Height);
        TerrainGrid before = flat.TerrainGrid, after = dunes.TerrainGrid;
        float highest = 0f;
        int open = 0, crests = 0;
        for (int zi = 0; zi <= before.Cells; zi++)
            for (int xi = 0; xi <= before.Cells; xi++)
            {
                float x = before.Origin + xi * before.Cell, z = before.Origin + zi * before.Cell;
                float rise = after.At(xi, zi).Height - before.At(xi, zi).Height;
                Assert.InRange(rise, -1e-4f, Height + 1e-3f);
                // Within 70 m of the kerb, farther than a car runs wide, the land is untouched.
                if (flat.DistanceFromRoad(x, z) < 70f) Assert.Equal(0f, rise, 4);
                // Well out on the open land, ridges rise and hollows lie between them.
                if (flat.DistanceFromRoad(x, z) > 130f)
                {
                    open++;
                    if (rise > Height * 0.5f) crests++;
                }
                highest = MathF.Max(highest, rise);
            }
        Assert.True(highest > Height * 0.9f, $"the highest crest rises {highest:F2} m");
        Assert.InRange(crests, open / 10, open * 6 / 10);
    }

    private static TrackLayout WithDunes(float height)
    {
        JsonObject desert = ShippedTrackText.Read("desert");
        desert["terrain"]!["dunes"] = height;
        return ShippedTrackText.Layout(desert, "desert.json");
    }
}
