/*
 * Compares a layout's TerrainGrid with TerrainHeight at a sample of vertices, and the mesh of a
 * layout prepared in the background with that of one that was not. Each test loads its own layouts
 * from the shipped files, so no grid has been worked out before the test begins.
 */
using System.Numerics;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Loading;

namespace Laprunner.Content.Tests.Tracks.Geometry;

/// <summary>The land of a track, worked out once and kept for every scene built from it.</summary>
public class TerrainGridTests
{
    private static TrackLayout Load(string track) => TrackLoader.Load(Path.Combine(TrackLoader.DefaultFolder, track + ".json"));

    [Theory]
    [InlineData("harbour")]
    [InlineData("canal")]
    public void The_grid_holds_the_land_at_each_of_its_vertices_and_is_made_once(string track)
    {
        TrackLayout layout = Load(track);
        TerrainGrid grid = layout.TerrainGrid;

        Assert.Same(grid, layout.TerrainGrid);
        // Cells counts the cells, so the vertices run from 0 to Cells inclusive. Steps of 7 and 5
        // keep to a sample of them.
        for (int zi = 0; zi <= grid.Cells; zi += 7)
        {
            for (int xi = 0; xi <= grid.Cells; xi += 5)
            {
                float x = grid.Origin + xi * grid.Cell, z = grid.Origin + zi * grid.Cell;
                Assert.Equal(layout.TerrainHeight(x, z), grid.At(xi, zi));
            }
        }
    }

    [Fact]
    public void Land_worked_out_in_the_background_is_the_land_worked_out_when_the_scene_is_built()
    {
        TrackLayout early = Load("desert"), late = Load("desert");
        var colour = new Vector4(0.3f, 0.6f, 0.2f, 1f);

        // Nothing waits for the background work here: BuildTerrain may come upon it unfinished and
        // must still give the same mesh.
        early.PrepareInBackground();
        GeometryData prepared = RoadGeometry.BuildTerrain(early, colour, colour);
        GeometryData built = RoadGeometry.BuildTerrain(late, colour, colour);

        Assert.Equal(built.Vertices, prepared.Vertices);
        Assert.Equal(built.Colors, prepared.Colors);
        Assert.Equal(built.Triangles, prepared.Triangles);
    }
}
