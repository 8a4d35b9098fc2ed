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
    [InlineData("two out", RaceData.RaceType.Elimination, "cpu2 and cpu3 were knocked out at once")]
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
            case "two out":
                race.players[2].dead = true;
                race.players[3].dead = true;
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
