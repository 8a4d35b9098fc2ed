/*
 * Checks how a race fills its positions array, which is indexed by car and holds 1 for the best
 * place. Each test builds a square track through RaceTrack and starts it, then moves the cars
 * either by placing them along the track or by giving their drivers a speed. Frames have to run in
 * between, since the standings are read from the race after it has updated.
 */
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Race;

public sealed class StandingsTests : IDisposable
{
    private readonly RaceTrack _track = new();

    public void Dispose() => _track.Dispose();

    /// <summary>
    /// A standing is one more than the number of cars strictly ahead. At 240, 150, 240 and 30 the
    /// two leaders share 1, the car at 150 has two ahead and gets 3, and the last gets 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 240f, 150f, 240f, 30f }, new[] { 1, 3, 1, 4 })]
    [InlineData(new[] { 50f, 50f, 50f, 50f }, new[] { 1, 1, 1, 1 })]
    [InlineData(new[] { 10f, 20f, 30f, 40f }, new[] { 4, 3, 2, 1 })]
    public void Racers_level_on_progress_share_the_better_standing(float[] at, int[] standings)
    {
        _track.Build(RaceTrack.Square, cars: 4).Start();
        for (int i = 0; i < at.Length; i++)
        {
            // Walk each car out in small steps, so it passes every gate on the way.
            for (float s = -10f; s < at[i]; s += 2f)
            {
                _track.Drivers[i].Place(MathF.Min(s + 2f, at[i]));
                _track.Host.RunFrames(1);
            }
        }
        _track.Host.RunFrames(1);

        Assert.Equal(standings, _track.Race.positions);
    }

    [Fact]
    public void Standings_freeze_when_the_player_finishes()
    {
        _track.Build(RaceTrack.Square, cars: 3, laps: 1).Start();
        _track.Drivers[0].speed = 100f;
        _track.Drivers[1].speed = 60f;
        _track.Drivers[2].speed = 40f;
        Assert.True(_track.Host.RunUntil(() => Globals.playerFinished, 2000));
        // A copy, so that a later write into the same array would show in the comparison below.
        int[] atFinish = [.. _track.Race.positions];
        Assert.Equal([1, 2, 3], atFinish);

        // The slowest car passes the middle one; the standings stay as they were.
        _track.Drivers[2].speed = 300f;
        _track.Host.RunSeconds(5f);

        // Confirms that the overtaking took place; without it, unchanged standings would prove
        // nothing.
        Assert.True(_track.Racer(2).destination > _track.Racer(1).destination);
        Assert.Equal(atFinish, _track.Race.positions);
    }
}
