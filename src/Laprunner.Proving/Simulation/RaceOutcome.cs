namespace Laprunner.Proving.Simulation;

/// <summary>One race of a batch: its seed and either its result or why it failed.</summary>
/// <param name="Seed">The seed the race ran with.</param>
/// <param name="Result">The race's result; null when it failed.</param>
/// <param name="Error">What stopped the race (a <see cref="SimulationException"/> as a rule; anything else is a fault); null when it ran to its end.</param>
public sealed record RaceOutcome(int Seed, SimulationResult? Result, Exception? Error);
