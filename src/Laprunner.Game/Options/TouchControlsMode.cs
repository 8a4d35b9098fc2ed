namespace Laprunner.Game.Options;

/// <summary>
/// When the on-screen driving buttons are shown. The stored value is the enumeration's number.
/// </summary>
public enum TouchControlsMode
{
    /// <summary>On a phone or tablet always; on the desktop once the player has pressed the race view with the pointer or touched the screen.</summary>
    Auto = 0,

    On = 1,

    Off = 2,
}
