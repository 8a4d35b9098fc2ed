namespace Laprunner.Game.Options;

/// <summary>How the window is shared by two players' views. The stored value is the enumeration's number.</summary>
public enum SplitLayout
{
    /// <summary>The first player's view on the left, the second's on the right.</summary>
    SideBySide = 0,

    /// <summary>The first player's view at the top, the second's below it.</summary>
    Stacked = 1,
}
