namespace Laprunner.Content.Tracks.Data;

/// <summary>A solid thing beside (or on) the road that the cars collide with and the computer drivers' feelers see.</summary>
/// <param name="Kind">What it is.</param>
/// <param name="At">Metres along the centre line.</param>
/// <param name="Offset">Metres to the right of the centre line (negative: left).</param>
public sealed record ObstacleData(ObstacleKind Kind, float At, float Offset);
