namespace Laprunner.Content.Tracks.Racing;

/// <summary>Who drives the player's car (players[0]) of a track scene.</summary>
public enum PlayerCar
{
    /// <summary>The player, through the controls.</summary>
    Driven,

    /// <summary>The computer driver, while the car still races as the player's (demos, benchmarks).</summary>
    Autopilot,

    /// <summary>
    /// No car is the player's: every car races as a computer car to its own finish, so the standings
    /// never freeze at a player's finish (the race simulator, whose tables follow every car).
    /// </summary>
    None,
}
