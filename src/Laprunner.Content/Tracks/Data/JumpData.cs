namespace Laprunner.Content.Tracks.Data;

/// <summary>A kicker in the road: it rises by a height over a length, in the driving direction, and drops back over a third of that.</summary>
/// <param name="At">Metres along the centre line of the kicker's lip.</param>
/// <param name="Height">Metres the lip stands above the road.</param>
/// <param name="Length">Metres of the run-up.</param>
public sealed record JumpData(float At, float Height, float Length)
{
    public const float DefaultLength = 12f;
}
