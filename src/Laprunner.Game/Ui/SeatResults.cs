using System.Globalization;
using System.Text;
using Laprunner.Engine.Storage;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Ui;

/// <summary>What the result screens say of each of two players at the screen: their place and their own best time.</summary>
public static class SeatResults
{
    /// <summary>
    /// The place of <c>race.players[seat]</c> as the table has it: where it finished or went out; 0 in a
    /// time trial, where only the clock counts.
    /// </summary>
    public static int Place(RaceData race, int seat)
    {
        if (race.raceType == RaceData.RaceType.TimeTrial) return 0;
        PlayerData racer = race.players[seat].pData;
        return racer.KnockedOutPlace > 0 ? racer.KnockedOutPlace : race.positions[seat];
    }

    /// <summary>The seat of the two players that placed best (the first player's when level).</summary>
    public static int Best(RaceData race)
    {
        int best = 0;
        for (int seat = 1; seat < race.humanPlayers; seat++)
            if (Place(race, seat) > 0 && (Place(race, best) == 0 || Place(race, seat) < Place(race, best))) best = seat;
        return best;
    }

    /// <summary>A line per player: "Player 1   2nd   best 01:02:03   NEW BEST!".</summary>
    public static string Lines(RaceData race, SettingsStore settings, int track)
    {
        var text = new StringBuilder();
        for (int seat = 0; seat < race.humanPlayers; seat++)
        {
            PlayerData racer = race.players[seat].pData;
            string name = PlayerData.SeatName(seat);
            if (text.Length > 0) text.Append('\n');
            text.Append(name).Append("   ").Append(Standing(race, seat, racer));
            text.Append("   best ").Append(MathExt.formatTime(BestTimes.Get(settings, track, race.raceType, name) ?? -1f));
            if (racer.beatBestTime) text.Append("   NEW BEST!");
        }
        return text.ToString();
    }

    private static string Standing(RaceData race, int seat, PlayerData racer)
    {
        bool timeTrial = race.raceType == RaceData.RaceType.TimeTrial;
        if (race.players[seat].dead && !racer.playerFinished) return timeTrial ? "out of time" : "out " + Ordinal(Place(race, seat));
        if (timeTrial) return racer.playerFinished ? "beat the clock" : "running";
        return Ordinal(Place(race, seat));
    }

    private static string Ordinal(int place) => place.ToString(CultureInfo.InvariantCulture) + place switch
    {
        1 => "st",
        _ => PositionSuffix.For(place),
    };
}
