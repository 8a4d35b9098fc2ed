/*
 * Checks the camera matrices and the view frustum by projecting known points and boxes and looking
 * at where they land. Each test gets a camera from CameraAt, combines its view and projection in
 * ViewProjection, and passes the result to ToNdc or to a Frustum. Together they pin down which way
 * is right and up, the depth range, and what counts as in view.
 */
using System.Numerics;
using Laprunner.Desktop.Backend;
using Laprunner.Desktop.Backend.Rendering.Scene;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Desktop.Tests.Backend.Rendering.Scene;

public class CameraMatricesTests
{
    /// <summary>
    /// The host is handed back with the camera because the caller owns it and must dispose it when
    /// done.
    /// </summary>
    private static (HeadlessHost Host, Camera Camera) CameraAt(Vector3 position, float yaw)
    {
        var host = new HeadlessHost();
        Camera camera = new GameObject("cam").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        return (host, camera);
    }

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the view comes first and the
    /// projection second; swapped, the points would land elsewhere.
    /// </summary>
    private static Matrix4x4 ViewProjection(Camera camera) =>
        CameraMatrices.View(camera) * CameraMatrices.Projection(camera.FieldOfView, 16f / 9f, camera.NearClip, camera.FarClip);

    /// <summary>
    /// Each point lies 10 m ahead and 1 m to the camera's right. At yaw 180 ahead is −z and right
    /// is −x, hence (−1, 0, −10).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 10f)]
    [InlineData(90f, 10f, 0f, -1f)]
    [InlineData(180f, -1f, 0f, -10f)]
    public void The_camera_right_lands_on_the_right_of_the_screen_and_up_at_the_top(float yaw, float rightX, float rightY, float rightZ)
    {
        // Facing +z, +x is on the right; turned by 90° (facing +x), −z is on the right.
        (HeadlessHost host, Camera camera) = CameraAt(Vector3.Zero, yaw);
        using (host)
        {
            Vector3 ahead = camera.Transform.Forward * 10f;
            Vector3 right = CameraMatrices.ToNdc(new Vector3(rightX, rightY, rightZ), ViewProjection(camera));
            Vector3 up = CameraMatrices.ToNdc(ahead + Vector3.UnitY, ViewProjection(camera));
            // The margin of 0.05 asks for a clear offset from the centre, which rounding alone
            // could not produce.
            Assert.True(right.X > 0.05f, $"right of view at x {right.X}");
            Assert.True(up.Y > 0.05f, $"above the view centre at y {up.Y}");
            Assert.InRange(right.Z, -1f, 1f);
        }
    }

    [Fact]
    public void Depth_runs_from_the_near_plane_to_the_far_plane()
    {
        (HeadlessHost host, Camera camera) = CameraAt(Vector3.Zero, 0f);
        using (host)
        {
            Matrix4x4 vp = ViewProjection(camera);
            // Depth goes from −1 to 1 as in OpenGL, not from 0 to 1 as the projection helpers of
            // System.Numerics give it.
            Assert.Equal(-1f, CameraMatrices.ToNdc(new Vector3(0f, 0f, camera.NearClip), vp).Z, 3);
            Assert.Equal(1f, CameraMatrices.ToNdc(new Vector3(0f, 0f, camera.FarClip), vp).Z, 3);
        }
    }

    /// <summary>
    /// The boxes are 2 m wide. In turn they lie straight ahead, behind the camera, far off to the
    /// side, past the far plane, and to the side but still within the view.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 50f, true)]
    [InlineData(0f, 0f, -50f, false)]
    [InlineData(500f, 0f, 50f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    [InlineData(30f, 0f, 50f, true)]
    public void The_frustum_keeps_boxes_in_view_and_drops_the_rest(float x, float y, float z, bool visible)
    {
        (HeadlessHost host, Camera camera) = CameraAt(Vector3.Zero, 0f);
        using (host)
        {
            var frustum = new Frustum(ViewProjection(camera));
            var box = new Bounds(new Vector3(x - 1f, y - 1f, z - 1f), new Vector3(x + 1f, y + 1f, z + 1f));
            Assert.Equal(visible, frustum.Intersects(box));
        }
    }
}
