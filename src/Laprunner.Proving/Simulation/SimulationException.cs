namespace Laprunner.Proving.Simulation;

/// <summary>A simulated race could not be run or did not end properly; the message says why.</summary>
public sealed class SimulationException : Exception
{
    public SimulationException(string message) : base(message)
    {
    }

    public SimulationException(string message, Exception inner) : base(message, inner)
    {
    }
}
