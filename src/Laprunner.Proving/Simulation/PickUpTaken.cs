namespace Laprunner.Proving.Simulation;

/// <summary>A nitro pick-up of a race and how often the cars collected it.</summary>
/// <param name="Place">Where it lies, as the track file gives it.</param>
/// <param name="Times">Times a car collected it.</param>
/// <param name="Reached">Times a car drove into it, one with a full tank (which leaves it) included.</param>
public sealed record PickUpTaken(string Place, int Times, int Reached);
