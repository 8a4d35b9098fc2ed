using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Game.Options;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Ui;

/// <summary>
/// Whether the on-screen driving buttons are shown. On the desktop the keyboard and the gamepad drive,
/// so by default the buttons stay away until the player shows they drive by pointer: a press on the race
/// view itself (not on one of its buttons) or a touch on the screen. That is remembered for the rest of
/// the run, so the buttons do not vanish again at the next race.
/// </summary>
public static class TouchControlsVisibility
{
    public static bool Shows(TouchControlsMode mode, RuntimePlatform platform, bool pointerDriving) => mode switch
    {
        TouchControlsMode.On => true,
        TouchControlsMode.Off => false,
        _ => platform != RuntimePlatform.Desktop || pointerDriving,
    };

    /// <summary>True once the player has pressed the race view or touched the screen in this run.</summary>
    public static bool PointerDriving(GameRuntime runtime) => GameState.Of(runtime).Slot<Holder>().Seen;

    public static void MarkPointerDriving(GameRuntime runtime) => GameState.Of(runtime).Slot<Holder>().Seen = true;

    private sealed class Holder
    {
        public bool Seen;
    }
}
