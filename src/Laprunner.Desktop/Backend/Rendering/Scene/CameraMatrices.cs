using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Desktop.Backend.Rendering.Scene;

/// <summary>
/// The matrices that take the world's left-handed frame (x right, y up, z forward) to OpenGL's
/// right-handed eye space (x right, y up, looking down −z): the camera's inverse pose followed by a
/// mirror of z. The mirror reverses triangle winding, which <see cref="GpuGeometry"/> undoes on upload.
/// All matrices here use System.Numerics' row-vector layout; raylib wants them transposed.
/// </summary>
internal static class CameraMatrices
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space.</summary>
    public static Matrix4x4 View(Camera camera) => camera.ViewMatrix * MirrorZ;

    /// <summary>An OpenGL perspective projection (clip depth −1 to 1) in row-vector layout.</summary>
    public static Matrix4x4 Projection(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>A world point in normalised device coordinates (x right, y up, each −1 to 1 when visible).</summary>
    public static Vector3 ToNdc(Vector3 world, in Matrix4x4 viewProjection)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
