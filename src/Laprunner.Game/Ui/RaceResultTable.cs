using System.Text;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Ui;

/// <summary>
/// Every racer's result as the race goes: it notes, after each frame's work, who has finished and who is
/// out, in order, with their times as they stood then (a finished car races on, and a knocked-out one
/// rolls to a stop). Once <see cref="Refresh"/> has filled its column texts it rewrites them whenever
/// another racer finishes or goes out, so the table of a result screen completes as the others come in.
/// </summary>
public sealed class RaceResultTable : Behaviour
{
    /// <summary>What the position column shows for a racer without a place.</summary>
    public const char NoPlace = '-';

    private RaceData? _race;
    private End[] _ends = [];
    private bool _filled;

    public Text? PositionColumn { get; set; }
    public Text? NameColumn { get; set; }
    public Text? TotalColumn { get; set; }
    public Text? BestLapColumn { get; set; }
    public Text? OutColumn { get; set; }

    /// <summary>The table now, best first.</summary>
    public List<ResultRow> Rows()
    {
        var rows = new List<ResultRow>();
        RaceData? race = Race();
        if (race is null) return rows;
        MCar[] cars = race.players;
        Note(cars);
        int[] order = Enumerable.Range(0, cars.Length)
            .OrderBy(i => _ends[i].Order == 0 ? 1 : _ends[i].Out ? 2 : 0)
            .ThenBy(i => _ends[i].Order)
            .ThenByDescending(i => Racer(cars[i]).destination)
            .ToArray();
        bool timeTrial = race.raceType == RaceData.RaceType.TimeTrial;
        string outWord = timeTrial ? "out of time" : "eliminated";
        for (int p = 0; p < order.Length; p++)
        {
            int i = order[p];
            End end = _ends[i];
            // Against the clock only a finish earns a place: a car out of time or still running has none.
            bool placed = !timeTrial || (end.Order != 0 && !end.Out);
            int position = placed ? p + 1 : 0;
            if (end.Order == 0)
                rows.Add(new ResultRow(position, cars[i].Name, -1f, Racer(cars[i]).bestLap, "running"));
            else
                rows.Add(new ResultRow(position, cars[i].Name, end.Out ? -1f : end.Time, end.BestLap, end.Out ? outWord : string.Empty));
        }
        return rows;
    }

    /// <summary>Fills the column texts from the table now, and from then on whenever it changes.</summary>
    public void Refresh()
    {
        _filled = true;
        var pos = new StringBuilder();
        var name = new StringBuilder();
        var total = new StringBuilder();
        var best = new StringBuilder();
        var status = new StringBuilder();
        foreach (ResultRow row in Rows())
        {
            if (pos.Length > 0)
            {
                pos.Append('\n');
                name.Append('\n');
                total.Append('\n');
                best.Append('\n');
                status.Append('\n');
            }
            if (row.Position > 0) pos.Append(row.Position);
            else pos.Append(NoPlace);
            name.Append(row.Name);
            total.Append(MathExt.formatTime(row.TotalTime));
            best.Append(MathExt.formatTime(row.BestLap));
            status.Append(row.Status);
        }
        if (PositionColumn is not null) PositionColumn.Value = pos.ToString();
        if (NameColumn is not null) NameColumn.Value = name.ToString();
        if (TotalColumn is not null) TotalColumn.Value = total.ToString();
        if (BestLapColumn is not null) BestLapColumn.Value = best.ToString();
        if (OutColumn is not null) OutColumn.Value = status.ToString();
    }

    protected override void OnLateUpdate()
    {
        RaceData? race = Race();
        if (race is null) return;
        if (Note(race.players) && _filled) Refresh();
    }

    private RaceData? Race()
    {
        if (_race is null || !EngineObject.IsAlive(_race))
            _race = Runtime.FindWithTag(SceneNames.WaypointMaster)?.GetComponent<RaceData>();
        return _race;
    }

    // Notes racers that have finished or gone out since the last look; true if any did.
    private bool Note(MCar[] cars)
    {
        if (_ends.Length != cars.Length) _ends = new End[cars.Length];
        bool changed = false;
        for (int i = 0; i < cars.Length; i++)
        {
            if (_ends[i].Order != 0) continue;
            PlayerData racer = Racer(cars[i]);
            // Racers that end in one frame go in the order they ended in: by finishing order, and a knocked-out
            // car by the place it went out at, the one out later first (a time trial's only one has none).
            if (racer.playerFinished) _ends[i] = new End(racer.FinishOrder, false, racer.raceTime, racer.bestLap);
            else if (cars[i].dead) _ends[i] = new End(Math.Max(1, racer.KnockedOutPlace), true, racer.raceTime, racer.bestLap);
            else continue;
            changed = true;
        }
        return changed;
    }

    private static PlayerData Racer(MCar car) => car.GetComponent<PlayerData>()!;

    private readonly record struct End(int Order, bool Out, float Time, float BestLap);
}
