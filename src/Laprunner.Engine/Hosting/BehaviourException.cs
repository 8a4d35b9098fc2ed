namespace Laprunner.Engine.Hosting;

/// <summary>A behaviour step or task failed while the runtime was set to rethrow.</summary>
public sealed class BehaviourException(string message, Exception inner) : Exception(message, inner);
