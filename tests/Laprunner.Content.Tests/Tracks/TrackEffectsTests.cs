/*
 * Builds whole track scenes without a window, runs them frame by frame and reads the state of
 * lamps, fog, pick-ups, speed lines, start flags and camera. TrackScene does the common work: it
 * makes the host, builds the race the track file asks for, and clears the shared race state when
 * disposed. Tests that need a moving race turn the intro camera off and start the race themselves,
 * then steer through the static UniversalInput keys. Effects are checked after at least one frame
 * has run, as they are updated by the running scene.
 */
using System.Numerics;
using Laprunner.Content.Scenes;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Data;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Loading;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Input;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Tracks;

/// <summary>The visual effects a built track scene places, each doing its job where the player sees it.</summary>
public class TrackEffectsTests
{
    /// <summary>
    /// Put in the renderer before the build, so the fog test can tell a colour not yet written from
    /// one the scene has set.
    /// </summary>
    private static readonly Color Unset = new(1f, 0f, 1f);

    /// <summary>
    /// Globals is static and shared by every scene, so one TrackScene has to be disposed before the
    /// next is built.
    /// </summary>
    private sealed class TrackScene : IDisposable
    {
        public TrackScene(string key, float frameTime = 1f / 60f)
            : this(ShippedTracks.Get(key).Layout, frameTime)
        {
        }

        public TrackScene(TrackLayout layout, float frameTime = 1f / 60f)
        {
            Host = new HeadlessHost(frameTime: frameTime);
            Host.Runtime.Rendering.FogColor = Unset;
            Layout = layout;
            // With no choice passed, the track's own kind, laps and cars are raced. The build
            // scope closes before any frame runs.
            using (Host.Runtime.BeginBuild()) Race = TrackBuilder.Build(Host.Runtime, layout, RaceSetup.Resolve(layout.Race), CarTemplateLoader.LoadDefault());
        }

        public HeadlessHost Host { get; }

        public TrackLayout Layout { get; }

        public RaceData Race { get; }

        public GameRuntime Runtime => Host.Runtime;

        /// <summary>
        /// Static state outlives the host: without this the next test would start with this scene's
        /// race still in Globals.
        /// </summary>
        public void Dispose()
        {
            Globals.resetValues();
            Globals._raceData = null;
            Host.Dispose();
        }
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Keys), MemberType = typeof(ShippedTracks))]
    public void Every_car_has_its_lamps_on_at_night_and_off_by_day(string key)
    {
        using var scene = new TrackScene(key);
        scene.Host.RunFrames(2);

        // The file's own flag is the expected value, so night tracks check that the lamps are on
        // and day tracks that they are off.
        bool night = scene.Layout.Data.Sky.Night;
        foreach (MCar car in scene.Race.players)
        {
            BrakeLights lights = car.GetComponentInChildren<BrakeLights>()!;
            Assert.Equal(night, lights.LampsOn);
            Assert.Equal(night, lights.headGlow!.Enabled);
            Assert.Equal(night, lights.tailGlow!.Enabled);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Keys), MemberType = typeof(ShippedTracks))]
    public void The_fog_colour_comes_from_the_file_through_the_scene_at_its_first_frame(string key)
    {
        using var scene = new TrackScene(key);
        Color expected = scene.Layout.Data.Fog.Color;
        // Building alone must leave the marker colour in place; it is the first frame that carries
        // the file's colour into the renderer.
        Assert.Equal(Unset, scene.Runtime.Rendering.FogColor);

        scene.Host.RunFrames(1);

        Assert.Equal(expected, scene.Runtime.Rendering.FogColor);
        Assert.Equal(expected, Assert.Single(scene.Runtime.FindObjectsOfType<Fog>()).fogColor);
        Assert.True(scene.Runtime.Rendering.Fog);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void Pick_up_icons_turn_half_a_turn_a_second_against_their_spheres_at_any_frame_rate(int framesPerSecond)
    {
        using var scene = new TrackScene("harbour", 1f / framesPerSecond);
        Powerups[] pickUps = scene.Runtime.FindObjectsOfType<Powerups>().ToArray();
        Assert.NotEmpty(pickUps);

        // Half a second is 15 frames at 30 a second and 30 at 60, so a turn of fixed size per
        // frame would give two different angles. The icon's 180 degrees a second makes -90 here,
        // which Yaw gives as 270; the sphere's 45 means 90 a second. The race is not started, so
        // the pick-ups have to turn before it.
        scene.Host.RunSeconds(0.5f);

        foreach (Powerups p in pickUps)
        {
            // Seen from above, headings grow clockwise: the icon has gone a quarter turn back, the sphere an eighth forward.
            Assert.Equal(270f, Yaw(p.Transform.Find(SceneNames.PickUpIcon)!), 1);
            Assert.Equal(45f, Yaw(p.Transform.Find(SceneNames.PickUpSphere)!), 1);
        }
    }

    [Fact]
    public void Speed_lines_show_only_while_the_players_nitro_burns_and_spin_while_they_do()
    {
        using var scene = new TrackScene("harbour");
        scene.Host.RunSeconds(1f);
        MCar car = scene.Race.players[0];
        MeshRenderer lines = scene.Runtime.Find(CameraRigBuilder.SpeedLinesName)!.GetComponent<MeshRenderer>()!;
        Globals.introCameraView = false;
        Globals.startRace();
        UniversalInput.UpKey = true;
        scene.Host.RunSeconds(3f);
        // The car is already fast here, which shows that speed without nitro does not bring the
        // lines up.
        Assert.True(car.forwardSpeed > 10f);
        Assert.False(lines.Enabled);

        car.addNitro(100f);
        UniversalInput.NitroKey = true;
        var rolls = new HashSet<float>();
        for (int i = 0; i < 60; i++)
        {
            scene.Host.RunFrames(1);
            Assert.True(car.nitroUsing > 0f);
            // The first frame is let off, so the lines may appear one frame after the burn begins.
            if (i > 0) Assert.True(lines.Enabled, $"no speed lines {i} frames into the burn");
            // A set keeps distinct angles: lines that stood still would leave 1 entry after 60
            // frames, and more than 30 are asked for.
            rolls.Add(lines.Transform.LocalEulerAngles.Z);
        }
        Assert.True(rolls.Count > 30, "the lines do not spin");
        // They face the camera, beyond the near clip plane.
        Camera camera = scene.Runtime.Find(SceneNames.CameraObj)!.GetComponent<Camera>()!;
        Vector3 local = camera.Transform.InverseTransformPoint(lines.Transform.Position);
        // Z in the camera's own space is the distance ahead of it; anything nearer than the near
        // plane would be cut away.
        Assert.InRange(local.Z, camera.NearClip, 1f);
        Assert.True(Vector3.Dot(lines.Transform.Forward, camera.Transform.Forward) < -0.999f);

        UniversalInput.NitroKey = false;
        scene.Host.RunSeconds(0.6f);
        Assert.False(lines.Enabled);
    }

    [Fact]
    public void Start_flags_turn_upright_to_face_the_race_camera_wherever_it_goes()
    {
        using var scene = new TrackScene("harbour");
        scene.Host.RunFrames(1);
        BillboardLaub[] flags = scene.Runtime.FindObjectsOfType<BillboardLaub>().ToArray();
        Assert.NotEmpty(flags);
        Transform rig = scene.Runtime.Find(SceneNames.InGameCamera)!.Transform;
        AssertFacing(flags, rig);

        // Across the road from the start, a few metres up, looking back at it.
        Transform start = scene.Race.waypoints[0].Transform;
        // The move to the side makes the flags turn, and the height would tilt a flag that aimed
        // straight at the camera.
        Vector3 across = start.Position + start.Right * 40f + new Vector3(0f, 6f, 0f);
        rig.Position = across;
        rig.LookAt(start.Position, Vector3.UnitY);
        scene.Host.RunFrames(1);
        AssertFacing(flags, rig);
    }

    [Fact]
    public void A_start_flag_that_would_stand_in_water_is_left_out()
    {
        Vector3 flooded;
        // The dry build is there to learn where a flag stands; its block ends first so that its
        // shared state is gone before the wet build.
        using (var dry = new TrackScene("proving-ground"))
        {
            BillboardLaub[] flags = dry.Runtime.FindObjectsOfType<BillboardLaub>().ToArray();
            Assert.Equal(2, flags.Length);
            flooded = flags[0].Transform.Position;
        }
        string text = File.ReadAllText(Path.Combine(TrackLoader.DefaultFolder, "proving-ground.json"));
        // Invariant formatting keeps a dot in the numbers on any machine, as JSON needs. The comma
        // at the end joins the pond to the entries already in the list.
        string pond = FormattableString.Invariant($"{{ \"x\": {flooded.X}, \"z\": {flooded.Z}, \"radius\": 3, \"surface\": -0.6 }}, ");
        // Replace changes nothing when its text is not found, so a reformatted file would
        // otherwise go unnoticed until the flag count failed.
        Assert.Contains("\"water\": [ ", text);

        using var wet = new TrackScene(TrackLoader.Parse(text.Replace("\"water\": [ ", "\"water\": [ " + pond), "proving-ground.json"));

        Vector3 kept = Assert.Single(wet.Runtime.FindObjectsOfType<BillboardLaub>()).Transform.Position;
        Assert.True(Vector3.Distance(kept, flooded) > 10f, "the flag in the water is still there");
    }

    [Fact]
    public void Putting_the_players_car_back_flashes_the_camera_white_for_a_moment()
    {
        using var scene = new TrackScene("harbour");
        scene.Host.RunSeconds(1f);
        Camera camera = scene.Runtime.Find(SceneNames.CameraObj)!.GetComponent<Camera>()!;
        Globals.introCameraView = false;
        Globals.startRace();
        scene.Host.RunSeconds(1f);
        // Only the flash post-processes the image: the rest of the race is drawn straight to the screen.
        Assert.False(camera.HasImageEffects);

        UniversalInput.ResetKey = true;
        scene.Host.RunFrames(2);
        // Confirms that the reset took place, so a missing flash cannot be blamed on a missed key.
        Assert.Equal(1, scene.Race.players[0].ResetCount);
        Assert.True(camera.HasImageEffects);
        scene.Host.RunSeconds(0.1f);
        // A pause holds the flash where it is.
        scene.Runtime.Time.TimeScale = 0f;
        // Longer than the whole flash, so a flash timed by the real clock would be over. Leaving
        // the pause out, it must still show about 0.28 s after the key and be gone by about 0.38
        // s.
        scene.Host.RunSeconds(1f);
        Assert.True(camera.HasImageEffects);
        scene.Runtime.Time.TimeScale = 1f;
        scene.Host.RunSeconds(0.15f);
        Assert.True(camera.HasImageEffects);
        scene.Host.RunSeconds(0.1f);
        Assert.False(camera.HasImageEffects);

        // Another car's reset is not the player's business.
        scene.Race.players[1].resetOnTrack();
        scene.Host.RunFrames(2);
        Assert.False(camera.HasImageEffects);
    }

    private static void AssertFacing(IEnumerable<BillboardLaub> flags, Transform camera)
    {
        foreach (BillboardLaub flag in flags)
        {
            // The height difference is dropped, so facing is judged by heading alone and tilt by
            // the next check. A dot product of 0.999 allows about 2.6 degrees. A camera straight
            // above a flag would leave no direction to normalise, so the callers keep it to one
            // side.
            Vector3 toCamera = camera.Position - flag.Transform.Position;
            toCamera.Y = 0f;
            Assert.True(Vector3.Dot(flag.Transform.Forward, Vector3.Normalize(toCamera)) > 0.999f, $"{flag.Name} does not face the camera");
            Assert.True(flag.Transform.Up.Y > 0.9999f, $"{flag.Name} is not upright");
        }
    }

    /// <summary>
    /// Heading in degrees from 0 up to 360, with 0 along +Z and 90 along +X. A forward of (-1, 0,
    /// 0) gives -90, returned as 270.
    /// </summary>
    private static float Yaw(Transform t)
    {
        Vector3 f = t.Forward;
        float yaw = MathExt.Atan2Deg(f.X, f.Z);
        return yaw < 0f ? yaw + 360f : yaw;
    }
}
