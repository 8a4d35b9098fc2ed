using Laprunner.Game.Race;

namespace Laprunner.Content.Tracks.Data;

/// <summary>A pick-up on the road.</summary>
/// <param name="Kind">Nitro or repair.</param>
/// <param name="At">Metres along the centre line from its first point.</param>
/// <param name="Offset">Metres to the right of the centre line (negative: left).</param>
/// <param name="RespawnTime">Seconds a collected pick-up stays away.</param>
public sealed record PickUpData(Powerups.powerupType Kind, float At, float Offset, float RespawnTime);
