using System.Numerics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Race;

public sealed class EliminationTests : IDisposable
{
    private readonly RaceTrack _track = new();

    public void Dispose() => _track.Dispose();

    private bool Dead(int car) => _track.Cars[car].dead;

    [Fact]
    public void The_last_running_racer_goes_out_when_the_one_ahead_begins_a_lap_it_has_not()
    {
        _track.Build(RaceTrack.Square, cars: 4, type: RaceData.RaceType.Elimination).Start();
        float[] speeds = [100f, 90f, 80f, 70f];
        for (int i = 0; i < 4; i++) _track.Drivers[i].speed = speeds[i];
        PlayerData a = _track.Racer(0), b = _track.Racer(1), c = _track.Racer(2), d = _track.Racer(3);

        // Everyone is on lap 1; A and B begin lap 2: nobody is out yet.
        Assert.True(_track.Host.RunUntil(() => b.lap == 2, 2000));
        Assert.DoesNotContain(true, _track.Cars.Select(car => car.dead));

        // C begins lap 2 while D is still on lap 1: D goes out at that very passing.
        Assert.True(_track.Host.RunUntil(() => c.lap == 2, 2000));
        Assert.True(Dead(3));
        Assert.Equal(1, d.lap);
        Assert.Equal(3, Globals.numberOfPlayers);

        // D stands; C is now last and goes when B begins lap 3.
        Assert.True(_track.Host.RunUntil(() => b.lap == 3, 2000));
        Assert.True(Dead(2));
        Assert.Equal(2, Globals.numberOfPlayers);

        // A's passing to its finish knocks out B, then A finishes and wins.
        var results = new List<bool>();
        a.FinishedRace += results.Add;
        Assert.True(_track.Host.RunUntil(() => a.playerFinished, 2000));
        Assert.True(Dead(1));
        Assert.False(Dead(0));
        Assert.Equal(1, Globals.numberOfPlayers);
        Assert.Equal([true], results);
    }

    [Fact]
    public void A_running_car_held_up_behind_a_stopped_one_is_the_last_car_running()
    {
        _track.Build(RaceTrack.Square, cars: 4, type: RaceData.RaceType.Elimination).Start();
        // D runs just behind C and goes out a few units short of the line.
        float[] speeds = [100f, 90f, 80f, 79f];
        for (int i = 0; i < 4; i++) _track.Drivers[i].speed = speeds[i];
        Assert.True(_track.Host.RunUntil(() => Dead(3), 2000));

        // C, just into lap 2, is pushed back behind the line and held there: it now stands below D.
        _track.Drivers[2].Enabled = false;
        _track.Cars[2].Transform.Position = new Vector3(0f, 0f, -20f);
        _track.Host.RunFrames(2);
        Assert.True(_track.Race.positions[2] > _track.Race.positions[3]);

        // B begins lap 3: C goes out, not D a second time.
        Assert.True(_track.Host.RunUntil(() => _track.Racer(1).lap == 3, 2000));
        Assert.True(Dead(2));
        Assert.Equal(2, Globals.numberOfPlayers);
    }

    [Fact]
    public void Nobody_goes_out_once_the_player_has_finished_and_the_standings_stand_still()
    {
        _track.Build(RaceTrack.Square, cars: 4, type: RaceData.RaceType.Elimination).Start();
        float[] speeds = [100f, 90f, 80f, 70f];
        for (int i = 0; i < 4; i++) _track.Drivers[i].speed = speeds[i];
        Assert.True(_track.Host.RunUntil(() => _track.Racer(1).lap == 2, 2000));

        Globals.playerFinishedRace();
        // C begins lap 2 while D is still on lap 1, but the standings no longer follow the race.
        Assert.True(_track.Host.RunUntil(() => _track.Racer(2).lap == 2, 2000));

        Assert.DoesNotContain(true, _track.Cars.Select(car => car.dead));
        Assert.Equal(4, Globals.numberOfPlayers);
    }

    [Fact]
    public void Nobody_goes_out_while_a_racer_has_not_begun_lap_one()
    {
        _track.Build(RaceTrack.Square, cars: 4, type: RaceData.RaceType.Elimination).Start();
        _track.Drivers[0].speed = 100f;
        _track.Drivers[1].speed = 90f;
        _track.Drivers[2].speed = 80f;

        Assert.True(_track.Host.RunUntil(() => _track.Racer(2).lap == 3, 5000));

        Assert.Equal(0, _track.Racer(3).lap);
        Assert.DoesNotContain(true, _track.Cars.Select(car => car.dead));
        Assert.Equal(4, Globals.numberOfPlayers);
    }

    [Fact]
    public void Nobody_goes_out_while_the_last_two_are_level()
    {
        _track.Build(RaceTrack.Square, cars: 4, type: RaceData.RaceType.Elimination).Start();
        float[] speeds = [100f, 90f, 50f, 50f];
        for (int i = 0; i < 4; i++) _track.Drivers[i].speed = speeds[i];

        Assert.True(_track.Host.RunUntil(() => _track.Racer(0).lap == 3, 5000));

        Assert.Equal([1, 2, 3, 3], _track.Race.positions);
        Assert.DoesNotContain(true, _track.Cars.Select(car => car.dead));
    }

    [Theory]
    [InlineData(RaceData.RaceType.Race)]
    [InlineData(RaceData.RaceType.TimeTrial)]
    public void Other_race_kinds_never_eliminate(RaceData.RaceType type)
    {
        _track.Build(RaceTrack.Square, cars: 4, type: type, laps: 5, raceTime: 1000f).Start();
        float[] speeds = [100f, 90f, 80f, 20f];
        for (int i = 0; i < 4; i++) _track.Drivers[i].speed = speeds[i];

        Assert.True(_track.Host.RunUntil(() => _track.Racer(2).lap == 4, 5000));

        Assert.DoesNotContain(true, _track.Cars.Select(car => car.dead));
    }

    [Fact]
    public void With_one_racer_left_nothing_happens()
    {
        _track.Build(RaceTrack.Square, cars: 2, type: RaceData.RaceType.Elimination).Start();
        _track.Drivers[0].speed = 100f;
        _track.Drivers[1].speed = 10f;
        Assert.True(_track.Host.RunUntil(() => _track.Racer(1).lap == 1, 5000));
        Globals.numberOfPlayers = 1;

        _track.Race.checkElimination();

        Assert.False(Dead(1));
        Assert.Equal(1, Globals.numberOfPlayers);
    }

    // Two cars, so one lap: the finish is the last knock-out. The winner starts 10 units behind the line and
    // the runner-up `behind` further back, both at 100 units a second with frames of 0.05 s (5 units):
    // 1 unit is a photo finish in the same frame, 5 units a frame later.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_runner_up_across_the_line_in_the_winners_frame_finishes_and_is_not_knocked_out(bool playerWins)
    {
        (PlayerData winner, PlayerData runnerUp) = PhotoFinish(playerWins, behind: 1f);
        var results = new List<bool>();
        _track.Racer(0).FinishedRace += results.Add;

        Assert.True(_track.Host.RunUntil(() => runnerUp.playerFinished || runnerUp.GetComponent<MCar>()!.dead, 2000));

        Assert.True(winner.playerFinished);
        Assert.True(runnerUp.playerFinished);
        Assert.Equal(winner.raceTime, runnerUp.raceTime);
        Assert.DoesNotContain(true, _track.Cars.Select(car => car.dead));
        Assert.Equal(2, Globals.numberOfPlayers);
        Assert.Equal((1, 2), (winner.FinishOrder, runnerUp.FinishOrder));
        Assert.Equal([playerWins], results);
    }

    [Fact]
    public void A_runner_up_a_frame_behind_the_winner_at_the_finish_is_knocked_out()
    {
        (PlayerData winner, PlayerData runnerUp) = PhotoFinish(playerWins: false, behind: 5f);

        Assert.True(_track.Host.RunUntil(() => winner.playerFinished, 2000));

        Assert.True(Dead(0));
        Assert.Equal(2, runnerUp.KnockedOutPlace);
        Assert.Equal(1, Globals.numberOfPlayers);
    }

    // The winner's passing is counted first in the frame: when the player is the runner-up its racer is
    // moved to the end of the frame's work, as a racer whose turn comes later in a frame would be.
    private (PlayerData Winner, PlayerData RunnerUp) PhotoFinish(bool playerWins, float behind)
    {
        _track.Build(RaceTrack.Square, cars: 2, type: RaceData.RaceType.Elimination);
        int winner = playerWins ? 0 : 1, runnerUp = 1 - winner;
        _track.Drivers[runnerUp].Place(-10f - behind);
        foreach (LoopDriver driver in _track.Drivers) driver.speed = 100f;
        _track.Start();
        if (!playerWins)
        {
            foreach (Behaviour later in new Behaviour[] { _track.Racer(0), _track.Drivers[0] })
            {
                later.Enabled = false;
                later.Enabled = true;
            }
        }
        return (_track.Racer(winner), _track.Racer(runnerUp));
    }
}
