namespace Laprunner.Content.Tracks.Data;

/// <summary>A pick-up on the road.</summary>
public sealed class PickUpData
{
    /// <summary>"nitro" or "repair".</summary>
    public string? Kind { get; set; }

    /// <summary>Metres along the centre line from its first point.</summary>
    public float? At { get; set; }

    /// <summary>Metres to the right of the centre line (negative: left).</summary>
    public float Offset { get; set; }

    /// <summary>Seconds a collected pick-up stays away.</summary>
    public float RespawnTime { get; set; } = 15f;
}
