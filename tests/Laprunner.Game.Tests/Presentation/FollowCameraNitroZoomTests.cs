namespace Laprunner.Game.Tests.Presentation;

/// <summary>The chase view's nitro zoom and the overlay it shows while the zoom changes.</summary>
public class FollowCameraNitroZoomTests
{
    [Fact]
    public void The_zoom_builds_over_a_second_then_holds_without_rerolling_the_overlay()
    {
        using var scene = new FollowCameraScene().Race();
        scene.Car.forwardSpeed = 40f;
        scene.Car.Burn(1f);

        scene.RunSeconds(0.5f);
        Assert.Equal(60f + 6f * 0.5f, scene.Camera.FieldOfView, 2);
        Assert.True(scene.OverlayRenderer.Enabled);

        scene.RunSeconds(0.6f);
        Assert.Equal(66f, scene.Camera.FieldOfView, 3);

        float roll = scene.OverlayRoll;
        scene.Camera.FieldOfView = 61f;
        scene.RunSeconds(0.5f);
        // A steady amount sets nothing again: neither the field of view nor the overlay's roll.
        Assert.Equal(61f, scene.Camera.FieldOfView);
        Assert.Equal(roll, scene.OverlayRoll);
    }

    [Fact]
    public void After_release_the_zoom_falls_away_in_half_a_second_and_the_overlay_hides_on_the_first_zero_frame()
    {
        using var scene = new FollowCameraScene().Race();
        scene.Car.forwardSpeed = 40f;
        scene.Car.Burn(1f);
        scene.RunSeconds(1.5f);

        scene.Car.Burn(0f);
        int frames = 0;
        while (scene.Camera.FieldOfView != 60f && frames < 100)
        {
            Assert.True(scene.OverlayRenderer.Enabled);
            scene.Host.RunFrames(1);
            frames++;
        }

        // Half a second is 25 frames; rounding in the ramp may leave a sliver for one more.
        Assert.InRange(frames, 25, 26);
        Assert.False(scene.OverlayRenderer.Enabled);
        Assert.Equal(0f, scene.OverlayRoll);
    }

    [Fact]
    public void Burning_nitro_at_a_standstill_neither_zooms_nor_shows_the_overlay()
    {
        using var scene = new FollowCameraScene().Race();
        scene.Camera.FieldOfView = 50f;
        scene.Car.Burn(1f);

        scene.RunSeconds(2f);

        Assert.Equal(50f, scene.Camera.FieldOfView);
        Assert.False(scene.OverlayRenderer.Enabled);
    }

    [Fact]
    public void Reversing_under_nitro_narrows_the_view()
    {
        using var scene = new FollowCameraScene().Race();
        scene.Car.forwardSpeed = -20f;
        scene.Car.Burn(1f);

        scene.RunSeconds(1.5f);

        Assert.Equal(60f - 15f * 0.2f, scene.Camera.FieldOfView, 3);
    }
}
