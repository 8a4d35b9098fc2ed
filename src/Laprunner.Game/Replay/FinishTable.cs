using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Replay;

/// <summary>
/// The table of a race, kept as it goes: after each frame it notes each racer that has finished or been
/// knocked out as it stood then (a car out of the race still rolls on, and a finished one races on, and
/// what it does after is no longer its race). The rows put the finishers in their finishing order, then
/// the cars still running by their progress, then the knocked out, the last one out first.
/// </summary>
public sealed class FinishTable(MCar[] cars)
{
    private readonly End[] _ends = new End[cars.Length];

    /// <summary>Notes the racers that finished or went out in the frame just run.</summary>
    public void Observe()
    {
        for (int i = 0; i < cars.Length; i++)
        {
            if (_ends[i].Order != 0 || cars[i].pData is null) continue;
            if (cars[i].pData.playerFinished) _ends[i] = End.Of(cars[i], cars[i].pData.FinishOrder, knockedOut: false);
            // A time trial's one car out of time has no place it went out at.
            else if (cars[i].dead) _ends[i] = End.Of(cars[i], Math.Max(1, cars[i].pData.KnockedOutPlace), knockedOut: true);
        }
    }

    /// <summary>The table as it stands, by position.</summary>
    public FinishRow[] Rows()
    {
        int[] order = [.. Enumerable.Range(0, cars.Length)
            .OrderBy(i => _ends[i].Order == 0 ? 1 : _ends[i].Out ? 2 : 0)
            .ThenBy(i => _ends[i].Order)
            .ThenByDescending(i => cars[i].pData?.destination ?? 0f)];
        var rows = new FinishRow[cars.Length];
        for (int p = 0; p < order.Length; p++)
        {
            int i = order[p];
            End end = _ends[i].Order != 0 ? _ends[i] : End.Of(cars[i], 0, knockedOut: false);
            rows[p] = new FinishRow(cars[i].Name, p + 1, end.Time, end.BestLap, end.Laps, end.Resets, _ends[i].Order != 0 && !end.Out, end.Out, IsPlayer: i == 0);
        }
        return rows;
    }

    private readonly record struct End(int Order, bool Out, float Time, float BestLap, int Laps, int Resets)
    {
        public static End Of(MCar car, int order, bool knockedOut)
        {
            // A car that never had a frame has no racer record yet: it has done nothing.
            if (car.pData is not { } racer) return new End(order, knockedOut, 0f, -1f, 0, car.ResetCount);
            int laps = racer.playerFinished ? Globals.numberOfLaps : Math.Clamp(racer.lap - 1, 0, Globals.numberOfLaps);
            return new End(order, knockedOut, racer.raceTime, racer.bestLap, laps, car.ResetCount);
        }
    }
}
