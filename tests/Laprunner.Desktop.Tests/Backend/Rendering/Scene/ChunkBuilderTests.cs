/*
 * Checks how ChunkBuilder sorts triangles into buffers, one for each pairing of ground square and
 * kind of material. Add places an object and hands its mesh to the builder, Build does so for
 * several objects with one lit material, and Grid makes flat meshes whose triangle counts are easy
 * to work out. The tests then look buffers up by ChunkKey and count what arrived in them.
 */
using System.Numerics;
using Laprunner.Desktop.Backend;
using Laprunner.Desktop.Backend.Rendering.Scene;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Desktop.Tests.Backend.Rendering.Scene;

public class ChunkBuilderTests : IDisposable
{
    /// <summary>
    /// Side of a square in metres. Square 0 runs from 0 to 128 and square −1 from −128 to 0, as the
    /// index is the coordinate over Size, rounded down.
    /// </summary>
    private const float Size = 128f;
    private readonly HeadlessHost _host = new();

    [Fact]
    public void A_mesh_wider_than_a_square_is_cut_along_the_squares_without_losing_or_repeating_a_triangle()
    {
        // 300 m of ground in 10 m cells around the origin: 30 × 30 cells, 1800 triangles over 4 × 4 squares.
        Mesh ground = Grid(30, 10f, new Vector3(-150f, 0f, -150f));
        ChunkBuilder builder = Build(("Terrain", ground, Vector3.Zero));

        // The ground spans −150 to 150, and −150 / 128 rounds down to −2 while 150 / 128 rounds
        // down to 1: four squares, −2 to 1, along each axis.
        Assert.Equal(16, builder.Buffers.Count);
        // An equal total rules out a triangle dropped at a border, or one put into both squares it
        // touches.
        Assert.Equal(ground.TriangleCount, builder.Buffers.Values.Sum(b => b.Indices.Count / 3));
        foreach ((ChunkKey key, GeometryBuffer buffer) in builder.Buffers)
        {
            for (int t = 0; t < buffer.Indices.Count; t += 3)
            {
                Vector3 centre = (buffer.Positions[buffer.Indices[t]] + buffer.Positions[buffer.Indices[t + 1]] + buffer.Positions[buffer.Indices[t + 2]]) / 3f;
                // The centre decides the square, so triangles may overhang it. In the cell from x
                // = 120 to 130 the centres lie at about 123.3 and 126.7, so both triangles stay in
                // square 0 though their corners reach 130.
                Assert.Equal((key.X, key.Z), ((int)MathF.Floor(centre.X / Size), (int)MathF.Floor(centre.Z / Size)));
            }
            // Corners shared by neighbouring triangles stay shared: far fewer vertices than three per triangle.
            Assert.True(buffer.VertexCount < buffer.Indices.Count / 2, $"{buffer.VertexCount} vertices for {buffer.Indices.Count / 3} triangles");
        }
    }

    [Fact]
    public void Objects_within_one_square_go_in_whole_at_their_place_and_share_it()
    {
        Mesh crate = Grid(1, 2f, Vector3.Zero);
        // The first two crates fall in square (0, 0). The third spans x from −10 to −8 and so
        // belongs to square −1; rounding towards zero would wrongly put it with the others.
        ChunkBuilder builder = Build(("Crate", crate, new Vector3(10f, 0f, 20f)), ("Crate", crate, new Vector3(100f, 0f, 100f)),
            ("Crate", crate, new Vector3(-10f, 0f, 20f)));

        Assert.Equal(2, builder.Buffers.Count);
        GeometryBuffer near = builder.Buffers[new ChunkKey(0, 0, 0, false, false, false, false)];
        // Two crates of two triangles each.
        Assert.Equal(4, near.Indices.Count / 3);
        // The far corner of the first crate, (2, 0, 2) in the mesh, moved by its position (10, 0,
        // 20): the buffers hold world positions.
        Assert.Contains(new Vector3(12f, 0f, 22f), near.Positions);
        Assert.Contains(new Vector3(-10f, 0f, 20f), builder.Buffers[new ChunkKey(-1, 0, 0, false, false, false, false)].Positions);
    }

    [Fact]
    public void See_through_scenery_is_kept_apart_from_the_ground_it_stands_on()
    {
        Mesh crate = Grid(1, 2f, Vector3.Zero);
        var builder = new ChunkBuilder(Size);
        Add(builder, ("Ground", Grid(4, 10f, Vector3.Zero), Vector3.Zero), new Material(_host.Runtime.Rendering.Shaders.Lit));
        Add(builder, ("Tree", crate, new Vector3(10f, 0f, 20f)), new Material(_host.Runtime.Rendering.Shaders.Lit) { SeeThrough = true });

        // The ground's 4 × 4 cells give 32 triangles and the crate 2. Both lie in the same square,
        // and SeeThrough alone sets the third flag and splits them.
        Assert.Equal(32, builder.Buffers[new ChunkKey(0, 0, 0, false, false, false, false)].Indices.Count / 3);
        Assert.Equal(2, builder.Buffers[new ChunkKey(0, 0, 0, false, false, true, false)].Indices.Count / 3);
    }

    [Fact]
    public void Glow_added_over_the_scene_is_kept_apart_from_ordinary_blended_geometry()
    {
        Mesh pane = Grid(1, 2f, Vector3.Zero);
        var builder = new ChunkBuilder(Size);
        Add(builder, ("Glass", pane, new Vector3(10f, 0f, 20f)), new Material(_host.Runtime.Rendering.Shaders.Unlit) { Transparent = true });
        // Transparent is not set here, yet the key expected below has the same first two flags as
        // the glass: additive material counts as blended too, and only the last flag parts them.
        Add(builder, ("Beam", pane, new Vector3(12f, 0f, 20f)), new Material(_host.Runtime.Rendering.Shaders.Unlit) { Additive = true });

        Assert.Equal(2, builder.Buffers[new ChunkKey(0, 0, 0, true, true, false, false)].Indices.Count / 3);
        Assert.Equal(2, builder.Buffers[new ChunkKey(0, 0, 0, true, true, false, true)].Indices.Count / 3);
    }

    public void Dispose() => _host.Dispose();

    private static void Add(ChunkBuilder builder, (string Name, Mesh Mesh, Vector3 Position) entry, Material material)
    {
        var o = new GameObject(entry.Name);
        // The object is put in its place before the builder gets it, because the builder stores
        // world positions.
        o.Transform.Position = entry.Position;
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = entry.Mesh;
        builder.Add(renderer, entry.Mesh, material);
    }

    private ChunkBuilder Build(params (string Name, Mesh Mesh, Vector3 Position)[] objects)
    {
        var material = new Material(_host.Runtime.Rendering.Shaders.Lit);
        var builder = new ChunkBuilder(Size);
        foreach ((string Name, Mesh Mesh, Vector3 Position) entry in objects) Add(builder, entry, material);
        return builder;
    }

    /// <summary>A flat square grid of cells × cells quads of a given size, starting at a corner.</summary>
    private static Mesh Grid(int cells, float cell, Vector3 corner)
    {
        var vertices = new List<Vector3>();
        // A row of n cells needs n + 1 corners, so both loops include the end: 30 cells make 31 ×
        // 31 = 961 shared vertices.
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++) vertices.Add(corner + new Vector3(x * cell, 0f, z * cell));
        var triangles = new List<int>();
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                // a and b are neighbours along x, c and d the same two one row further in z. For a
                // single cell they are 0, 1, 2, 3, giving triangles 0 2 1 and 1 2 3, which wind
                // the same way and so face the same side.
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                triangles.AddRange([a, c, b, b, c, d]);
            }
        }
        return new Mesh { Vertices = [.. vertices], Triangles = [.. triangles] };
    }
}
