/*
 * Pins down the conventions of Transform and Rotations: X is right, Y is up, Z is forward, and
 * angles are in degrees. Most tests place a few objects, then compare positions or axes through
 * Near, which allows for rounding. Expected values are worked out by hand or from sines and
 * cosines, so a changed sign, order or scale shows up as a wrong vector. The host in _host has to
 * exist while objects are made, and xUnit builds a new instance of the class for each case, so no
 * objects carry over.
 */
using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Scenes;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The tolerance is an absolute distance, not a relative one. A NaN component makes the
    /// comparison false, so it fails the test.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(270f)]
    public void A_yaw_turns_forward_and_right_clockwise_seen_from_above(float yaw)
    {
        var o = new GameObject("o");
        o.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        // For a yaw of 90 the angle is half of pi, so forward becomes (1, 0, 0) and right becomes
        // (0, 0, -1).
        float h = yaw * Mathx.Deg2Rad;
        Near(new Vector3(MathF.Sin(h), 0f, MathF.Cos(h)), o.Transform.Forward);
        Near(new Vector3(MathF.Cos(h), 0f, -MathF.Sin(h)), o.Transform.Right);
        Near(Vector3.UnitY, o.Transform.Up);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(0f, 359f, 0f)]
    [InlineData(45f, 0f, 270f)]
    public void Euler_angles_read_back_in_range(float x, float y, float z)
    {
        var o = new GameObject("o");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        Vector3 back = o.Transform.EulerAngles;
        // The upper bound shuts out 360 itself, so a zero that comes back as a tiny negative angle
        // and wraps to 360 fails here.
        foreach (float a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 359.9999f);
        Near(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void Negative_angles_read_back_wrapped()
    {
        var o = new GameObject("o");
        o.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        Assert.Equal(270f, o.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        Quaternion q = Rotations.Euler(30f, 60f, 45f);
        // System.Numerics applies the right-hand factor of a product first, so this reads from the
        // end: Z, then X, then Y.
        Quaternion manual = Rotations.AngleAxis(60f, Vector3.UnitY) * Rotations.AngleAxis(30f, Vector3.UnitX)
            * Rotations.AngleAxis(45f, Vector3.UnitZ);
        // The Z turn moves the X axis off itself, so the X turn that follows has an effect; in
        // another order the result would differ.
        Near(Vector3.Transform(Vector3.UnitX, manual), Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void Nested_parents_with_scale_transform_points_both_ways()
    {
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(10f, 0f, 0f);
        root.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("child", root.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        child.Transform.LocalScale = new Vector3(1f, 3f, 1f);

        // The root's yaw sends local Z to world X and its scale doubles it: 10 + 2 = 12. The point
        // one up in the child rises by 3 * 2 = 6, while a direction ignores scale.
        Near(new Vector3(12f, 0f, 0f), child.Transform.Position);
        Near(new Vector3(12f, 6f, 0f), child.Transform.TransformPoint(Vector3.UnitY));
        Near(Vector3.UnitY, child.Transform.InverseTransformPoint(new Vector3(12f, 6f, 0f)));
        Near(Vector3.UnitX, child.Transform.TransformDirection(Vector3.UnitZ));

        child.Transform.Position = new Vector3(10f, 0f, 4f);
        // The world offset from the root is (0, 0, 4). Undoing the yaw gives (-4, 0, 0), and
        // halving for the scale gives -2.
        Near(new Vector3(-2f, 0f, 0f), child.Transform.LocalPosition);
    }

    [Fact]
    public void The_inverse_follows_a_move_up_the_chain_once_it_has_been_used()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        // This first call matters: it makes the child use its inverse before the root moves, so an
        // inverse kept from here would give wrong answers below.
        Near(new Vector3(0f, 0f, 1f), child.Transform.InverseTransformPoint(new Vector3(0f, 0f, 2f)));

        root.Transform.Position = new Vector3(5f, 0f, 0f);
        root.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        // The child now sits at (6, 0, 0) facing world X, so (7, 0, 0) lies one unit in front of
        // it.
        Near(Vector3.UnitZ, child.Transform.InverseTransformPoint(new Vector3(7f, 0f, 0f)));
        Near(Vector3.UnitZ, Vector3.Transform(new Vector3(7f, 0f, 0f), child.Transform.WorldToLocal));
        Near(Vector3.UnitY, root.Transform.InverseTransformPoint(new Vector3(5f, 1f, 0f)));
    }

    [Fact]
    public void Rotating_about_own_axes_applies_after_the_current_rotation()
    {
        var o = new GameObject("o");
        o.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        o.Transform.Rotate(new Vector3(90f, 0f, 0f));
        // The pitch turns about the object's own right axis, which tips forward straight down.
        Near(new Vector3(0f, -1f, 0f), o.Transform.Forward);

        var w = new GameObject("w");
        w.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        w.Transform.Rotate(new Vector3(90f, 0f, 0f), Space.World);
        // Forward already lies along world X, the axis of this turn, so it stays put.
        Near(new Vector3(1f, 0f, 0f), w.Transform.Forward);
    }

    [Fact]
    public void LookAt_faces_the_target_with_up_kept()
    {
        var o = new GameObject("o");
        o.Transform.Position = new Vector3(1f, 2f, 3f);
        o.Transform.LookAt(new Vector3(1f, 2f, -7f), Vector3.UnitY);
        Near(-Vector3.UnitZ, o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
        Assert.Equal(180f, o.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_refuses_cycles()
    {
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(5f, 0f, 0f);
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(1f, 1f, 1f);
        b.Transform.SetParent(a.Transform);
        Near(new Vector3(1f, 1f, 1f), b.Transform.Position);
        // The world position is kept by rewriting the local one: (1, 1, 1) - (5, 0, 0) = (-4, 1,
        // 1).
        Near(new Vector3(-4f, 1f, 1f), b.Transform.LocalPosition);
        // b already hangs under a, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
