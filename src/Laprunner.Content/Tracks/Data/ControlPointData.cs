namespace Laprunner.Content.Tracks.Data;

/// <summary>A control point of the centre line: where it runs (metres), how high, and the road's width there.</summary>
/// <param name="X">Metres along x.</param>
/// <param name="Z">Metres along z.</param>
/// <param name="Y">Elevation in metres.</param>
/// <param name="Width">Road width in metres; the road's own where the point gives none.</param>
public sealed record ControlPointData(float X, float Z, float Y, float Width);
