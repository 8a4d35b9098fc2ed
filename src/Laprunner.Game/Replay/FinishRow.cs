namespace Laprunner.Game.Replay;

/// <summary>
/// One racer's line of a finished race's table: its place, its time and best lap (-1 for none), the laps
/// it completed, how often it was put back on the track, and whether it finished or went out.
/// </summary>
public sealed record FinishRow(string Car, int Position, float Time, float BestLap, int Laps, int Resets, bool Finished, bool Out, bool IsPlayer);
