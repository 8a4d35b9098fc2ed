/*
 * Checks Run, which drives an enumerator frame by frame and can call back when it ends. Run.Task
 * creates and starts a run in one call, and the host's frames then advance it. The two iterators
 * at the end supply the sequences: one logs its steps into a list that the tests compare, the
 * other never finishes.
 */
using System.Collections;
using Laprunner.Engine.Hosting;
using RuntimeUtils;

namespace Laprunner.Game.Tests.Tasks;

public sealed class RunTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Callback_runs_exactly_once_after_the_sequence_has_ended()
    {
        var events = new List<string>();
        Run.Task(Frames(3, events), () => events.Add("callback"));
        // The first step runs inside Run.Task itself, before any frame.
        Assert.Equal(["step"], events);

        _host.RunFrames(10);

        Assert.Equal(["step", "step", "step", "end", "callback"], events);
    }

    [Fact]
    public void Sequence_without_callback_ends_silently()
    {
        var events = new List<string>();
        Run.Task(Frames(1, events));
        _host.RunFrames(5);
        Assert.Equal(["step", "end"], events);
        // A finished run leaves no task behind in the runtime.
        Assert.Equal(0, _host.Runtime.Tasks.Count);
    }

    [Fact]
    public void Callback_never_runs_for_a_sequence_that_never_ends()
    {
        int calls = 0;
        Run.Task(Forever(), () => calls++);
        _host.RunFrames(20);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_run_survives_a_scene_load()
    {
        _host.Runtime.Scenes.Register(0, "front", _ => { });
        _host.Runtime.Scenes.Register(1, "track", _ => { });
        _host.LoadScene(0);
        int calls = 0;
        // The wait is still pending when the next scene loads, so the callback can come only if
        // the run outlives the scene it began in.
        Run.Task(TaskUtils.WaitForRealSeconds(0.1f), () => calls++);

        _host.LoadScene(1);
        _host.RunFrames(10);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_run_cannot_be_started_twice()
    {
        Run run = Run.Task(Forever());
        // Run.Task has already started it, so a further Start is refused.
        Assert.Throws<InvalidOperationException>(run.Start);
    }

    [Fact]
    public void Stop_ends_the_inner_sequence()
    {
        var events = new List<string>();
        Run run = Run.Task(Frames(100, events));
        _host.RunFrames(2);
        run.Stop();
        _host.RunFrames(5);
        // One step at the start and one for each of the two frames. An "end" entry would make it
        // four, so stopping does not let the sequence run on to its close.
        Assert.Equal(3, events.Count);
    }

    /// <summary>
    /// Logs "step" before each yield and "end" only when advanced once more after the last one, so
    /// three steps take four advances.
    /// </summary>
    private static IEnumerator Frames(int steps, List<string> events)
    {
        for (int i = 0; i < steps; i++)
        {
            events.Add("step");
            yield return null;
        }
        events.Add("end");
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }
}
