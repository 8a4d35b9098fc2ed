using Laprunner.Engine.Hosting;
using Laprunner.Game.Input;

namespace Laprunner.Game.Shared;

/// <summary>
/// What the game tells the engine about itself at start-up: its name, its layers, the menu keys of its
/// binding table (<see cref="MenuNavigation"/>) and the step that copies the devices into the player's
/// input flags (<see cref="PlayerInputStep"/>).
/// </summary>
public static class GameIdentity
{
    /// <summary>The window title, and the name of the settings, log and pictures folders and files.</summary>
    public const string ProductName = "Laprunner";

    public static GameDescription Description { get; } = new()
    {
        ProductName = ProductName,
        Layers = GameLayers.Names,
        MenuNavigation = static runtime => new MenuNavigation(runtime),
        InputStep = PlayerInputStep.Run,
    };
}
