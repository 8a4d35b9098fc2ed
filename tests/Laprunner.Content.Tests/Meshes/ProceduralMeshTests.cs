using System.Numerics;
using Laprunner.Content.Meshes;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Content.Tests.Meshes;

/// <summary>
/// Every mesh built in code, as the game builds it: every prop kind, every car look dressed on the
/// shipped car, the effects and the scenery. A mesh is drawn with its back faces culled, so a face wound
/// the wrong way is a hole in the model; these are held to being finite, whole and facing outwards.
/// </summary>
public sealed class ProceduralMeshTests
{
    private static readonly PropPalette Palette = new(new Color(0.3f, 0.55f, 0.25f), new Color(0.8f, 0.78f, 0.7f), new Color(0.6f, 0.25f, 0.2f));

    private static readonly Dictionary<string, Func<IEnumerable<Mesh>>> Sources = new(
    [
        .. PropMeshes.Kinds.Select(kind => Source($"prop {kind}", () => PropOf(kind))),
        .. CarLooks.Names.Select(look => Source($"car {look}", () => CarOf(look))),
        Source("gantry", () => [PropMeshes.Gantry(14f, new Color(0.1f, 0.3f, 0.8f))]),
        Source("effects", () => [EffectMeshes.NitroStreaks(1f), EffectMeshes.SpeedLines(1f), EffectMeshes.ChequeredFlag(1f), EffectMeshes.ChequeredFlag(-1f)]),
        Source("scenery", () => [SceneryMeshes.Tree(8f, Palette.Leaves), SceneryMeshes.Barrier(Color.White), SceneryMeshes.Tower(30f, Palette.Walls, Palette.Roofs)]),
        Source("primitives", () =>
        [
            Primitives.Box(new Vector3(1f, 2f, 3f), Color.White), Primitives.Wheel(0.4f, 0.3f),
            Primitives.Ramp(6f, 10f, 1.5f, Color.White), Primitives.Plane(4f, 8f, Color.White),
        ]),
    ]);

    public static TheoryData<string> Names => [.. Sources.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_mesh_is_finite_whole_and_faces_outwards(string source)
    {
        foreach (Mesh mesh in Sources[source]())
        {
            string what = $"{source}: {mesh.Name}";
            Assert.True(mesh.TriangleCount > 0, $"{what} has no triangles");
            AssertFinite(mesh, what);
            AssertTrianglesWhole(mesh, what);
            AssertFacingOutwards(mesh, what);
        }
    }

    private static void AssertFinite(Mesh mesh, string what)
    {
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.True(IsFinite(mesh.Vertices[i]), $"{what}: vertex {i} is {mesh.Vertices[i]}");
            Assert.True(MathF.Abs(mesh.Normals[i].Length() - 1f) < 1e-3f, $"{what}: normal {i} is {mesh.Normals[i]}");
        }
        Assert.All(mesh.Triangles, index => Assert.InRange(index, 0, mesh.VertexCount - 1));
    }

    // Not a sliver of no area, and lit on the side it is drawn on: its vertices' normals agree with its winding.
    private static void AssertTrianglesWhole(Mesh mesh, string what)
    {
        for (int i = 0; i < mesh.TriangleCount; i++)
        {
            (Vector3 a, Vector3 b, Vector3 c) = MeshParts.Corners(mesh, i);
            Vector3 facing = MeshParts.Facing(mesh, i);
            float longest = MathF.Max((b - a).LengthSquared(), MathF.Max((c - a).LengthSquared(), (c - b).LengthSquared()));
            Assert.True(facing.Length() > 1e-4f * longest && facing.Length() > 1e-10f, $"{what}: triangle {i} ({a}, {b}, {c}) is degenerate");
            for (int k = 0; k < 3; k++)
            {
                Vector3 normal = mesh.Normals[mesh.Triangles[3 * i + k]];
                Assert.True(Vector3.Dot(Vector3.Normalize(facing), normal) > 0.99f, $"{what}: triangle {i} faces {Vector3.Normalize(facing)} but is lit as {normal}");
            }
        }
    }

    // A part with a volume encloses it, and a closed one has no face turned against its neighbours; a
    // flat part (a window pane, a lamp's glass, a fin) is either two-sided or faces away from the middle
    // of its mesh.
    private static void AssertFacingOutwards(Mesh mesh, string what)
    {
        Vector3 middle = mesh.Bounds.Center;
        foreach (int[] part in MeshParts.Of(mesh))
        {
            double volume = MeshParts.SignedVolume(mesh, part);
            float extent = MeshParts.Extent(mesh, part);
            if (Math.Abs(volume) > 1e-4 * extent * extent * extent)
            {
                Assert.True(volume > 0, $"{what}: the part of {part.Length} triangles from triangle {part[0]} faces inwards (volume {volume:G3})");
                Assert.True(MeshParts.EdgesRunTheSameWay(mesh, part) is null or 0,
                    $"{what}: the closed part of {part.Length} triangles from triangle {part[0]} has faces turned against their neighbours");
                continue;
            }
            foreach (int i in part)
            {
                Vector3 facing = Vector3.Normalize(MeshParts.Facing(mesh, i));
                if (part.Any(j => Vector3.Dot(Vector3.Normalize(MeshParts.Facing(mesh, j)), facing) < -0.999f)) continue;
                (Vector3 a, Vector3 b, Vector3 c) = MeshParts.Corners(mesh, i);
                float away = Vector3.Dot(facing, (a + b + c) / 3f - middle);
                Assert.True(away > -1e-3f, $"{what}: flat triangle {i} at {(a + b + c) / 3f} faces {facing}, into the mesh");
            }
        }
    }

    private static IEnumerable<Mesh> PropOf(string kind)
    {
        PropModel model = PropMeshes.Create(kind, Palette);
        Mesh?[] meshes = [model.Body, model.Glow, model.Rotor?.Body, model.Rotor?.Glow];
        return meshes.OfType<Mesh>();
    }

    // The meshes of every renderer on a car dressed in the look, built on a runtime of its own.
    private static IEnumerable<Mesh> CarOf(string look)
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogToConsole = false }, 0.02f);
        var root = new GameObject("car");
        new CarFactory(CarTemplateLoader.LoadDefault()).Build(root, isPlayer: true, new CarAppearance(look, new Color(0.8f, 0.1f, 0.1f)));
        return [.. root.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!).Distinct()];
    }

    private static KeyValuePair<string, Func<IEnumerable<Mesh>>> Source(string name, Func<IEnumerable<Mesh>> meshes) => new(name, meshes);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
