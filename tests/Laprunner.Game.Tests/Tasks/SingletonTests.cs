/*
 * Checks how TaskHelper.Instance finds, creates and keeps the single helper of a runtime, and that
 * DontDestroyHelper keeps an object across scene loads. The constructor registers an empty scene
 * and one that places its own helper, then loads the empty one. Which helper wins depends on
 * order: the first to be live stays, whether it was created on demand or placed by a scene.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Tasks;
using RuntimeUtils;

namespace Laprunner.Game.Tests.Tasks;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SingletonTests()
    {
        _host.Runtime.Scenes.Register(0, "front", _ => { });
        // A track whose scene carries its own host object, as a scene loaded again would.
        _host.Runtime.Scenes.Register(1, "track", _ => new GameObject("placed host").AddComponent<TaskHelper>());
        _host.LoadScene(0);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Instance_creates_one_host_named_after_its_type_that_survives_scene_loads()
    {
        TaskHelper first = TaskHelper.Instance!;
        Assert.Same(first, TaskHelper.Instance);
        Assert.Equal("RuntimeUtils.TaskHelper", first.Name);

        // Loading even the same scene again clears its ordinary objects, so the helper must be
        // exempt from that.
        _host.LoadScene(0);

        Assert.Same(first, TaskHelper.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(_host.Runtime.FindObjectsOfType<TaskHelper>());
    }

    [Fact]
    public void A_second_instance_removes_its_own_object_and_leaves_the_live_one()
    {
        TaskHelper live = TaskHelper.Instance!;
        // The scene brings a second helper while one is live. After a frame the whole "placed
        // host" object is gone, not just its component.
        _host.LoadScene(1);
        _host.RunFrames(1);

        Assert.Same(live, TaskHelper.Instance);
        Assert.Null(_host.Runtime.Find("placed host"));
        Assert.Single(_host.Runtime.FindObjectsOfType<TaskHelper>());
    }

    [Fact]
    public void Instance_adopts_an_existing_host_of_the_scene()
    {
        // Instance has not been read yet, so no helper exists and the placed one is taken over.
        // From then on it survives loads like a created one.
        _host.LoadScene(1);
        TaskHelper placed = _host.Runtime.Find("placed host")!.GetComponent<TaskHelper>()!;

        Assert.Same(placed, TaskHelper.Instance);
        _host.LoadScene(0);
        Assert.Same(placed, TaskHelper.Instance);
    }

    [Fact]
    public void After_the_live_host_is_destroyed_Instance_yields_none()
    {
        TaskHelper.Instance!.GameObject.Destroy();
        _host.RunFrames(1);

        // Null is the lasting answer once the live helper has been destroyed: reading Instance
        // does not create another, as the empty search below confirms.
        Assert.Null(TaskHelper.Instance);
        Assert.Empty(_host.Runtime.FindObjectsOfType<TaskHelper>());
    }

    [Fact]
    public void DontDestroyHelper_keeps_its_object_across_a_load()
    {
        var kept = new GameObject("kept");
        kept.AddComponent<DontDestroyHelper>();
        // Gives the component a frame to protect its object before the load.
        _host.RunFrames(1);

        _host.LoadScene(0);

        Assert.Same(kept, _host.Runtime.Find("kept"));
    }
}
