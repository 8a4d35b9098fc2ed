namespace Laprunner.Game.Input;

/// <summary>The held driving flags of <see cref="UniversalInput"/> as a set, for sources that report them all at once.</summary>
[Flags]
public enum HeldControls
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 4,
    Down = 8,
    Nitro = 16,
}
