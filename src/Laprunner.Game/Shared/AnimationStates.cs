namespace Laprunner.Game.Shared;

/// <summary>
/// The names of the animation states the game's screens play: the content makes the states under these
/// names (handing them to the engine's helpers), and the screens play them by the same.
/// </summary>
public static class AnimationStates
{
    /// <summary>A screen coming in.</summary>
    public const string Enter = "Enter";

    /// <summary>A screen going out.</summary>
    public const string Exit = "Exit";

    /// <summary>The race display's countdown, "3, 2, 1, go".</summary>
    public const string Countdown = "Start";
}
