namespace Laprunner.Game.Ui;

/// <summary>One racer's line of the result table.</summary>
/// <param name="Position">Finishers in finishing order, then cars still running by progress, then those out, the last one out first; 0 for no place (in a time trial only finishers have one).</param>
/// <param name="Name">The car's object name.</param>
/// <param name="TotalTime">Race time at the finish; −1 for a car that has not finished.</param>
/// <param name="BestLap">Best completed lap, −1 without one.</param>
/// <param name="Status">"" for a finisher, "running", "eliminated" or "out of time".</param>
public readonly record struct ResultRow(int Position, string Name, float TotalTime, float BestLap, string Status);
