using Laprunner.Engine.Input;

namespace Laprunner.Game.Input;

/// <summary>
/// Whose gamepad is whose when two players share the screen. A pad plugged in goes to the first seat
/// without one, so one pad is the first player's and two are one each, and a pad pulled out leaves its
/// seat free for the next one plugged in. A seat can claim a pad (<see cref="Claim"/>): the next pad a
/// button is pressed on becomes that seat's, taken from the other seat if it had it.
/// </summary>
public sealed class SeatPads
{
    private readonly int[] _pads = [InputBinding.NoPad, InputBinding.NoPad];

    /// <summary>The seat waiting to claim a pad, or null.</summary>
    public int? Claiming { get; private set; }

    /// <summary>The slot of a seat's pad, or <see cref="InputBinding.NoPad"/> when it has none.</summary>
    public int Of(int seat) => _pads[seat];

    /// <summary>Lets the next pad a button is pressed on go to <paramref name="seat"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The seat is neither 0 nor 1.</exception>
    public void Claim(int seat)
    {
        if (seat < 0 || seat >= _pads.Length) throw new ArgumentOutOfRangeException(nameof(seat), seat, "a seat is 0 or 1");
        Claiming = seat;
    }

    /// <summary>Follows the pads of this frame: the ones pulled out and plugged in, and a claim's press. The input step calls it each frame.</summary>
    public void Update(InputState input)
    {
        for (int seat = 0; seat < _pads.Length; seat++)
            if (_pads[seat] >= 0 && !input.IsGamepadConnected(_pads[seat])) _pads[seat] = InputBinding.NoPad;
        if (Claiming is int claimer)
        {
            for (int slot = 0; slot < InputState.GamepadSlots; slot++)
            {
                if (!input.IsGamepadConnected(slot) || !input.AnyGamepadButtonDown(slot)) continue;
                for (int seat = 0; seat < _pads.Length; seat++)
                    if (_pads[seat] == slot) _pads[seat] = InputBinding.NoPad;
                _pads[claimer] = slot;
                Claiming = null;
                break;
            }
        }
        for (int slot = 0; slot < InputState.GamepadSlots; slot++)
        {
            if (!input.IsGamepadConnected(slot) || Array.IndexOf(_pads, slot) >= 0) continue;
            int free = Array.IndexOf(_pads, InputBinding.NoPad);
            if (free < 0) return;
            // The seat waiting to claim one keeps waiting for the pad it presses.
            if (free == Claiming) free = Array.IndexOf(_pads, InputBinding.NoPad, free + 1);
            if (free < 0) return;
            _pads[free] = slot;
        }
    }
}
