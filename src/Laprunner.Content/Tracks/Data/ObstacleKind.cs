namespace Laprunner.Content.Tracks.Data;

/// <summary>What an obstacle is.</summary>
public enum ObstacleKind
{
    Crate,
    Tyres,
    Block,
}
