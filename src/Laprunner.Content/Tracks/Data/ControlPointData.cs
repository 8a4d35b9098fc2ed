namespace Laprunner.Content.Tracks.Data;

/// <summary>A control point of the centre line: where it runs (metres), how high, and the road's width there.</summary>
public sealed class ControlPointData
{
    public float? X { get; set; }

    public float? Z { get; set; }

    /// <summary>Elevation in metres; 0 when left out.</summary>
    public float Y { get; set; }

    /// <summary>Road width in metres; the road's width when left out.</summary>
    public float? Width { get; set; }
}
