/*
 * Checks that the static members of Globals, UniversalInput and TaskHelper work on the state of
 * the current runtime and not on process-wide values. Creating a HeadlessHost makes its runtime
 * current on that thread, and running a frame on a host makes it current again. The tests
 * therefore call RunFrames to switch runtimes before they read or change static state.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Game.Input;
using Laprunner.Game.Shared;
using RuntimeUtils;

namespace Laprunner.Game.Tests.Shared;

/// <summary>Game-wide state belongs to a runtime: two in one process share no race, pause flag, held key or singleton.</summary>
public sealed class GameStateTests
{
    [Fact]
    public void Two_runtimes_share_no_race_pause_flag_or_held_key()
    {
        using var first = new HeadlessHost();
        Globals.startRace();
        Globals.pause();
        Globals.numberOfLaps = 7;
        UniversalInput.LeftKey = true;
        UniversalInput.ResetKey = true;

        // The second runtime becomes current here, so the reads below see fresh defaults, such as
        // 3 laps, and not the 7 set on the first.
        using var second = new HeadlessHost();
        Assert.False(Globals.raceIsOn);
        Assert.False(Globals.paused());
        Assert.Equal(3, Globals.numberOfLaps);
        Assert.False(UniversalInput.LeftKey);
        Assert.False(UniversalInput.ResetKey);
        Globals.level = 5;

        // Switches back to the first runtime. Its level is still the default 1, as the 5 was
        // written while the second was current.
        first.RunFrames(1);
        Assert.True(Globals.raceIsOn);
        Assert.True(Globals.paused());
        Assert.Equal(7, Globals.numberOfLaps);
        Assert.Equal(1, Globals.level);
        Assert.True(UniversalInput.LeftKey);
        Assert.True(UniversalInput.ResetKey);

        second.RunFrames(1);
        Assert.Equal(5, Globals.level);
    }

    [Fact]
    public void Runtimes_on_two_threads_at_once_keep_their_own_state()
    {
        // The barrier is met twice: first when both hosts exist and hold their values, so the
        // loops overlap, and again after the loops, so neither host is disposed while the other
        // still runs.
        using var barrier = new Barrier(2);
        bool[] sawOwn = new bool[2];

        void Race(int index)
        {
            using var host = new HeadlessHost();
            Globals.numberOfPlayers = index + 10;
            UniversalInput.NitroKey = index == 1;
            barrier.SignalAndWait();
            for (int frame = 0; frame < 200; frame++)
            {
                host.RunFrames(1);
                // With a shared counter the two threads together would push it past 200.
                Globals.lastFinished++;
            }
            barrier.SignalAndWait();
            // The outcome is stored and asserted on the test's thread, because an assertion
            // failing on a bare thread would end the process.
            sawOwn[index] = Globals.numberOfPlayers == index + 10 && UniversalInput.NitroKey == (index == 1) && Globals.lastFinished == 200;
        }

        var threads = new[] { new Thread(() => Race(0)), new Thread(() => Race(1)) };
        foreach (Thread t in threads) t.Start();
        foreach (Thread t in threads) t.Join();

        Assert.Equal([true, true], sawOwn);
    }

    [Fact]
    public void Each_runtime_has_its_own_task_host_and_its_own_end_of_it()
    {
        using var first = new HeadlessHost();
        TaskHelper firstHost = TaskHelper.Instance!;

        using var second = new HeadlessHost();
        TaskHelper secondHost = TaskHelper.Instance!;
        Assert.NotSame(firstHost, secondHost);
        Assert.Same(second.Runtime, secondHost.Runtime);

        // Ends only the second runtime's helper. Instance then yields null there and does not
        // create a replacement, while the first runtime keeps its own.
        secondHost.GameObject.Destroy();
        second.RunFrames(1);
        Assert.Null(TaskHelper.Instance);

        first.RunFrames(1);
        Assert.Same(firstHost, TaskHelper.Instance);
    }

    [Fact]
    public void A_runtime_whose_slot_holds_something_else_is_refused()
    {
        using var host = new HeadlessHost();
        // The slot accepts any object, so the first access to Globals has to check its type; it
        // throws and does not replace the foreign state.
        host.Runtime.GameState = "another game's state";

        Assert.Throws<InvalidOperationException>(() => Globals.raceIsOn);
    }
}
