namespace Laprunner.Engine.Scenes;

/// <summary>
/// The engine's own object layers. Layers decide what ray casts see; a mask is a 32-bit set in which
/// bit n stands for layer n. Every other layer is the game's to name (<see cref="LayerNames"/>).
/// </summary>
public static class Layers
{
    /// <summary>Layers run from 0 to 31, one bit of a mask each.</summary>
    public const int Count = 32;

    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);
}
