using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Physics;

/// <summary>A headless runtime with one physics step per frame, and builders for the usual test objects.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsScene(bool gravity = true)
    {
        Host = new HeadlessHost(frameTime: Step);
        if (!gravity) World.Gravity = Vector3.Zero;
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public PhysicsWorld World => Runtime.PhysicsWorld;

    /// <summary>Runs frames of one physics step each.</summary>
    public void Steps(int count) => Host.RunFrames(count);

    /// <summary>A static box whose top face lies at <paramref name="top"/>.</summary>
    public BoxCollider Ground(float top = 0f, int layer = TestLayers.Ground, float size = 200f)
    {
        var ground = new GameObject("Ground") { Layer = layer };
        ground.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        BoxCollider box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    /// <summary>A static box collider.</summary>
    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = Layers.Default)
    {
        var o = new GameObject(name) { Layer = layer };
        o.Transform.Position = position;
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A dynamic box body.</summary>
    public Rigidbody Box(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        Rigidbody body = o.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>A flat square mesh of n × n cells, each split along its diagonal, facing up at height y.</summary>
    public MeshCollider Grid(string name, int cells, float cellSize, float y = 0f, int layer = TestLayers.Ground)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        float half = cells * cellSize / 2f;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                vertices.Add(new Vector3(x * cellSize - half, y, z * cellSize - half));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                triangles.AddRange([a, c, b, b, c, d]);
            }
        var o = new GameObject(name) { Layer = layer };
        MeshCollider mesh = o.AddComponent<MeshCollider>();
        mesh.SetMesh(vertices.ToArray(), triangles.ToArray());
        return mesh;
    }

    public void Dispose() => Host.Dispose();
}
