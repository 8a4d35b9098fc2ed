/*
 * Calls the nitro overlay's show and hide methods directly, without a burning car, and reads back
 * its renderer and local rotation. Both methods keep the half turn about y and differ in the roll
 * about z.
 */
using System.Numerics;
using Laprunner.Engine.Maths;

namespace Laprunner.Game.Tests.Presentation;

/// <summary>The nitro overlay's show and hide calls.</summary>
public class NitroEffectTests
{
    [Fact]
    public void Each_update_shows_the_overlay_facing_the_camera_at_a_fresh_whole_degree_roll()
    {
        using var scene = new FollowCameraScene();
        var rolls = new HashSet<float>();

        for (int i = 0; i < 20; i++)
        {
            scene.Overlay.UpdateEffect();
            Assert.True(scene.OverlayRenderer.Enabled);
            float roll = MathF.Round(scene.OverlayRoll);
            Assert.InRange(roll, 0f, 359f);
            AssertRotation(Rotations.Euler(0f, 180f, roll), scene.Overlay.Transform.LocalRotation);
            rolls.Add(roll);
        }

        // Random rolls may repeat, so only two different values among the twenty are required.
        Assert.True(rolls.Count > 1);
    }

    [Fact]
    public void Hiding_leaves_the_overlay_unrolled_and_switched_off()
    {
        using var scene = new FollowCameraScene();
        // Shown first, so that hiding has a visible, rolled overlay to undo.
        scene.Overlay.UpdateEffect();

        scene.Overlay.HideEffect();

        Assert.False(scene.OverlayRenderer.Enabled);
        AssertRotation(Rotations.Euler(0f, 180f, 0f), scene.Overlay.Transform.LocalRotation);
    }

    /// <summary>
    /// Takes the absolute dot product because opposite quaternions describe the same rotation.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
