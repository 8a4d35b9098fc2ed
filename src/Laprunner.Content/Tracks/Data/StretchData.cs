namespace Laprunner.Content.Tracks.Data;

/// <summary>A stretch of the road between two distances along its centre line, metres from its first point.</summary>
public sealed class StretchData
{
    public float? From { get; set; }

    public float? To { get; set; }
}
