namespace Laprunner.Content.Tracks.Geometry;

/// <summary>A control point of a road's centre line: where it runs, how high, how wide.</summary>
public readonly record struct CenterPoint(float X, float Z, float Elevation, float Width);
