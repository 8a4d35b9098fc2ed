using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Meshes;

/// <summary>Roadside things: trees, barrier blocks, towers.</summary>
public static class SceneryMeshes
{
    /// <summary>A fir: a trunk and two stacked cones, its origin at the foot of the trunk.</summary>
    public static Mesh Tree(float height, Color leaves)
    {
        return new MeshBuilder()
            .Box(new Vector3(0f, height * 0.15f, 0f), new Vector3(0.35f, height * 0.3f, 0.35f), new Color(0.4f, 0.26f, 0.14f))
            .Cone(new Vector3(0f, height * 0.25f, 0f), height * 0.3f, height * 0.5f, 7, leaves)
            .Cone(new Vector3(0f, height * 0.55f, 0f), height * 0.22f, height * 0.45f, 7, MeshBuilder.Shade(leaves, 1.12f))
            .ToMesh("tree");
    }

    /// <summary>A concrete barrier block 2 m long along z, with a coloured band.</summary>
    public static Mesh Barrier(Color band)
    {
        return new MeshBuilder()
            .Box(new Vector3(0f, 0.4f, 0f), new Vector3(0.6f, 0.8f, 2f), new Color(0.72f, 0.72f, 0.7f))
            .Box(new Vector3(0f, 0.62f, 0f), new Vector3(0.62f, 0.2f, 2.01f), band)
            .ToMesh("barrier");
    }

    /// <summary>A tall square tower with a coloured top, standing on its origin.</summary>
    public static Mesh Tower(float height, Color body, Color top)
    {
        return new MeshBuilder()
            .Box(new Vector3(0f, height * 0.5f, 0f), new Vector3(3f, height, 3f), body)
            .Box(new Vector3(0f, height + 1f, 0f), new Vector3(4f, 2f, 4f), top)
            .ToMesh("tower");
    }
}
