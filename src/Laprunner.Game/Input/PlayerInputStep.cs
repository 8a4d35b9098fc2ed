using Laprunner.Engine.Hosting;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Input;

/// <summary>
/// Copies the keyboard and gamepad into the player's input flags, once a frame after the UI has taken
/// its keys and before any behaviour's per-frame work (the runtime runs it as the game's input step):
/// the held driving actions into <see cref="UniversalInput.DeviceHeld"/>, and whether the reset action
/// went down into <see cref="UniversalInput.DeviceReset"/>. So the flags follow the devices on every
/// frame whoever drives the player's car, and the car, the touch buttons and the race display read one
/// set of flags that nothing else writes from the devices. With two players at the screen each one's
/// own keys and gamepad (<see cref="SeatPads"/>) fill their own flags.
/// </summary>
public static class PlayerInputStep
{
    public static void Run(GameRuntime runtime)
    {
        GameState state = GameState.Of(runtime);
        int seats = state.Globals.humanPlayers;
        if (seats > 1) state.SeatPads.Update(runtime.Input);
        for (int seat = 0; seat < seats; seat++)
        {
            PlayerControls controls = PlayerControls.ForSeat(runtime, seat);
            if (seats > 1) controls.Pad = state.SeatPads.Of(seat);
            UniversalInputState flags = state.InputOf(seat);
            flags.deviceHeld = controls.HeldDriving();
            flags.deviceReset = controls.WentDown(GameAction.Reset);
        }
    }
}
