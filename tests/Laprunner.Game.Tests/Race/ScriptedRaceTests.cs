using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Race;

/// <summary>Whole races of four cars over three laps, each car at a speed of its own on every lap.</summary>
public sealed class ScriptedRaceTests : IDisposable
{
    private readonly RaceTrack _track = new();

    public void Dispose() => _track.Dispose();

    public static TheoryData<float[][], int[], int, int> Races => new()
    {
        // The player leads from the second lap on and wins track 2, the highest unlocked: track 3 opens.
        {
            [[80, 100, 100, 100], [90, 80, 80, 80], [70, 75, 75, 75], [60, 60, 60, 60]],
            [0, 1, 2, 3], 3, 1
        },
        // The player is passed on the last lap and comes second: nothing is unlocked.
        {
            [[100, 100, 90, 80], [80, 90, 110, 110], [70, 70, 70, 70], [60, 60, 60, 60]],
            [1, 0, 2, 3], 2, 2
        },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void Race_ends_in_the_order_driven_with_standings_frozen_at_the_player_finish(
        float[][] speedsByLap, int[] finishingOrder, int expectedMax, int playerStanding)
    {
        Globals.level = 2;
        _track.Runtime.Settings.SetInt("max", 2);
        _track.Build(RaceTrack.Square, cars: 4, laps: 3).Start();
        var results = new List<bool>();
        _track.Racer(0).FinishedRace += results.Add;
        int[]? frozen = null;
        var order = new List<int>();
        var lapsAtFinish = new List<int>();

        for (int frame = 0; frame < 20000 && Globals.lastFinished < 4; frame++)
        {
            for (int i = 0; i < 4; i++)
            {
                int lap = Math.Clamp(_track.Racer(i).lap, 0, 3);
                _track.Drivers[i].speed = speedsByLap[i][lap];
            }
            _track.Host.RunFrames(1);
            if (Globals.playerFinished) frozen ??= [.. _track.Race.positions];
            for (int i = 0; i < 4; i++)
            {
                if (_track.Racer(i).playerFinished && !order.Contains(i))
                {
                    order.Add(i);
                    lapsAtFinish.Add(_track.Racer(i).lap);
                }
            }
        }

        Assert.Equal(4, Globals.lastFinished);
        Assert.Equal(finishingOrder, order);
        // At its finish each racer's lap count is raised past every racer still running, the sooner it came
        // in the further, so finishers rank in the order they came in: 4 + 10 + 4, 4 + 10 + 3, …
        Assert.Equal([18, 17, 16, 15], lapsAtFinish);

        Assert.Equal(playerStanding, frozen![0]);
        Assert.Equal(frozen, _track.Race.positions);
        Assert.Equal([playerStanding == 1], results);
        Assert.Equal(expectedMax, _track.Runtime.Settings.GetInt("max"));
        Assert.False(_track.Cars[0].is_player);
        Assert.All(_track.Cars, car => Assert.False(car.dead));
    }
}
