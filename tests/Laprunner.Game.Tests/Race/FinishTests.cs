/*
 * Runs short races on a square track to check what a finish sets off: the result event, the
 * standings, the highest unlocked track stored under "max", and best times. Each test sets
 * Globals.level and any stored maximum first, builds and starts the track, gives the drivers
 * speeds, then runs frames until a finish or a time-out. Events are gathered in _results, so a
 * missing or repeated result shows up as a list of the wrong length. The settings live in a
 * temporary folder, which lets a second store confirm what was really saved.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Storage;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Race;

public sealed class FinishTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-finish-").FullName;
    private readonly RaceTrack _track;
    private readonly List<bool> _results = [];

    public FinishTests()
    {
        // Frames last 0.05 s, so the limit of 2000 frames used by these tests is 100 s of racing.
        _track = new RaceTrack(new HeadlessHost(new RuntimeOptions { SettingsFolder = _folder, ThrowOnError = true, LogToConsole = false }, 0.05f));
    }

    public void Dispose()
    {
        // The track and its host go before the folder their settings are kept in.
        _track.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private SettingsStore Settings => _track.Runtime.Settings;

    /// <summary>A one-lap race of two cars; the player's car is ahead or behind from the start.</summary>
    private void RaceOneLap(bool playerAhead)
    {
        _track.Build(RaceTrack.Square, cars: 2, laps: 1).Start();
        // Listening starts before either car is given its speed, so the finish cannot be missed.
        _track.Racer(0).FinishedRace += _results.Add;
        _track.Drivers[0].speed = playerAhead ? 100f : 90f;
        _track.Drivers[1].speed = playerAhead ? 90f : 100f;
        Assert.True(_track.Host.RunUntil(() => Globals.playerFinished, 2000));
    }

    /// <summary>
    /// Only a win on the track equal to the stored maximum raises it: 2 on track 2 becomes 3. With
    /// 3 stored, track 2 was already beaten; with 1 stored, track 3 lies beyond the maximum; a lost
    /// race leaves 2 as it was.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 2, true, 3)]
    [InlineData(true, 3, 2, true, 3)]
    [InlineData(true, 1, 3, true, 1)]
    [InlineData(false, 2, 2, false, 2)]
    public void Player_finish_raises_the_result_and_unlocks_only_after_winning_the_highest_track(
        bool playerAhead, int storedMax, int level, bool won, int expectedMax)
    {
        Settings.SetInt("max", storedMax);
        Settings.Save();
        Globals.level = level;

        RaceOneLap(playerAhead);

        Assert.Equal([won], _results);
        Assert.Equal(won ? 1 : 2, _track.Race.positions[0]);
        Assert.Equal(expectedMax, Settings.GetInt("max"));
        // Saved at once: a fresh read of the folder sees it.
        Assert.Equal(expectedMax, SettingsStore.Open(_folder, _track.Runtime.Log).GetInt("max"));
    }

    [Fact]
    public void Winning_track_one_before_any_max_was_stored_unlocks_track_two()
    {
        // A missing maximum counts as 1, so a win on track 1 is a win on the highest track and
        // stores 2.
        Globals.level = 1;
        RaceOneLap(playerAhead: true);
        Assert.Equal(2, SettingsStore.Open(_folder, _track.Runtime.Log).GetInt("max"));
    }

    [Fact]
    public void Winning_a_later_track_with_no_max_stored_stores_nothing()
    {
        Globals.level = 2;
        RaceOneLap(playerAhead: true);
        // Track 2 is above the implied maximum of 1, and that default must not be written either.
        Assert.False(Settings.HasKey("max"));
    }

    [Fact]
    public void After_the_finish_the_car_drives_itself_and_the_result_is_never_raised_again()
    {
        Globals.level = 1;
        RaceOneLap(playerAhead: true);
        Assert.False(_track.Cars[0].is_player);
        Assert.True(_track.Racer(0).playerFinished);

        int lap = _track.Racer(0).lap;
        // Two more laps take the car over the line again, where a second finish would add another
        // entry to _results.
        Assert.True(_track.Host.RunUntil(() => _track.Racer(0).lap >= lap + 2, 2000));

        Assert.Equal([true], _results);
        Assert.Equal(2, Settings.GetInt("max"));
    }

    [Fact]
    public void A_computer_car_finishing_first_raises_nothing_and_stores_nothing()
    {
        Globals.level = 1;
        _track.Build(RaceTrack.Square, cars: 2, laps: 1).Start();
        _track.Racer(1).FinishedRace += _results.Add;
        // Both racers report to one list, so an event from either would show; the player's car
        // gets no speed and cannot finish itself.
        _track.Racer(0).FinishedRace += _results.Add;
        _track.Drivers[1].speed = 100f;

        Assert.True(_track.Host.RunUntil(() => _track.Racer(1).playerFinished, 2000));
        _track.Host.RunFrames(10);

        Assert.Empty(_results);
        Assert.False(Globals.playerFinished);
        Assert.False(Settings.HasKey("max"));
        Assert.Equal(1, _track.Race.positions[1]);
    }

    [Fact]
    public void A_time_trial_finish_inside_the_time_is_a_win()
    {
        Globals.level = 1;
        _track.Build(RaceTrack.Square, type: RaceData.RaceType.TimeTrial, laps: 1, raceTime: 60f).Start();
        _track.Racer(0).FinishedRace += _results.Add;
        _track.Drivers[0].speed = 50f;

        Assert.True(_track.Host.RunUntil(() => Globals.playerFinished, 2000));

        Assert.Equal([true], _results);
        // The lone car's standing stays 0 in a time trial, so the win cannot be read from a first
        // place.
        Assert.Equal([0], _track.Race.positions);
        Assert.Equal(2, Settings.GetInt("max"));
    }

    [Fact]
    public void A_player_out_of_time_who_rolls_over_the_line_afterwards_neither_finishes_nor_wins()
    {
        Globals.level = 1;
        _track.Build(RaceTrack.Square, type: RaceData.RaceType.TimeTrial, laps: 1, raceTime: 2f).Start();
        _track.Racer(0).FinishedRace += _results.Add;
        _track.Drivers[0].speed = 50f;

        // The clock runs out first; then the car rolls on past every waypoint and over the line.
        Assert.True(_track.Host.RunUntil(() => _track.Cars[0].dead, 2000));
        PlayerData racer = _track.Racer(0);
        // Each frame sets the car one unit back along the forward axis of the waypoint it is due
        // to pass, until the lap count moves beyond 1 or 100 frames are spent.
        for (int frame = 0; frame < 100 && racer.lap <= 1; frame++)
        {
            var waypoint = _track.Race.waypoints[racer.currentWP_index].Transform;
            _track.Cars[0].Transform.Position = waypoint.Position - waypoint.Forward;
            _track.Host.RunFrames(1);
        }
        // Lap 2 of a one-lap race proves the line was crossed; without this the checks below would
        // pass for a car that never got there.
        Assert.Equal(2, racer.lap);

        Assert.False(racer.playerFinished);
        Assert.Equal(0, racer.FinishOrder);
        Assert.Empty(_results);
        Assert.False(Settings.HasKey("max"));
    }

    [Fact]
    public void With_two_players_the_standings_run_on_to_the_second_finish_either_win_unlocks_and_each_keeps_a_best_of_their_own()
    {
        Settings.SetInt("max", 2);
        Globals.level = 2;
        _track.Build(RaceTrack.Square, cars: 3, laps: 1);
        // The second seat and the number of human players are set between Build and Start, so the
        // race begins with both known.
        _track.Cars[1].is_player = true;
        _track.Cars[1].Seat = 1;
        _track.Race.humanPlayers = 2;
        _track.Start();
        // The second player wins, a computer car comes second, the first player last.
        (_track.Drivers[0].speed, _track.Drivers[1].speed, _track.Drivers[2].speed) = (80f, 100f, 90f);
        var second = new List<bool>();
        _track.Racer(0).FinishedRace += _results.Add;
        _track.Racer(1).FinishedRace += second.Add;

        Assert.True(_track.Host.RunUntil(() => _track.Racer(1).playerFinished, 2000));
        // One human finish out of two does not yet end the race for the players.
        Assert.False(Globals.playerFinished);
        Assert.True(_track.Host.RunUntil(() => _track.Racer(2).playerFinished, 2000));
        // The first player is still driving, so only the two finished cars have places to check.
        Assert.Equal([1, 2], _track.Race.positions[1..]);
        Assert.True(_track.Host.RunUntil(() => Globals.playerFinished, 2000));

        Assert.Equal([3, 1, 2], _track.Race.positions);
        Assert.Equal([false], _results);
        Assert.Equal([true], second);
        Assert.Equal(3, Settings.GetInt("max"));
        Assert.NotNull(BestTimes.Get(Settings, 2, RaceData.RaceType.Race, "Player 1"));
        Assert.NotNull(BestTimes.Get(Settings, 2, RaceData.RaceType.Race, "Player 2"));
        // The player's name joins the key in lower case with a hyphen for its space, which keeps
        // it apart from the nameless best read below.
        Assert.Equal("best-2-race-player-2", BestTimes.Key(2, RaceData.RaceType.Race, "Player 2"));
        Assert.Null(BestTimes.Get(Settings, 2, RaceData.RaceType.Race));
        Assert.True(_track.Racer(1).beatBestTime);
    }
}
