using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Shared;

/// <summary>
/// The game's object layers beside the engine's "Default" (0) and "Ignore Raycast" (2). The wheels stand
/// on "Track" and "City"; the computer drivers' feelers and the camera look for "Obstacle" (layer 10);
/// a wheel standing on "Invisible" (layer 16) is not grounded on visible ground.
/// </summary>
public static class GameLayers
{
    public const int Track = 8;
    public const int City = 9;
    public const int Obstacle = 10;
    public const int Invisible = 16;

    /// <summary>The layer names the game gives the engine at start-up.</summary>
    public static LayerNames Names { get; } = new(
        (Track, "Track"), (City, "City"), (Obstacle, "Obstacle"), (Invisible, "Invisible"));
}
