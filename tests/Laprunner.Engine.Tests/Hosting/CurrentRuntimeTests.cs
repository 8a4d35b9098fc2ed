/*
 * Works on runtimes directly, without a host, and watches which one GameRuntime.Current returns
 * and which one a new GameObject joins. The current runtime is held per thread, so one test starts
 * a thread of its own to see a place where none has been set.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Hosting;

/// <summary>Which runtime static code reaches: the one created, run or made current last on the same thread.</summary>
public sealed class CurrentRuntimeTests
{
    [Fact]
    public void A_runtime_is_current_once_created_again_whenever_it_runs_a_frame_and_when_made_current()
    {
        using var first = new GameRuntime();
        Assert.Same(first, GameRuntime.Current);

        using var second = new GameRuntime();
        Assert.Same(second, GameRuntime.Current);
        Assert.Same(second, new GameObject("made after the second").Runtime);

        first.Frame(0.02f);
        Assert.Same(first, GameRuntime.Current);
        Assert.Same(first, new GameObject("made after the first ran").Runtime);

        second.MakeCurrent();
        Assert.Same(second, GameRuntime.Current);
    }

    [Fact]
    public void Each_thread_has_its_own_current_runtime()
    {
        using var here = new GameRuntime();
        GameRuntime? seenThere = null;
        bool noneThereAtFirst = false;

        var thread = new Thread(() =>
        {
            // Nothing is current here although the starting thread has a runtime. The findings are
            // kept in locals and asserted after Join, since a failed assert on this thread would
            // be an unhandled exception and end the whole test process.
            noneThereAtFirst = Throws(() => _ = GameRuntime.Current);
            using var there = new GameRuntime();
            there.Frame(0.02f);
            // Read before the using disposes the runtime, after which it is no longer current.
            seenThere = GameRuntime.Current;
        });
        thread.Start();
        thread.Join();

        Assert.True(noneThereAtFirst);
        Assert.NotNull(seenThere);
        Assert.NotSame(here, seenThere);
        Assert.Same(here, GameRuntime.Current);
    }

    [Fact]
    public void A_disposed_runtime_stops_being_current()
    {
        var runtime = new GameRuntime();
        runtime.Dispose();

        // The getter throws here; it returns neither null nor the disposed runtime.
        var error = Assert.Throws<InvalidOperationException>(() => GameRuntime.Current);
        Assert.Contains("No game runtime is current", error.Message);
    }

    private static bool Throws(Action action)
    {
        try
        {
            action();
            return false;
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }
}
