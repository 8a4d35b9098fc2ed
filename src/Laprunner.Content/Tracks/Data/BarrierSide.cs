namespace Laprunner.Content.Tracks.Data;

/// <summary>Which side of the road a run of barriers lines, seen in the order of the centre line's points.</summary>
public enum BarrierSide
{
    Both,
    Left,
    Right,
}
