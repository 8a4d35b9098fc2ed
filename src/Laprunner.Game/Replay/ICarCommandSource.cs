using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Replay;

/// <summary>
/// Where a driven car takes its command each frame while the race is on, in place of the player's flags:
/// a replay's playback, or a recorder that passes the flags on and keeps them.
/// </summary>
public interface ICarCommandSource
{
    CarCommand Next(MCar car);
}
