/*
 * Checks the waits that run on real time, started as tasks on the TaskHelper and observed through
 * their handles. The host advances 0.125 s per frame, so the tests can name the exact frame on
 * which a wait ends. Two of them set the time scale to 0 to show that game time plays no part.
 */
using System.Collections;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Tasks;
using Laprunner.Game.Tasks;
using RuntimeUtils;

namespace Laprunner.Game.Tests.Tasks;

public sealed class TaskUtilsTests : IDisposable
{
    // An exact binary fraction, so real-time deadlines fall on frame boundaries without rounding doubt.
    private readonly HeadlessHost _host = new(frameTime: 0.125f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WaitForRealSeconds_of_zero_or_less_ends_in_its_first_step()
    {
        // IsDone is read with no frame in between, so the wait must finish inside StartTask.
        Assert.True(TaskHelper.Instance!.StartTask(TaskUtils.WaitForRealSeconds(0f)).IsDone);
        Assert.True(TaskHelper.Instance!.StartTask(TaskUtils.WaitForRealSeconds(-1f)).IsDone);
    }

    [Fact]
    public void WaitForRealSeconds_runs_its_full_length_at_time_scale_zero()
    {
        _host.Runtime.Time.TimeScale = 0f;
        TaskHandle wait = TaskHelper.Instance!.StartTask(TaskUtils.WaitForRealSeconds(0.5f));

        // Three frames make 0.375 s, short of the 0.5 s asked for; the fourth reaches it exactly.
        _host.RunFrames(3);
        Assert.False(wait.IsDone);
        _host.RunFrames(1);
        Assert.True(wait.IsDone);
        Assert.Equal(0.0, _host.Runtime.Time.GameTimeSinceStart);
    }

    [Fact]
    public void WaitForRealSeconds_always_waits_a_frame_for_a_positive_delay()
    {
        // Far shorter than a frame, yet the task is not done until one has passed.
        TaskHandle wait = TaskHelper.Instance!.StartTask(TaskUtils.WaitForRealSeconds(1e-6f));
        Assert.False(wait.IsDone);
        _host.RunFrames(1);
        Assert.True(wait.IsDone);
    }

    [Fact]
    public void WaitForSecondsUnscaledTime_polls_a_real_time_deadline()
    {
        _host.Runtime.Time.TimeScale = 0f;
        TaskHandle task = TaskHelper.Instance!.StartTask(WaitThen(new WaitForSecondsUnscaledTime(0.25f)));

        // The first frame brings 0.125 s and the second 0.25 s, which meets the deadline.
        _host.RunFrames(1);
        Assert.False(task.IsDone);
        _host.RunFrames(1);
        Assert.True(task.IsDone);
    }

    /// <summary>
    /// Wraps a yielded wait object in a sequence, so that its end can be seen as the end of a task.
    /// </summary>
    private static IEnumerator WaitThen(object wait)
    {
        yield return wait;
    }
}
