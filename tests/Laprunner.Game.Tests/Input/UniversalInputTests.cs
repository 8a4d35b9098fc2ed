/*
 * Checks that the nine input flags are independent, so that writing one never shows up in another.
 * The flags are static and shared by the whole process, which matters because this test needs them
 * all false at the start; the assembly runs its tests one after another.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Game.Input;

namespace Laprunner.Game.Tests.Input;

public sealed class UniversalInputTests : IDisposable
{
    // The flags live with a running game.
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_flag_holds_what_was_written_and_leaves_the_others_alone()
    {
        // Each entry pairs a reader with a writer for the same flag, so a new flag needs one more
        // line here.
        var flags = new (Func<bool> read, Action<bool> write)[]
        {
            (() => UniversalInput.LeftKey, v => UniversalInput.LeftKey = v),
            (() => UniversalInput.RightKey, v => UniversalInput.RightKey = v),
            (() => UniversalInput.UpKey, v => UniversalInput.UpKey = v),
            (() => UniversalInput.DownKey, v => UniversalInput.DownKey = v),
            (() => UniversalInput.NitroKey, v => UniversalInput.NitroKey = v),
            (() => UniversalInput.PrevKey, v => UniversalInput.PrevKey = v),
            (() => UniversalInput.SkipKey, v => UniversalInput.SkipKey = v),
            (() => UniversalInput.PauseKey, v => UniversalInput.PauseKey = v),
            (() => UniversalInput.ResetKey, v => UniversalInput.ResetKey = v),
        };
        for (int i = 0; i < flags.Length; i++)
        {
            flags[i].write(true);
            for (int j = 0; j < flags.Length; j++) Assert.Equal(i == j, flags[j].read());
            // The flag is cleared before the next turn, since the inner loop expects exactly one
            // to be true.
            flags[i].write(false);
            Assert.False(flags[i].read());
        }
    }
}
