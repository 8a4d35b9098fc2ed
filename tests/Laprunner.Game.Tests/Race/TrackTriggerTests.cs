/*
 * Tests two scene components without a race track: LevelJump, which loads a scene by name when a
 * collider enters, and Spawner, which returns its object to a start position once it falls below a
 * height. Both live on game objects in a headless host, and frames are run so that their effects
 * take place. Trigger entries are delivered by hand through a probe subclass instead of by
 * physics.
 */
using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;

namespace Laprunner.Game.Tests.Race;

public sealed class TrackTriggerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new RuntimeOptions { LogToConsole = false });

    public void Dispose() => _host.Dispose();

    /// <summary>Lets a test deliver a trigger entry, as the physics layer will.</summary>
    private sealed class ProbeJump : LevelJump
    {
        public void Enter(Collider other) => OnTriggerEnter(other);
    }

    private sealed class ProbeCollider : Collider;

    [Fact]
    public void Level_jump_loads_the_named_scene_when_anything_enters()
    {
        int builds = 0;
        _host.Runtime.Scenes.Register(2, "bonus", _ => builds++);
        ProbeJump jump = new GameObject("jump").AddComponent<ProbeJump>();
        jump.levelName = "bonus";

        // The entering object carries nothing but a collider, so the jump cannot depend on it
        // being a player or a car.
        jump.Enter(new GameObject("car").AddComponent<ProbeCollider>());
        _host.RunFrames(1);

        Assert.Equal(1, builds);
        Assert.Equal(2, _host.Runtime.Scenes.ActiveSceneIndex);
    }

    /// <summary>
    /// An unregistered name and an empty one take the same path: one logged error and no exception.
    /// </summary>
    [Theory]
    [InlineData("nowhere")]
    [InlineData("")]
    public void Level_jump_to_an_unknown_scene_logs_and_loads_nothing(string name)
    {
        _host.Runtime.Scenes.Register(2, "bonus", _ => { });
        ProbeJump jump = new GameObject("jump").AddComponent<ProbeJump>();
        jump.levelName = name;

        jump.Enter(new GameObject("car").AddComponent<ProbeCollider>());
        _host.RunFrames(1);

        // No scene was loaded before, and -1 is the index while none is active.
        Assert.Equal(-1, _host.Runtime.Scenes.ActiveSceneIndex);
        Assert.Equal(1, _host.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// Builds a spawner away from its start position, so that the move to it can be seen. The
    /// fields are set before the first frame, because that frame is where the component takes them
    /// up and places the object.
    /// </summary>
    private Spawner MakeSpawner()
    {
        var thing = new GameObject("crate");
        thing.Transform.Position = new Vector3(5, 5, 5);
        Spawner s = thing.AddComponent<Spawner>();
        s.startPosition = new Vector3(0, 10, 0);
        s.underY = -2f;
        _host.RunFrames(1);
        return s;
    }

    [Fact]
    public void Spawner_starts_its_object_at_the_start_position()
    {
        Assert.Equal(new Vector3(0, 10, 0), MakeSpawner().Transform.Position);
    }

    [Fact]
    public void Spawner_puts_back_an_object_below_its_height_and_keeps_its_rotation()
    {
        Spawner s = MakeSpawner();
        Quaternion turned = Quaternion.CreateFromYawPitchRoll(1f, 0.5f, 0f);
        s.Transform.Rotation = turned;
        // Just under the limit of -2, with x and z moved too, so the test shows that the whole
        // position is restored and not only the height.
        s.Transform.Position = new Vector3(30, -2.01f, 40);

        _host.RunFrames(1);

        Assert.Equal(new Vector3(0, 10, 0), s.Transform.Position);
        Assert.Equal(turned, s.Transform.Rotation);
    }

    /// <summary>
    /// The comparison is strict: at exactly -2 the object stays, while at -2.01 it is put back.
    /// </summary>
    [Fact]
    public void Spawner_leaves_an_object_exactly_at_its_height()
    {
        Spawner s = MakeSpawner();
        s.Transform.Position = new Vector3(30, -2f, 40);
        _host.RunFrames(1);
        Assert.Equal(new Vector3(30, -2f, 40), s.Transform.Position);
    }
}
