namespace Laprunner.Content.Tracks.Data;

/// <summary>A run of barrier blocks beside the road, from one distance along the centre line to another.</summary>
public sealed class BarrierRunData
{
    /// <summary>Metres along the centre line where the run starts.</summary>
    public float? From { get; set; }

    /// <summary>Metres along the centre line where it ends (past the loop's end it wraps round).</summary>
    public float? To { get; set; }

    /// <summary>"left", "right" or "both", seen in the points' order.</summary>
    public string Side { get; set; } = "both";

    /// <summary>Metres between the kerb and the barrier.</summary>
    public float Offset { get; set; } = 2f;
}
