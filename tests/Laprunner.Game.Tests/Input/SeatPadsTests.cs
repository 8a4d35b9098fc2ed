/*
 * Plugs gamepads in and out of a headless host and checks which pad slot each of the two seats
 * holds, and which player's flags that pad then moves. A change on the host's input counts only
 * after a frame has run, so the tests run frames between changing a pad and reading Seats or
 * UniversalInput.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Game.Input;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Input;

/// <summary>Two players at the screen and their gamepads: plugged in, pulled out, claimed, and each one driving its own player.</summary>
public sealed class SeatPadsTests : IDisposable
{
    private readonly HeadlessHost _host = new(new RuntimeOptions { Game = GameIdentity.Description, ThrowOnError = true, LogToConsole = false });

    /// <summary>
    /// The host already exists here, since field initialisers run before the constructor body.
    /// </summary>
    public SeatPadsTests() => Globals.humanPlayers = 2;

    public void Dispose() => _host.Dispose();

    private SeatPads Pads => GameState.Of(_host.Runtime).SeatPads;

    private (int, int) Seats => (Pads.Of(0), Pads.Of(1));

    private void Plug(int slot, bool connected)
    {
        _host.Input.SetGamepadConnected(slot, connected);
        _host.RunFrames(1);
    }

    [Fact]
    public void One_pad_is_the_first_players_two_are_one_each_and_a_pad_pulled_out_frees_its_seat_for_the_next()
    {
        _host.RunFrames(1);
        Assert.Equal((InputBinding.NoPad, InputBinding.NoPad), Seats);
        // Slot 2 comes first on purpose: seats fill in the order pads arrive, not by slot number.
        Plug(2, true);
        Assert.Equal((2, InputBinding.NoPad), Seats);
        Plug(0, true);
        Assert.Equal((2, 0), Seats);

        Plug(2, false);
        // The second player keeps pad 0 and does not move up, so the empty first seat is what pad
        // 3 fills next.
        Assert.Equal((InputBinding.NoPad, 0), Seats);
        Plug(3, true);
        Assert.Equal((3, 0), Seats);
    }

    [Fact]
    public void A_seat_that_claims_a_pad_gets_the_next_one_a_button_is_pressed_on()
    {
        Plug(0, true);
        Assert.Equal((0, InputBinding.NoPad), Seats);

        Pads.Claim(1);
        // A claim alone moves nothing; it waits through these frames until a button is pressed.
        _host.RunFrames(3);
        Assert.Equal((0, InputBinding.NoPad), Seats);
        _host.Input.PressGamepadButton(0, GamepadButton.South);
        _host.RunFrames(1);

        // Pad 0 is taken from the first seat rather than shared, and the claim ends with it.
        Assert.Equal((InputBinding.NoPad, 0), Seats);
        Assert.Null(Pads.Claiming);
        Assert.Throws<ArgumentOutOfRangeException>(() => Pads.Claim(2));
    }

    [Fact]
    public void Each_pad_drives_only_its_own_player()
    {
        Plug(0, true);
        Plug(1, true);
        _host.Input.SetGamepadButton(1, GamepadButton.South, true);
        _host.Input.SetGamepadAxis(0, GamepadAxis.LeftX, -1f);
        _host.RunFrames(1);

        Assert.Equal((false, true), (UniversalInput.Held(0, HeldControls.Up), UniversalInput.Held(1, HeldControls.Up)));
        Assert.Equal((true, false), (UniversalInput.Held(0, HeldControls.Left), UniversalInput.Held(1, HeldControls.Left)));

        // Pulled out, a pad stops driving at once.
        Plug(1, false);
        Assert.False(UniversalInput.Held(1, HeldControls.Up));
    }
}
