using System.Numerics;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Shared;

namespace Laprunner.Content.Tracks.Building;

/// <summary>Small helpers that put the pieces of a track into the scene being built.</summary>
internal static class SceneParts
{
    /// <summary>Static scenery drawn with a material; with <paramref name="collide"/> its triangles are a collider too.</summary>
    public static GameObject Static(string name, Mesh mesh, Material material, int layer = Layers.Default, bool collide = false, Transform? parent = null)
    {
        var o = new GameObject(name, parent) { Layer = layer };
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.IsStatic = true;
        if (collide) o.AddComponent<MeshCollider>().SetMesh(mesh.Vertices, mesh.Triangles);
        return o;
    }

    /// <summary>A solid box on the obstacle layer, drawn with its own mesh or invisible when there is none.</summary>
    public static GameObject Obstacle(string name, Vector3 centre, Quaternion rotation, Vector3 size, Mesh? mesh, Material material)
    {
        var o = new GameObject(name) { Layer = GameLayers.Obstacle };
        o.Transform.SetPositionAndRotation(centre, rotation);
        if (mesh is not null)
        {
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
            renderer.IsStatic = true;
        }
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    public static Vector4 V(Color c) => new(c.R, c.G, c.B, c.A);
}
