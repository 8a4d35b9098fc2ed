using Laprunner.Engine.Hosting;

namespace Laprunner.Game.Shared;

/// <summary>What the game tells the engine about itself at start-up: its name and its layers.</summary>
public static class GameIdentity
{
    /// <summary>The window title, and the name of the settings, log and pictures folders and files.</summary>
    public const string ProductName = "Laprunner";

    public static GameDescription Description { get; } = new() { ProductName = ProductName, Layers = GameLayers.Names };
}
