/*
 * Exercises scene switching and object look-up on a headless host whose frames the tests step by
 * hand. TwoScenes registers two one-object scenes, and each object's Lifecycle writes its disable
 * and destroy calls into a list shared with the test. A switch asked for through the runtime's
 * Scenes shows only after frames have run, so the tests compare the state before and after
 * RunFrames. GameObject constructors receive no runtime, so each test builds its host before its
 * first object.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Scenes;

public class SceneLoadTests
{
    private sealed class Lifecycle : Behaviour
    {
        /// <summary>
        /// Tests that check callbacks replace this list with their own; the look-up test adds the
        /// component by type and never reads it.
        /// </summary>
        public List<string> Events { get; set; } = [];
        protected internal override void OnDisable() => Events.Add(Name + ":disable");
        protected internal override void OnDestroy() => Events.Add(Name + ":destroy");
    }

    private static HeadlessHost TwoScenes(List<string> events)
    {
        var host = new HeadlessHost();
        // The delegate builds a new object and Lifecycle when it runs, and hands over Events
        // before the component is attached.
        host.Runtime.Scenes.Register(0, "menu", rt => new GameObject("menu-object").AddComponent(new Lifecycle { Events = events }));
        host.Runtime.Scenes.Register(1, "track", rt => new GameObject("track-object").AddComponent(new Lifecycle { Events = events }));
        return host;
    }

    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_keeps_persistent_objects()
    {
        var events = new List<string>();
        using HeadlessHost host = TwoScenes(events);
        host.LoadScene(0);
        var keeper = new GameObject("keeper");
        var keeperChild = new GameObject("keeper-child", keeper.Transform);
        keeperChild.DontDestroyOnLoad();
        keeperChild.AddComponent(new Lifecycle { Events = events });

        host.Runtime.Scenes.LoadScene(1);
        Assert.Equal(0, host.Runtime.Scenes.ActiveSceneIndex);
        host.RunFrames(1);

        Assert.Equal(1, host.Runtime.Scenes.ActiveSceneIndex);
        // The keeper's Lifecycle writes to the same list, so this exact match also proves that the
        // kept object was neither disabled nor destroyed.
        Assert.Equal(["menu-object:disable", "menu-object:destroy"], events);
        Assert.NotNull(host.Runtime.Find("keeper-child"));
        Assert.NotNull(host.Runtime.Find("track-object"));
        Assert.Null(host.Runtime.Find("menu-object"));
    }

    [Fact]
    public void A_background_load_switches_a_frame_later_while_the_old_scene_runs_on()
    {
        using HeadlessHost host = TwoScenes([]);
        host.LoadScene(0);
        // Needs two frames where LoadScene needs one: after the first, the load is pending and the
        // menu object still exists.
        SceneLoad load = host.Runtime.Scenes.LoadSceneAsync(1)!;
        host.RunFrames(1);
        Assert.False(load.IsDone);
        Assert.NotNull(host.Runtime.Find("menu-object"));
        host.RunFrames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, host.Runtime.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Reloading_builds_the_loaded_scene_afresh()
    {
        var events = new List<string>();
        using HeadlessHost host = TwoScenes(events);
        host.LoadScene(1);
        // Both builds carry the same name, so only the held reference can tell the old object from
        // the new.
        GameObject first = host.Runtime.Find("track-object")!;
        host.Runtime.Scenes.ReloadScene();
        host.RunFrames(1);
        GameObject second = host.Runtime.Find("track-object")!;
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, second);
        Assert.Equal(1, host.Runtime.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Unknown_scenes_are_logged_and_load_nothing()
    {
        using HeadlessHost host = TwoScenes([]);
        host.LoadScene(0);
        Assert.Null(host.Runtime.Scenes.LoadScene(7));
        Assert.Null(host.Runtime.Scenes.LoadScene("../../etc/passwd"));
        host.RunFrames(1);
        Assert.Equal(0, host.Runtime.Scenes.ActiveSceneIndex);
        // One error for the unregistered index and one for the unregistered name.
        Assert.Equal(2, host.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void Look_ups_find_active_objects_only_in_a_stable_order()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a") { Tag = "Car" };
        var b = new GameObject("b") { Tag = "Car" };
        var c = new GameObject("c") { Tag = "Car" };
        a.AddComponent<Lifecycle>();
        b.AddComponent<Lifecycle>();
        c.AddComponent<Lifecycle>();
        // Leaves a and c, which must come back in creation order; the tag search then returns a,
        // the first.
        b.SetActive(false);
        Assert.Equal(["a", "c"], host.Runtime.FindObjectsOfType<Lifecycle>().Select(l => l.Name));
        Assert.Equal("a", host.Runtime.FindWithTag("Car")!.Name);
        Assert.Null(host.Runtime.Find("b"));
        var child = new GameObject("wheel", c.Transform);
        Assert.Same(child.Transform, c.Transform.Find("wheel"));
    }
}
