/*
 * Places a rival right behind the player on the harbour track and checks that the chase camera
 * stays out of the rival's model and keeps the player in sight. LoadHarbour builds the race in a
 * headless host; the test then moves the follower, lets the camera react, and examines the
 * camera's position. The race lives partly in static Globals, which are reset at the end. It runs
 * at 30 and 144 frames a second.
 */
using System.Numerics;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Scenes;

/// <summary>The chase camera of a shipped track with one of the field's cars, in its model, pressed against the back of the player's.</summary>
public class ChaseCameraOnTrackTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_car_pressed_behind_the_player_is_kept_out_of_the_camera_and_of_its_view_of_the_player(int fps)
    {
        using var host = new HeadlessHost(frameTime: 1f / fps);
        try
        {
            RaceData race = LoadHarbour(host);
            MCar player = race.players[0], follower = race.players[1];
            host.RunSeconds(1f);
            // Nose to tail, a hand's breadth apart.
            follower.Transform.SetPositionAndRotation(player.Transform.Position - player.Transform.Forward * 4.45f, player.Transform.Rotation);
            Globals.introCameraView = false;

            host.RunSeconds(1.5f);

            Transform rig = host.Runtime.Find(SceneNames.InGameCamera)!.Transform;
            Vector3 eye = rig.Position;
            Bounds body = follower.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
            // In the follower's own space the eye can be compared with the mesh bounds whichever
            // way the car faces on the track.
            Vector3 inFollower = follower.Transform.InverseTransformPoint(eye);
            // Being 0.3 above the roof or 0.3 beyond either end is enough; standing clear to the
            // side does not count.
            Assert.True(inFollower.Y > body.Max.Y + 0.3f || MathF.Abs(inFollower.Z) > body.Max.Z + 0.3f, $"camera {inFollower} in the follower's model {body}");
            Assert.True(player.Transform.InverseTransformPoint(eye).Y > CameraFollowAlt.ChaseHeight + 0.5f, "the camera did not rise");
            // A point low on the player's tail, 2.1 behind its origin. The ray stops there, so it
            // may hit nothing or the player, but not the follower in between.
            Vector3 tail = player.Transform.TransformPoint(new Vector3(0f, 0.7f, -2.1f));
            if (host.Runtime.PhysicsWorld.Raycast(eye, tail - eye, Vector3.Distance(eye, tail), out RaycastHit hit))
                Assert.Same(player.GameObject, hit.GameObject);
        }
        finally
        {
            // Globals outlive the host, so they are cleared even when an assertion fails;
            // otherwise the next test would start with this race.
            Globals.resetValues();
            Globals._raceData = null;
        }
    }

    private static RaceData LoadHarbour(HeadlessHost host)
    {
        CarTemplateData car = CarTemplateLoader.LoadDefault();
        TrackEntry track = ShippedTracks.Get("harbour");
        RaceData race = null!;
        // The race is assigned inside the callback, which runs when the scene loads, so it is
        // still null until LoadScene below has returned.
        host.Runtime.Scenes.Register(1, track.Name, rt => race = TrackBuilder.Build(rt, track.Layout, RaceSetup.Resolve(track.Layout.Race, new RaceChoice()), car));
        host.LoadScene(1);
        return race;
    }
}
