/*
 * Checks when tasks started on a behaviour advance, wait and end. Most tests run the Steps
 * iterator, which notes the frame number each time it gets control, so the list of frames is the
 * record that is compared. StartTask runs a task up to its first yield at once, and RunFrames
 * drives the rest. Make returns the host with the behaviour that owns the tasks, and the caller
 * must dispose the host.
 */
using System.Collections;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Tasks;

namespace Laprunner.Engine.Tests.Tasks;

public class TaskTests
{
    /// <summary>
    /// Adds nothing of its own: tasks need a behaviour to belong to, whose state decides when they
    /// stop.
    /// </summary>
    private sealed class Host : Behaviour;

    private sealed class Flag : IWaitCondition
    {
        public bool Waiting { get; set; } = true;
        public int Asked { get; private set; }
        /// <summary>
        /// Counts inside the getter, so each poll by the runtime shows up in Asked; a test that
        /// read this property would be counted too.
        /// </summary>
        public bool KeepWaiting { get { Asked++; return Waiting; } }
    }

    private static (HeadlessHost, Host) Make()
    {
        var host = new HeadlessHost();
        return (host, new GameObject("host").AddComponent<Host>());
    }

    /// <summary>
    /// Gives count + 1 entries when it runs to its end: one at the start and one after each wait.
    /// </summary>
    private static IEnumerator Steps(List<int> frames, GameRuntime rt, object? wait, int count = 1)
    {
        frames.Add(rt.Time.FrameCount);
        for (int i = 0; i < count; i++)
        {
            yield return wait;
            frames.Add(rt.Time.FrameCount);
        }
    }

    [Fact]
    public void The_first_step_runs_at_once_and_a_null_wait_resumes_next_frame()
    {
        var (host, b) = Make();
        using (host)
        {
            var frames = new List<int>();
            host.RunFrames(3);
            TaskHandle task = b.StartTask(Steps(frames, host.Runtime, null, 2));
            // Frame 3 is noted before another frame runs, so the first step happened inside
            // StartTask. Two null waits then add 4 and 5.
            Assert.Equal([3], frames);
            host.RunFrames(2);
            Assert.Equal([3, 4, 5], frames);
            Assert.True(task.IsDone);
        }
    }

    [Fact]
    public void A_game_seconds_wait_stands_still_while_paused()
    {
        var (host, b) = Make();
        using (host)
        {
            var frames = new List<int>();
            b.StartTask(Steps(frames, host.Runtime, Wait.Seconds(0.5f)));
            host.Runtime.Time.TimeScale = 0f;
            host.RunFrames(60);
            // Sixty frames at time scale 0 add nothing to the wait; only the entry from the start
            // is there.
            Assert.Single(frames);
            host.Runtime.Time.TimeScale = 1f;
            host.RunFrames(30);
            Assert.Equal(2, frames.Count);
        }
    }

    [Fact]
    public void A_task_waits_for_another_task_and_for_a_nested_sequence()
    {
        var (host, b) = Make();
        using (host)
        {
            var inner = new List<int>();
            var outer = new List<int>();
            TaskHandle first = b.StartTask(Steps(inner, host.Runtime, null, 3));
            b.StartTask(WaitFor(first, outer, host.Runtime));
            host.RunFrames(5);
            Assert.True(first.IsDone);
            // The frame numbers are whole, so this lets the waiting task resume in the frame where
            // the other ends, or later, but not earlier.
            Assert.True(outer[0] > inner[^1] - 1);

            var nested = new List<int>();
            TaskHandle wrapper = b.StartTask(Nested(nested, host.Runtime));
            host.RunFrames(4);
            Assert.True(wrapper.IsDone);
            // Steps adds two entries and the outer sequence adds one after it.
            Assert.Equal(3, nested.Count);
        }

        static IEnumerator WaitFor(TaskHandle other, List<int> frames, GameRuntime rt)
        {
            yield return other;
            frames.Add(rt.Time.FrameCount);
        }

        static IEnumerator Nested(List<int> frames, GameRuntime rt)
        {
            // Yields the sequence itself, not a handle: the runtime runs it to its end before
            // going on here.
            yield return Steps(frames, rt, null, 1);
            frames.Add(rt.Time.FrameCount);
        }
    }

    [Fact]
    public void A_polled_wait_is_asked_once_per_frame_and_resumes_when_it_says_no()
    {
        var (host, b) = Make();
        using (host)
        {
            var frames = new List<int>();
            var flag = new Flag();
            b.StartTask(Steps(frames, host.Runtime, flag));
            host.RunFrames(5);
            // Five frames give five questions, so StartTask itself asks none.
            Assert.Equal(5, flag.Asked);
            flag.Waiting = false;
            host.RunFrames(1);
            // Frame 0 is the start; the flag is cleared after frame 5, so the next poll, in frame
            // 6, lets the task go on.
            Assert.Equal([0, 6], frames);
        }
    }

    [Fact]
    public void Tasks_stop_with_their_host_destroyed_or_deactivated_but_not_switched_off()
    {
        var (host, b) = Make();
        using (host)
        {
            var frames = new List<int>();
            TaskHandle running = b.StartTask(Steps(frames, host.Runtime, null, 100));
            b.Enabled = false;
            host.RunFrames(2);
            // Switching off the behaviour alone leaves its tasks running.
            Assert.False(running.IsDone);

            b.GameObject.SetActive(false);
            // No frame runs in between, so deactivating the object ends its tasks on the spot.
            Assert.True(running.IsDone);

            b.GameObject.SetActive(true);
            TaskHandle second = b.StartTask(Steps(frames, host.Runtime, null, 100));
            b.GameObject.Destroy();
            // The task is only checked after this frame, so the test doesn't demand that Destroy
            // ends it at once.
            host.RunFrames(1);
            Assert.True(second.IsDone);
            int count = frames.Count;
            host.RunFrames(3);
            // A done handle alone would not prove that the steps have stopped; the unchanged list
            // does.
            Assert.Equal(count, frames.Count);
        }
    }

    [Fact]
    public void A_failing_task_is_logged_and_ended_when_errors_are_not_rethrown()
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogToConsole = false });
        var b = new GameObject("host").AddComponent<Host>();
        TaskHandle task = b.StartTask(Fails());
        host.RunFrames(2);
        Assert.True(task.IsDone);
        Assert.Equal(1, host.Runtime.Log.ErrorCount);

        static IEnumerator Fails()
        {
            // Puts the failure into a later frame, so the exception arises while the runtime
            // drives the task and not inside StartTask.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }
}
