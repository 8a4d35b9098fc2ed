namespace Laprunner.Content.Tracks.Data;

/// <summary>The road: a closed centre line through control points, each with the road's width there.</summary>
/// <param name="Width">Metres from edge to edge, kerbs not included, where a point gives no width of its own.</param>
/// <param name="Points">The 4 or more control points, in order round the loop.</param>
public sealed record RoadData(float Width, IReadOnlyList<ControlPointData> Points);
