namespace Laprunner.Proving.Standards;

/// <summary>One driving standard as measured: what it asks, what the car did, and whether that meets it.</summary>
public sealed record StandardResult(string Standard, string Measured, bool Met);
