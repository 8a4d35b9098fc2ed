namespace Laprunner.Content.Meshes;

/// <summary>What stands on a car body between its windscreen and its tail.</summary>
public enum CarCabin
{
    /// <summary>A roof on pillars, glass all round.</summary>
    Closed,

    /// <summary>No roof: a windscreen, two seats and a roll hoop behind them.</summary>
    Open,

    /// <summary>A glass bubble, roof included.</summary>
    Canopy,
}
