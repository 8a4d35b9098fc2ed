using Laprunner.Game.Input;

namespace Laprunner.Game.Replay;

/// <summary>
/// What a driven car takes from its driver in one frame: the held driving controls and whether a reset
/// was asked for. It packs into one byte, the form a replay keeps of every frame.
/// </summary>
public readonly record struct CarCommand(HeldControls Held, bool Reset)
{
    private const byte ResetBit = 32;
    private const byte HeldBits = (byte)(HeldControls.Left | HeldControls.Right | HeldControls.Up | HeldControls.Down | HeldControls.Nitro);

    /// <summary>The bits a packed command may have set; any other is no command.</summary>
    public const byte UsedBits = HeldBits | ResetBit;

    public bool Holds(HeldControls control) => (Held & control) != 0;

    public byte ToByte() => (byte)((byte)Held | (Reset ? ResetBit : 0));

    public static CarCommand FromByte(byte packed) => new((HeldControls)(packed & HeldBits), (packed & ResetBit) != 0);

    /// <summary>
    /// The flags of the player in <paramref name="seat"/> as the car reads them now: held while a touch
    /// button or a device holds them, and a reset when the device's key went down or a respawn request
    /// waits (the request is taken).
    /// </summary>
    public static CarCommand TakeFromPlayer(int seat)
    {
        HeldControls held = HeldControls.None;
        foreach (HeldControls control in Controls)
            if (UniversalInput.Held(seat, control)) held |= control;
        return new CarCommand(held, UniversalInput.TakeReset(seat));
    }

    private static readonly HeldControls[] Controls = [HeldControls.Left, HeldControls.Right, HeldControls.Up, HeldControls.Down, HeldControls.Nitro];
}
