namespace Laprunner.Content.Tracks.Racing;

/// <summary>Why a race cannot be set up: the part that is wrong and what is wrong with it, worded for any source.</summary>
public sealed record RaceSetupProblem(RaceSetupField Field, string Message);
