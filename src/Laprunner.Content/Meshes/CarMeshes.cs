using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Meshes;

/// <summary>Low-poly car parts: a body baked into one mesh (chassis, cabin, windows, lights, bumpers) and a wheel.</summary>
public static class CarMeshes
{
    /// <summary>A car body about 4.2 m long and 1.9 m wide, its origin on the ground between the axles, facing +z.</summary>
    public static Mesh Body(Color paint)
    {
        var glass = new Color(0.15f, 0.2f, 0.28f);
        var dark = new Color(0.1f, 0.1f, 0.11f);
        var light = new Color(1f, 0.95f, 0.7f);
        var rear = new Color(0.8f, 0.05f, 0.05f);
        return new MeshBuilder()
            .Box(new Vector3(0f, 0.62f, 0f), new Vector3(1.9f, 0.55f, 4.2f), paint, MeshBuilder.Shade(paint, 1.15f))
            .Box(new Vector3(0f, 1.12f, -0.25f), new Vector3(1.6f, 0.5f, 2.0f), MeshBuilder.Shade(paint, 0.95f), MeshBuilder.Shade(paint, 1.1f))
            .Box(new Vector3(0f, 1.12f, 0.77f), new Vector3(1.5f, 0.42f, 0.06f), glass, Rotations(-35f))
            .Box(new Vector3(0f, 1.12f, -1.27f), new Vector3(1.5f, 0.42f, 0.06f), glass, Rotations(30f))
            .Box(new Vector3(0.81f, 1.12f, -0.25f), new Vector3(0.02f, 0.36f, 1.7f), glass)
            .Box(new Vector3(-0.81f, 1.12f, -0.25f), new Vector3(0.02f, 0.36f, 1.7f), glass)
            .Box(new Vector3(0f, 0.42f, 2.12f), new Vector3(1.95f, 0.25f, 0.12f), dark)
            .Box(new Vector3(0f, 0.42f, -2.12f), new Vector3(1.95f, 0.25f, 0.12f), dark)
            .Box(new Vector3(0.65f, 0.7f, 2.11f), new Vector3(0.4f, 0.15f, 0.04f), light)
            .Box(new Vector3(-0.65f, 0.7f, 2.11f), new Vector3(0.4f, 0.15f, 0.04f), light)
            .Box(new Vector3(0.65f, 0.7f, -2.11f), new Vector3(0.4f, 0.15f, 0.04f), rear)
            .Box(new Vector3(-0.65f, 0.7f, -2.11f), new Vector3(0.4f, 0.15f, 0.04f), rear)
            .ToMesh("car body");
    }

    /// <summary>The wheel every car uses: 0.36 m radius, 0.28 m wide.</summary>
    public static Mesh Wheel() => Primitives.Wheel(0.36f, 0.28f);

    private static Quaternion Rotations(float pitchDegrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * MathF.PI / 180f);
}
