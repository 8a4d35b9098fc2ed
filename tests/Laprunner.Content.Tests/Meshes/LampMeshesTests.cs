using System.Numerics;
using Laprunner.Content.Meshes;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Tests.Meshes;

/// <summary>The light a car's lamps throw at night: where it lies and how it fades.</summary>
public class LampMeshesTests
{
    private const float Ground = -0.45f;
    private static readonly Vector3[] Heads = [new(-0.6f, 0.5f, 2.1f), new(0.6f, 0.5f, 2.1f)];
    private static readonly Vector3[] Tails = [new(-0.6f, 0.55f, -2.1f), new(0.6f, 0.55f, -2.1f)];

    // The vertices lying flat just above the road: the pools of light, apart from the halos on the lamps.
    private static (Vector3 Point, Color Color)[] Pool(Mesh mesh) =>
        [.. mesh.Vertices.Select((v, i) => (v, mesh.Colors[i])).Where(p => p.v.Y < Ground + 0.1f)];

    [Fact]
    public void The_head_lamps_light_the_road_ahead_brightest_near_the_car_and_fading_out_at_its_reach()
    {
        Mesh mesh = LampMeshes.HeadLights(Heads, Ground);
        (Vector3 Point, Color Color)[] pool = Pool(mesh);

        Assert.NotEmpty(pool);
        Assert.All(pool, p => Assert.InRange(p.Point.Z, 2.1f, 2.1f + LampMeshes.BeamReach + 0.01f));
        Assert.All(pool.Where(p => p.Point.Z > 2.1f + LampMeshes.BeamReach - 0.01f), p => Assert.Equal(0f, p.Color.A));
        float peak = pool.Max(p => p.Color.A);
        Assert.InRange(pool.First(p => p.Color.A == peak).Point.Z, 3f, 10f);
        // The cone widens: it is far wider at its reach than where it starts.
        float Width(float z) => pool.Where(p => MathF.Abs(p.Point.Z - z) < 0.01f).Max(p => p.Point.X) - pool.Where(p => MathF.Abs(p.Point.Z - z) < 0.01f).Min(p => p.Point.X);
        Assert.True(Width(2.1f + LampMeshes.BeamReach) > 4f * Width(2.5f));
        // The pool is drawn from above.
        Assert.Contains(Enumerable.Range(0, mesh.TriangleCount), t => mesh.Vertices[mesh.Triangles[3 * t]].Y < Ground + 0.1f && MeshParts.Facing(mesh, t).Y > 0f);
    }

    [Fact]
    public void The_tail_lamps_glow_at_the_lamps_and_on_the_road_just_behind()
    {
        Mesh mesh = LampMeshes.TailLights(Tails, Ground);
        (Vector3 Point, Color Color)[] pool = Pool(mesh);

        Assert.All(pool, p => Assert.InRange(p.Point.Z, -6f, -2.1f));
        Assert.All(mesh.Colors, c => Assert.True(c.R > 4f * c.G, $"not red: {c}"));
        // A halo is bright at the lamp and clear at its rim.
        foreach (Vector3 lamp in Tails)
        {
            Assert.Contains(mesh.Vertices.Select((v, i) => (v, i)), p => Vector3.Distance(p.v, lamp) < 0.05f && mesh.Colors[p.i].A > 0.8f);
            Assert.Contains(mesh.Vertices.Select((v, i) => (v, i)), p => Vector3.Distance(p.v, lamp) > 0.3f && p.v.Y > Ground + 0.1f && mesh.Colors[p.i].A == 0f);
        }
    }
}
