namespace Laprunner.Content.Simulation;

/// <summary>A simulated race could not be run or did not end properly; the message says why.</summary>
public sealed class SimulationException(string message) : Exception(message);
