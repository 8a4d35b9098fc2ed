using Laprunner.Engine.Hosting;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Options;

/// <summary>
/// The window of this run: as the desktop opened it (what the command line gave holds for the run over
/// what the options keep) and as the player has changed it since. The options screen shows and steps
/// these values, and the desktop follows them. Until a window is opened (headless) it is the options' window.
/// </summary>
public static class RunWindow
{
    public static WindowRequest Of(GameRuntime runtime)
    {
        Holder holder = GameState.Of(runtime).Slot<Holder>();
        return holder.Window ??= GameOptions.Of(runtime).Window;
    }

    public static void Set(GameRuntime runtime, WindowRequest window) => GameState.Of(runtime).Slot<Holder>().Window = window;

    private sealed class Holder
    {
        public WindowRequest? Window;
    }
}
