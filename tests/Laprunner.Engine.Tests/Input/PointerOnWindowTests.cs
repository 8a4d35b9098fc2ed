using Laprunner.Engine.Hosting;

namespace Laprunner.Engine.Tests.Input;

/// <summary>Whether the pointer is on the window: unknown until the window says so, and gone with the focus.</summary>
public class PointerOnWindowTests
{
    [Fact]
    public void The_pointer_counts_as_off_the_window_until_sampled_on_it_and_again_once_the_focus_is_lost()
    {
        using var host = new HeadlessHost();
        host.RunFrames(1);
        Assert.False(host.Runtime.Input.PointerOnWindow);

        host.Input.PointerOnWindow = true;
        host.RunFrames(1);
        Assert.True(host.Runtime.Input.PointerOnWindow);

        host.Input.ReleaseAll();
        host.RunFrames(1);
        Assert.False(host.Runtime.Input.PointerOnWindow);
    }
}
