namespace Laprunner.Content.Tracks.Data;

/// <summary>A kicker in the road: it rises by a height over a length, in the driving direction, and drops back over a third of that.</summary>
public sealed class JumpData
{
    /// <summary>Metres along the centre line of the kicker's lip.</summary>
    public float? At { get; set; }

    /// <summary>Metres the lip stands above the road.</summary>
    public float? Height { get; set; }

    /// <summary>Metres of the run-up.</summary>
    public float Length { get; set; } = 12f;
}
