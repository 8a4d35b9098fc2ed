/*
 * Runs the playground scene headless and checks how the kart drives, what the scene spawns and how
 * it answers clicks. Each test builds its own PlaygroundFixture, which installs the game's content
 * into a HeadlessHost and loads the scene. The test then sets input on the host, steps time by
 * seconds or frames, and reads the live objects through Runtime. Input has to be set before the
 * frames that should react to it are run.
 */
using System.Numerics;
using Laprunner.Content.Playground;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Playground;
using Laprunner.Game.Shared;

namespace Laprunner.Content.Tests.Playground;

public sealed class PlaygroundSceneTests
{
    public static TheoryData<float> FrameTimes => [1f / 30f, 1f / 144f];

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void The_kart_settles_on_its_wheels_drives_forward_on_the_arrow_key_and_Escape_puts_it_back(float frameTime)
    {
        using var playground = new PlaygroundFixture(frameTime);
        Kart kart = playground.Runtime.FindObjectOfType<Kart>()!;
        // Two seconds let the kart drop onto its wheels and come to rest; the checks below would
        // fail on a kart still bouncing.
        playground.Host.RunSeconds(2f);
        Assert.All((PhysicsWheel[])[kart.Fleft, kart.Fright, kart.Rleft, kart.Rright], w => Assert.True(w.IsGrounded, w.GameObject.Name));
        Rigidbody body = kart.GetComponent<Rigidbody>()!;
        Assert.True(body.Velocity.Length() < 0.05f, $"creeping at {body.Velocity}");
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.999
        // allows a tilt of about 2.6 degrees.
        Assert.True(Vector3.Dot(body.Transform.Up, Vector3.UnitY) > 0.999f);

        playground.Host.Input.SetKey(Key.Up, true);
        playground.Host.RunSeconds(3f);
        playground.Host.Input.SetKey(Key.Up, false);

        // Measured from the builder's start point, not from where the kart settled, so sideways
        // drift while settling counts against the 0.5 limit too.
        Vector3 moved = body.Transform.Position - PlaygroundBuilder.KartStart;
        Assert.True(moved.Z > 2f, $"moved {moved}");
        Assert.True(MathF.Abs(moved.X) < 0.5f, $"moved {moved}");
        Assert.True(kart.Fleft.Rpm > 30f, $"front wheel at {kart.Fleft.Rpm} rpm");
        playground.Host.HoldKey(Key.Escape);
        Assert.Equal(PlaygroundBuilder.KartStart, body.Transform.Position);
    }

    [Fact]
    public void The_scene_holds_the_gesture_cube_the_spawned_crate_and_sparks_on_a_click()
    {
        using var playground = new PlaygroundFixture(1f / 60f);
        playground.Host.RunSeconds(0.5f);

        GameObject crate = Assert.Single(playground.Runtime.Objects, o => o.Name == "Crate(Clone)");
        // Only X is compared, to three decimals; the crate's height and Z are left open.
        Assert.Equal(PlaygroundBuilder.SpawnerPlace.X, crate.Transform.Position.X, 3);
        Assert.NotNull(playground.Runtime.FindObjectOfType<LOL>());
        Assert.NotNull(playground.Runtime.Find("Kart Help"));

        playground.Host.Input.MousePosition = new Vector2(100f, 600f);
        playground.Host.Input.PressMouseButton(0);
        playground.Host.RunFrames(1);

        ClickBurst burst = Assert.Single(playground.Runtime.FindObjectsOfType<ClickBurst>());
        Assert.Equal(Vector3.Zero, burst.Transform.Position);
        // The burst exists after the first frame, but its particles are counted only once a second
        // frame has run.
        playground.Host.RunFrames(1);
        Assert.True(burst.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
    }

    [Fact]
    public void A_tap_on_the_cube_as_the_camera_shows_it_recolours_it()
    {
        using var playground = new PlaygroundFixture(1f / 60f);
        playground.Host.RunSeconds(1f);
        LOL cube = playground.Runtime.FindObjectOfType<LOL>()!;
        Camera camera = playground.Runtime.FindObjectOfType<Camera>()!;
        Color before = cube.GetComponent<MeshRenderer>()!.Material!.Color;
        // A viewport point is a fraction of the screen, so it is scaled to pixels below: (0.5,
        // 0.5) becomes (640, 360). The aspect ratio given here must match that 1280 by 720 size,
        // or the click misses the cube.
        Vector3 seen = camera.WorldToViewportPoint(cube.Transform.Position, 1280f / 720f);

        playground.Host.Input.MousePosition = new Vector2(seen.X * 1280f, seen.Y * 720f);
        playground.Host.Input.PressMouseButton(0);
        playground.Host.RunFrames(1);

        Assert.NotEqual(before, cube.GetComponent<MeshRenderer>()!.Material!.Color);
    }

    /// <summary>The game's content installed headless, with the playground loaded.</summary>
    private sealed class PlaygroundFixture : IDisposable
    {
        private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-playground-").FullName;

        public PlaygroundFixture(float frameTime)
        {
            Host = new HeadlessHost(new RuntimeOptions { Game = GameIdentity.Description, SettingsFolder = _folder, ThrowOnError = true, LogToConsole = false }, frameTime);
            GameContent.Install(Host.Runtime);
            Host.LoadScene(GameContent.PlaygroundScene);
        }

        public HeadlessHost Host { get; }

        public GameRuntime Runtime => Host.Runtime;

        public void Dispose()
        {
            // The host goes first, since the folder was handed to it as its settings folder; only
            // then is the folder deleted with whatever is in it.
            Host.Dispose();
            Directory.Delete(_folder, recursive: true);
        }
    }
}
