namespace Laprunner.Content.Tracks.Data;

/// <summary>A solid thing beside (or on) the road that the cars collide with and the computer drivers' feelers see.</summary>
public sealed class ObstacleData
{
    /// <summary>"crate", "tyres" or "block".</summary>
    public string? Kind { get; set; }

    /// <summary>Metres along the centre line.</summary>
    public float? At { get; set; }

    /// <summary>Metres to the right of the centre line (negative: left).</summary>
    public float? Offset { get; set; }
}
