using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Meshes;

/// <summary>The basic low-poly shapes, each centred on its local origin.</summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size, Color color) => new MeshBuilder().Box(Vector3.Zero, size, color).ToMesh("box");

    /// <summary>A wheel turning about its local x axis: dark tread and a lighter hub.</summary>
    public static Mesh Wheel(float radius, float width, int segments = 12) =>
        new MeshBuilder()
            // A dark tyre round a light rim standing a little proud of it, and a bar across the rim that
            // shows the wheel turning.
            .Cylinder(Vector3.Zero, radius, width, segments, new Color(0.12f, 0.12f, 0.13f), new Color(0.16f, 0.16f, 0.17f))
            .Cylinder(Vector3.Zero, radius * 0.6f, width * 1.04f, segments, new Color(0.5f, 0.5f, 0.55f), new Color(0.75f, 0.76f, 0.8f))
            .Box(Vector3.Zero, new Vector3(width * 1.08f, radius * 0.2f, radius * 1.2f), new Color(0.45f, 0.45f, 0.5f))
            .ToMesh("wheel");

    /// <summary>A wedge rising along +z from the ground to a height.</summary>
    public static Mesh Ramp(float width, float length, float height, Color color) =>
        new MeshBuilder().Ramp(Vector3.Zero, width, length, height, color).ToMesh("ramp");

    /// <summary>A flat upward-facing rectangle in the x–z plane.</summary>
    public static Mesh Plane(float width, float length, Color color)
    {
        float w = width * 0.5f, l = length * 0.5f;
        return new MeshBuilder()
            .Quad(new Vector3(-w, 0f, -l), new Vector3(-w, 0f, l), new Vector3(w, 0f, l), new Vector3(w, 0f, -l), color, Vector3.UnitY)
            .ToMesh("plane");
    }
}
