/*
 * Checks the nitro overlay in the hood view. The helper starts a race and switches the view with
 * the C key; tests then set the car's speed and burn strength, run frames and read the overlay's
 * visibility and roll, and the field of view where it matters.
 */
using Laprunner.Engine.Input;
using Laprunner.Game.Presentation;

namespace Laprunner.Game.Tests.Presentation;

/// <summary>The nitro overlay seen from the bonnet: shown while nitro burns on a moving car, without widening the view.</summary>
public class FollowCameraHoodNitroTests
{
    private static FollowCameraScene HoodScene(float frameTime)
    {
        var scene = new FollowCameraScene(frameTime: frameTime).Race();
        // No frame is run before the check below, so HoldKey itself must advance the host far
        // enough for the key to be read.
        scene.Host.HoldKey(Key.C);
        Assert.Equal(camType.Hood, scene.Follow.cameraView);
        return scene;
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void Burning_on_the_move_shows_the_overlay_rolling_afresh_and_leaves_the_view_at_60_degrees(float frameTime)
    {
        using FollowCameraScene scene = HoodScene(frameTime);
        scene.Car.forwardSpeed = 40f;
        scene.Car.Burn(1f);

        // Collects the distinct rolls over ten frames; a single entry would mean the overlay stood
        // still.
        var rolls = new HashSet<float>();
        for (int i = 0; i < 10; i++)
        {
            scene.Host.RunFrames(1);
            Assert.True(scene.OverlayRenderer.Enabled);
            rolls.Add(scene.OverlayRoll);
        }

        Assert.True(rolls.Count > 1, "the overlay should flicker from frame to frame");
        Assert.Equal(60f, scene.Camera.FieldOfView);

        scene.Car.Burn(0f);
        scene.Host.RunFrames(1);
        Assert.False(scene.OverlayRenderer.Enabled);
        Assert.Equal(0f, scene.OverlayRoll);
    }

    [Fact]
    public void Burning_at_a_standstill_shows_nothing()
    {
        using FollowCameraScene scene = HoodScene(FollowCameraScene.FrameTime);
        // The speed stays at its starting value, so burning alone must not show the overlay.
        scene.Car.Burn(1f);

        scene.RunSeconds(1f);

        Assert.False(scene.OverlayRenderer.Enabled);
    }

    [Fact]
    public void Going_back_to_the_chase_view_after_the_burn_hides_what_the_hood_view_showed()
    {
        using FollowCameraScene scene = HoodScene(FollowCameraScene.FrameTime);
        scene.Car.forwardSpeed = 40f;
        scene.Car.Burn(1f);
        scene.RunSeconds(0.5f);
        // Proves the overlay was showing, since otherwise the last check would pass without
        // anything being hidden.
        Assert.True(scene.OverlayRenderer.Enabled);

        // The view switches in the same frame as the burn stops: the chase view's zoom never moved.
        scene.Car.Burn(0f);
        scene.Host.HoldKey(Key.C);

        Assert.Equal(camType.Behind, scene.Follow.cameraView);
        Assert.False(scene.OverlayRenderer.Enabled);
    }
}
