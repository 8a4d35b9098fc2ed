namespace Laprunner.Content.Tracks.Data;

/// <summary>A stretch of the road between two distances along its centre line, metres from its first point (past the loop's end it wraps round).</summary>
public sealed record StretchData(float From, float To);
