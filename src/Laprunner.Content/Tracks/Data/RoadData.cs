namespace Laprunner.Content.Tracks.Data;

/// <summary>The road: a closed centre line through control points, and its width where a point gives none.</summary>
public sealed class RoadData
{
    /// <summary>Metres from edge to edge, kerbs not included.</summary>
    public float? Width { get; set; }

    public List<ControlPointData>? Points { get; set; }
}
