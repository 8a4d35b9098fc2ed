using Laprunner.Game.Replay;

namespace Laprunner.Content.Replays;

/// <summary>A recorded race: what it was, the build that ran it, every frame, and the table it ended with.</summary>
public sealed record Replay(ReplayRace Race, GameBuild Build, RaceTape Tape, IReadOnlyList<FinishRow> Table)
{
    /// <summary>The player's finishing time, or null when the player's car did not finish.</summary>
    public float? PlayerTime => Table.FirstOrDefault(r => r.IsPlayer) is { Finished: true } row ? row.Time : null;
}
