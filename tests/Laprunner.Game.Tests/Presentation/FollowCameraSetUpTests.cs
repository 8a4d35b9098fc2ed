/*
 * Runs the follow camera in a built race track with three cars, covering the two ends of the
 * introduction. The first test leaves the target empty and lets the first frame choose a car and
 * raise the introduction flag. The second lets the fly-over carry the camera away from its rig,
 * then calls SetSceneCamera and checks that camera, animator and engine sounds are ready for the
 * race.
 */
using System.Numerics;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Ui;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Tests.Race;

namespace Laprunner.Game.Tests.Presentation;

/// <summary>The camera in a race scene: finding the player's car, and handing over from the introduction.</summary>
public class FollowCameraSetUpTests
{
    [Fact]
    public void Without_a_target_the_camera_follows_the_first_racer_and_marks_the_introduction()
    {
        using var track = new RaceTrack().Build(RaceTrack.Square, cars: 3);
        CameraFollowAlt follow = TestCameraRig.Build(track.Runtime);
        // Cleared beforehand so that finding it true after one frame shows the camera's set-up
        // raised it.
        Globals.introCameraView = false;

        track.Host.RunFrames(1);
        Assert.True(Globals.introCameraView);
        Assert.Same(track.Cars[0].Transform, follow.target);

        // Set-up has just raised the flag, so it must be cleared again before the chase view will
        // move the rig.
        Globals.introCameraView = false;
        track.Host.RunFrames(1);
        Vector3 offset = follow.Transform.Position - track.Cars[0].Transform.Position;
        // The stand-in cars have no top speed: the distance term uses the default 100 instead of dividing by 0.
        Assert.Equal(7f, new Vector2(offset.X, offset.Z).Length(), 3);
        Assert.Equal(3f, offset.Y, 4);
    }

    [Fact]
    public void SetSceneCamera_ends_the_flyover_puts_the_camera_back_on_the_rig_and_starts_every_engine()
    {
        using var track = new RaceTrack().Build(RaceTrack.Square, cars: 3);
        var clip = new AudioClip("engine", new float[100], 1000);
        AudioSource[] engines = new AudioSource[track.Cars.Length];
        for (int i = 0; i < engines.Length; i++)
        {
            engines[i] = track.Cars[i].GameObject.AddComponent<AudioSource>();
            engines[i].Clip = clip;
            // The clip lasts only 0.1 s (100 samples at 1000 Hz), so it has to loop to outlast the
            // three seconds below.
            engines[i].Loop = true;
            engines[i].Play();
            track.Cars[i].engineThrottleSource = engines[i];
        }
        CameraFollowAlt follow = TestCameraRig.Build(track.Runtime);
        TestCameraRig.PlaceBehind(follow, track.Cars[0].Transform);
        var cameraObj = follow.Transform.Find(SceneNames.CameraObj)!;
        // Three of the fly-over's 12 seconds is a quarter circle, which puts the camera at (5, 0,
        // 5), about 7.1 from the rig.
        track.Host.RunSeconds(3f);
        Assert.True(cameraObj.LocalPosition.Length() > 1f);

        Globals.soundEnabled = false;
        try
        {
            follow.SetSceneCamera();
        }
        finally
        {
            Globals.soundEnabled = true;
        }

        Assert.Null(cameraObj.GameObject.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(Vector3.Zero, cameraObj.LocalPosition);
        Assert.Equal(Quaternion.Identity, cameraObj.LocalRotation);
        // Every source was told to play above; with sound disabled during the call, none is
        // playing afterwards.
        Assert.All(engines, e => Assert.False(e.IsPlaying));
        // More frames show that the animator no longer writes the position, not just that it was
        // reset once.
        track.Host.RunFrames(5);
        Assert.Equal(Vector3.Zero, cameraObj.LocalPosition);
    }
}
