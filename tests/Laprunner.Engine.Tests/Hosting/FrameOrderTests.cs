/*
 * Pins down the order in which the engine calls a behaviour's hooks within a frame, and how many
 * physics steps a frame gets. Tests make a HeadlessHost first, since a GameObject is built without
 * being told its runtime, then step it by hand with RunFrames and read back what was logged.
 * Recorder writes labelled hook names into a list that several recorders may share, so the list
 * order is the call order across objects. PhysicsCounter only counts steps, for the tests that
 * compare game time with physics time.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Tasks;

namespace Laprunner.Engine.Tests.Hosting;

public class FrameOrderTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Set in the object initializer, before AddComponent, because OnCreate already writes here
        /// by the time the object has been made. A list passed to several recorders gives one
        /// common timeline.
        /// </summary>
        public List<string> Events { get; set; } = [];
        public string Label { get; set; } = "";

        protected internal override void OnCreate() => Events.Add(Label + ":create");
        protected internal override void OnEnable() => Events.Add(Label + ":enable");
        protected internal override void OnStart() => Events.Add(Label + ":start");
        protected internal override void OnPhysicsStep() => Events.Add(Label + ":physics");
        protected internal override void OnUpdate() => Events.Add(Label + ":update");
        protected internal override void OnLateUpdate() => Events.Add(Label + ":late");
        protected internal override void OnDisable() => Events.Add(Label + ":disable");
        protected internal override void OnDestroy() => Events.Add(Label + ":destroy");
    }

    private sealed class PhysicsCounter : Behaviour
    {
        public int Steps { get; private set; }
        protected internal override void OnPhysicsStep() => Steps++;
    }

    /// <summary>
    /// Stands in for drawing: it logs one word to the caller's list, so the moment of drawing can
    /// be placed among the other events.
    /// </summary>
    private sealed class Renderer(List<string> events) : Engine.Rendering.IFrameRenderer
    {
        public void DrawFrame(GameRuntime runtime) => events.Add("draw");
    }

    [Fact]
    public void Loaded_scene_creates_everything_before_any_set_up_and_sets_up_before_stepping()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        // The builder runs when scene 0 is loaded, not here. Its three objects share one list,
        // which shows that the load finishes creating all three before it enables the first.
        host.Runtime.Scenes.Register(0, "test", rt =>
        {
            for (int i = 0; i < 3; i++)
                new GameObject("o" + i).AddComponent(new Recorder { Events = events, Label = "o" + i });
        });
        host.LoadScene(0);
        Assert.Equal(["o0:create", "o1:create", "o2:create", "o0:enable", "o1:enable", "o2:enable"], events);

        events.Clear();
        host.RunFrames(1);
        int lastStart = events.FindLastIndex(e => e.EndsWith(":start", StringComparison.Ordinal));
        // FindIndex gives -1 when nothing matches, so the comparison below also fails if the frame
        // made no physics step and no update at all.
        int firstStep = events.FindIndex(e => e.EndsWith(":physics", StringComparison.Ordinal) || e.EndsWith(":update", StringComparison.Ordinal));
        // Three starts with the last at index 2 must fill places 0, 1 and 2, so nothing else ran
        // before or between them.
        Assert.Equal(2, lastStart);
        Assert.True(firstStep > lastStart);
        Assert.True(events.IndexOf("o0:late") > events.LastIndexOf("o2:update"), "late work follows all per-frame work");
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void The_games_input_step_runs_once_every_frame_on_the_sampled_input_before_any_per_frame_work(float frameTime)
    {
        var events = new List<string>();
        var game = new GameDescription { InputStep = rt => events.Add(rt.Input.GetKey(Key.A) ? "input A" : "input") };
        using var host = new HeadlessHost(new RuntimeOptions { Game = game, ThrowOnError = true, LogToConsole = false }, frameTime);
        new GameObject("o").AddComponent(new Recorder { Events = events, Label = "o" });
        // This frame uses up the recorder's create, enable and start events; once they are
        // cleared, the six measured frames hold only repeating work.
        host.RunFrames(1);
        events.Clear();

        host.Input.SetKey(Key.A, true);
        host.RunFrames(6);
        // Takes the physics entries out and counts them in one go. Their number varies with the
        // frame time, so they would spoil the exact list compared next.
        int physics = events.RemoveAll(e => e == "o:physics");
        Assert.Equal([.. Enumerable.Repeat<string[]>(["input A", "o:update", "o:late"], 6).SelectMany(e => e)], events);
        // At 144 frames a second most of the six frames step no physics; the input step runs all the same.
        Assert.Equal(frameTime > 0.02f, physics >= 6);
    }

    [Fact]
    public void End_of_frame_tasks_run_after_drawing()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        host.Runtime.Renderer = new Renderer(events);
        // Needed only to have a behaviour to start the task on. It gets a list of its own, so its
        // hooks don't mix with the draw and task events.
        var behaviour = new GameObject("host").AddComponent(new Recorder { Events = [] });
        behaviour.StartTask(EndOfFrame(events));
        host.RunFrames(1);
        Assert.Equal(["draw", "end-of-frame"], events);

        static System.Collections.IEnumerator EndOfFrame(List<string> events)
        {
            yield return Wait.EndOfFrame;
            events.Add("end-of-frame");
        }
    }

    /// <summary>
    /// The frame counts all come to two seconds of game time: 60/30, 120/60 and 288/144. At 0.02 s
    /// a step that is 100 steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f, 60, 100)]
    [InlineData(1f / 60f, 120, 100)]
    [InlineData(1f / 144f, 288, 100)]
    public void Physics_steps_follow_game_time_at_any_frame_rate(float frameTime, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost(frameTime: frameTime);
        var counter = new GameObject("c").AddComponent<PhysicsCounter>();
        host.RunFrames(frames);
        // One step fewer is accepted because summed float frame times can end just short of the
        // last step's due time.
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void No_physics_steps_while_the_time_scale_is_zero_and_deltas_read_as_expected()
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("c").AddComponent<PhysicsCounter>();
        host.Runtime.Time.TimeScale = 0f;
        host.RunFrames(30);
        Assert.Equal(0, counter.Steps);
        Assert.Equal(0f, host.Runtime.Time.DeltaTime);
        Assert.Equal(1f / 60f, host.Runtime.Time.UnscaledDeltaTime, 5);
        // Thirty frames of 1/60 s are half a second of real time, which runs on while scaled time
        // stands still.
        Assert.Equal(0.5f, host.Runtime.Time.RealTime, 3);
    }

    [Fact]
    public void A_long_stall_counts_as_a_third_of_a_second()
    {
        using var host = new HeadlessHost(frameTime: 2f);
        var counter = new GameObject("c").AddComponent<PhysicsCounter>();
        host.RunFrames(1);
        Assert.Equal(1f / 3f, host.Runtime.Time.DeltaTime, 5);
        // The frame's two seconds are cut to 1/3 s of game time, and 0.3333 / 0.02 = 16.67 gives
        // 16 whole steps. Real time still takes the full two seconds.
        Assert.Equal(16, counter.Steps);
        Assert.Equal(2f, host.Runtime.Time.RealTime, 5);
    }

    [Fact]
    public void A_copy_is_created_at_once_and_set_up_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        var template = new Template("Thing", root => root.AddComponent(new Recorder { Events = events, Label = "copy" }));
        GameObject copy = host.Runtime.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.Equal("Thing(Clone)", copy.Name);
        // No frame has run yet, so both hooks were called inside Instantiate; only the start is
        // left for the next frame.
        Assert.Equal(["copy:create", "copy:enable"], events);
        host.RunFrames(1);
        Assert.Equal("copy:start", events[2]);
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_with_disable_then_destroy()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        child.AddComponent(new Recorder { Events = events, Label = "c" });
        host.RunFrames(1);
        events.Clear();
        parent.Destroy();
        // Destroy only marks the object. It stays usable until the frame ends, which is why the
        // child below still gets its update and late update.
        Assert.False(parent.IsDestroyed);
        host.RunFrames(1);
        // Physics is filtered out because a frame of 1/60 s is shorter than a 0.02 s step and may
        // or may not contain one.
        Assert.Equal(["c:update", "c:late", "c:disable", "c:destroy"], events.Where(e => e != "c:physics"));
        Assert.True(child.IsDestroyed);
        Assert.Null(host.Runtime.Find("c"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        var parent = new GameObject("p");
        new GameObject("c", parent.Transform).AddComponent(new Recorder { Events = events, Label = "c" });
        host.RunFrames(1);
        events.Clear();
        parent.SetActive(false);
        host.RunFrames(1);
        parent.SetActive(true);
        // The frame run while inactive adds no update, and coming back brings neither a second
        // create nor a second start. The enable is there without a further frame, so SetActive
        // made the call itself.
        Assert.Equal(["c:disable", "c:enable"], events);
    }

    [Fact]
    public void A_behaviour_enabled_late_is_set_up_before_its_first_step()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        var recorder = new GameObject("o").AddComponent(new Recorder { Events = events, Label = "o" });
        // Switched off before any frame has run, so two frames pass without a start: existing is
        // not enough, the behaviour must be enabled.
        recorder.Enabled = false;
        host.RunFrames(2);
        Assert.DoesNotContain("o:start", events);
        recorder.Enabled = true;
        host.RunFrames(1);
        Assert.True(events.IndexOf("o:start") < events.IndexOf("o:update"));
    }
}
