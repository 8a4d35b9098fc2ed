using Laprunner.Game.Race;

namespace Laprunner.Content.Ui;

/// <summary>What the screens tell the player about a race before it starts.</summary>
/// <param name="Track">The track's name.</param>
/// <param name="Kind">Race, time trial or elimination.</param>
/// <param name="Laps">Laps as set on the race object (an elimination race runs one fewer than it has cars).</param>
/// <param name="Cars">Cars in the race, the player's included.</param>
/// <param name="TimeAllowed">Seconds on the clock of a time trial.</param>
public sealed record RaceFacts(string Track, RaceData.RaceType Kind, int Laps, int Cars, float TimeAllowed);
