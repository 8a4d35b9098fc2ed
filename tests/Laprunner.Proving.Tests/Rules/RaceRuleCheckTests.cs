using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;
using Laprunner.Proving.Rules;

namespace Laprunner.Proving.Tests.Rules;

/// <summary>
/// The race-rule check that headless races trust: a race left alone passes it, and each way of breaking a
/// rule, done by hand to a race a few frames in, fails it with the rule named.
/// </summary>
public sealed class RaceRuleCheckTests : IDisposable
{
    private const float Step = 0.02f;
    private const int FramesIn = 10;

    private readonly HeadlessHost _host = new(frameTime: Step);

    public void Dispose()
    {
        Globals.resetValues();
        _host.Dispose();
    }

    [Theory]
    [InlineData(RaceData.RaceType.Race)]
    [InlineData(RaceData.RaceType.TimeTrial)]
    [InlineData(RaceData.RaceType.Elimination)]
    public void A_race_left_alone_keeps_every_rule(RaceData.RaceType kind)
    {
        (RaceData race, RaceRuleCheck check) = Start(kind);

        for (int frame = 1; frame <= FramesIn; frame++)
        {
            _host.RunFrames(1);
            check.AfterFrame(frame * Step);
        }
        Assert.True(Globals.raceIsOn);
        Assert.All(race.players, c => Assert.False(c.dead));
    }

    [Theory]
    [InlineData("standing", RaceData.RaceType.Race, "player stands 2, its progress puts it 1")]
    [InlineData("standing", RaceData.RaceType.Elimination, "player stands 2, its progress puts it 1")]
    [InlineData("one out", RaceData.RaceType.Elimination, "cpu3 went out, but not by the elimination check at a passing of the line")]
    [InlineData("one out", RaceData.RaceType.Race, "cpu3 was knocked out of an ordinary race")]
    [InlineData("not a number", RaceData.RaceType.Race, "cpu2's position is not a number")]
    [InlineData("not a number", RaceData.RaceType.TimeTrial, "cpu2's position is not a number")]
    [InlineData("clock", RaceData.RaceType.TimeTrial, "the time-trial clock reads")]
    [InlineData("one out", RaceData.RaceType.TimeTrial, "cpu3 is out of a time trial with time left on the clock")]
    public void A_broken_rule_fails_the_frame_it_breaks_in_naming_the_rule(string fault, RaceData.RaceType kind, string rule)
    {
        (RaceData race, RaceRuleCheck check) = Start(kind);
        _host.RunFrames(FramesIn);

        switch (fault)
        {
            case "standing":
                (race.positions[0], race.positions[1]) = (race.positions[1], race.positions[0]);
                break;
            case "one out":
                race.players[3].dead = true;
                break;
            case "not a number":
                race.players[2].Transform.Position = new Vector3(float.NaN, 0f, 0f);
                break;
            case "clock":
                race.raceTime += 1f;
                break;
        }

        RaceRuleException e = Assert.Throws<RaceRuleException>(() => check.AfterFrame(FramesIn * Step));
        Assert.StartsWith($"Race rule broken {FramesIn * Step:F2} s into the race: {rule}", e.Message);
    }

    [Fact]
    public void Two_cars_across_the_line_in_one_frame_are_judged_as_the_rule_counts_them_one_after_the_other()
    {
        (RaceData race, RaceRuleCheck check) = Start(RaceData.RaceType.Elimination);
        int frame = 0;
        void Frame(params (int Car, Vector3 At)[] moves)
        {
            foreach ((int car, Vector3 at) in moves) race.players[car].Transform.Position = at;
            _host.RunFrames(1);
            check.AfterFrame(++frame * Step);
        }

        // Everyone begins lap 1 and is driven past each corner; the player and cpu1 begin lap 2, cpu2 and
        // cpu3 come up to the line, cpu3 last. (The line runs across the corner at the start: beyond it is
        // further up the first side than along the last.)
        Frame([.. Enumerable.Range(0, 4).Select(i => (i, new Vector3(i, 0f, 10f)))]);
        foreach (Vector3 past in new Vector3[] { new(5f, 0f, 100f), new(100f, 0f, 95f), new(95f, 0f, 0f) })
            Frame([.. Enumerable.Range(0, 4).Select(i => (i, past))]);
        Frame((0, new Vector3(0f, 0f, 12f)), (1, new Vector3(1f, 0f, 11f)), (2, new Vector3(10f, 0f, 0f)), (3, new Vector3(20f, 0f, 0f)));
        Assert.Equal([1, 2, 3, 4], race.positions);

        // cpu2, just ahead of the last car, and cpu3 cross together; cpu2's passing is counted first.
        Frame((2, new Vector3(2f, 0f, 10f)), (3, new Vector3(3f, 0f, 10f)));

        Assert.True(race.players[3].dead);
        Assert.Equal(race.players[2].pData.lap, race.players[3].pData.lap);
        Assert.Equal(3, Globals.numberOfPlayers);
    }

    // Four cars abreast behind the start of a square loop, the race on and the check watching from now. Across the
    // road each stands a little further from the next waypoint than the one before, so the player's car leads.
    private (RaceData Race, RaceRuleCheck Check) Start(RaceData.RaceType kind)
    {
        Vector3[] loop = [new(0, 0, 0), new(0, 0, 100), new(100, 0, 100), new(100, 0, 0)];
        RaceData race;
        using (_host.Runtime.BeginBuild())
        {
            var master = new GameObject(SceneNames.WaypointMaster) { Tag = SceneNames.WaypointMaster };
            GameObject[] waypoints = [.. loop.Select((p, i) =>
            {
                var w = new GameObject($"wp{i}", master.Transform);
                w.Transform.Position = p;
                w.AddComponent<Waypoint>();
                return w;
            })];
            _ = new GameObject(SceneNames.DummyHelper);
            MCar[] cars = [.. Enumerable.Range(0, 4).Select(i =>
            {
                var o = new GameObject(i == 0 ? "player" : $"cpu{i}");
                o.Transform.Position = new Vector3(i * 3f, 0f, -10f);
                MCar car = o.AddComponent<MCar>();
                car.is_player = i == 0;
                o.AddComponent<PlayerData>();
                return car;
            })];
            race = master.AddComponent<RaceData>();
            race.waypoints = waypoints;
            race.players = cars;
            race.raceType = kind;
            race.numberOfLaps = 3;
            race.raceTime = kind == RaceData.RaceType.TimeTrial ? 60f : 0f;
        }
        _host.RunFrames(1);
        Globals.startRace();
        _host.RunFrames(1);
        return (race, new RaceRuleCheck(race));
    }
}
