namespace Laprunner.Proving.Simulation;

/// <summary>How one racer's race went.</summary>
/// <param name="Car">The car's object name ("Player" for the player's car).</param>
/// <param name="Position">Finishing position: finishers in finishing order, then cars still running by progress, then eliminated cars, the last one knocked out first.</param>
/// <param name="TotalTime">Race time when it finished, or at the end of the race for a car that did not finish.</param>
/// <param name="BestLap">Best completed lap, or −1 without one.</param>
/// <param name="Laps">Laps completed.</param>
/// <param name="Resets">Times the car was put back on the track.</param>
/// <param name="Finished">Completed its last lap.</param>
/// <param name="Eliminated">Knocked out of an elimination race, or out of time in a time trial.</param>
/// <param name="IsPlayer">The player's car (driven by the computer all the same).</param>
public sealed record RacerResult(
    string Car, int Position, float TotalTime, float BestLap, int Laps, int Resets, bool Finished, bool Eliminated, bool IsPlayer);
