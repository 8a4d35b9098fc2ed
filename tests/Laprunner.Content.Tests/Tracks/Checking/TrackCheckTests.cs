using System.Text.Json.Nodes;
using Laprunner.Content.Tests.Tracks;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Checking;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Tracks.Checking;

public sealed class TrackCheckTests
{
    private static readonly CarTemplateData Car = CarTemplateLoader.LoadDefault();

    // Ways of bending a shipped track file, by name, for the theories below.
    private static readonly Dictionary<string, (string Track, Action<JsonObject> Bend)> Bends = new()
    {
        ["as shipped"] = ("harbour", _ => { }),
        ["points reversed"] = ("harbour", Reverse),
        // Two cars go round: an elimination race needs them.
        ["raced only as an elimination"] = ("harbour", t => { JsonObject race = t["race"]!.AsObject(); race["kind"] = "elimination"; race["kinds"] = new JsonArray("elimination"); }),
        ["canal's points reversed"] = ("canal", Reverse),
        // Every seventh point in turn: the loop zigzags across itself.
        ["points shuffled"] = ("harbour", t => ShippedTrackText.Reorder(t, Enumerable.Range(0, 19).OrderBy(k => k * 7 % 19))),
        ["figure of eight flattened"] = ("canal", t => { foreach (JsonNode? p in ShippedTrackText.Points(t)) p!.AsObject().Remove("y"); }),
        ["figure of eight without its bridge"] = ("canal", t => t.Remove("bridges")),
        ["bridge too low"] = ("canal", t => { foreach (JsonNode? p in ShippedTrackText.Points(t)) if (p!["y"] is { } y) p["y"] = (double)y / 2; }),
        ["a tower on the road"] = ("harbour", t => t["props"]!.AsArray().Add(JsonNode.Parse("""{ "kind": "tower", "x": 20, "z": -122, "scale": 3 }"""))),
        // Two points of the quay moved 20 m out, and down, into the sea.
        ["the quay moved into the sea"] = ("harbour", t => { foreach (int k in (int[])[1, 2]) { JsonNode p = ShippedTrackText.Points(t)[k]!; p["z"] = -142; p["y"] = -2.5; } }),
    };

    public static TheoryData<string> ShippedKeys => ShippedTracks.Keys;

    [Theory]
    [MemberData(nameof(ShippedKeys))]
    public void Every_shipped_track_can_be_raced(string key) =>
        Assert.Null(TrackCheck.Problem(ShippedTracks.Get(key).Layout, Car));

    [Theory]
    [InlineData("as shipped")]
    // Reversing the points of a loop without bridges reverses everything placed along it with them:
    // the same loop, driven the other way from a start line elsewhere, and raced as well as the first.
    [InlineData("points reversed")]
    [InlineData("raced only as an elimination")]
    public void A_track_whose_road_runs_clear_and_can_be_got_round_passes(string bend) =>
        Assert.Null(TrackCheck.Problem(Bent(bend), Car));

    [Theory]
    // The bridge is placed by distance along: reversed, its deck lands on a stretch the other road does not cross.
    [InlineData("canal's points reversed", "where along 448 m (near points[6]) meets along 1052 m (near points[14]) (the upper stretch is not on one of the bridges)")]
    [InlineData("points shuffled", "where along 2581 m (near points[7]) meets along 3533 m (near points[10]) (0.0 m apart in height; a bridge must clear the road below by more than 6 m)")]
    [InlineData("figure of eight flattened", "where along 84 m (near points[1]) meets along 688 m (near points[9]) (0.0 m apart in height; a bridge must clear the road below by more than 6 m)")]
    [InlineData("figure of eight without its bridge", "where along 84 m (near points[1]) meets along 688 m (near points[9]) (the upper stretch is not on one of the bridges)")]
    [InlineData("bridge too low", "where along 84 m (near points[1]) meets along 688 m (near points[9]) (4.0 m apart in height; a bridge must clear the road below by more than 6 m)")]
    public void A_road_that_crosses_itself_off_a_bridge_is_refused_naming_the_crossing(string bend, string where) =>
        Assert.Equal("the road crosses itself without a bridge " + where, TrackCheck.Problem(Bent(bend), Car));

    [Theory]
    [InlineData("a tower on the road", "a car had to be put back on the track on its way to waypoint 3 (along 234 m (near points[2])) 9 s in")]
    [InlineData("the quay moved into the sea", "a car had to be put back on the track on its way to waypoint 1 (along 116 m (near points[1])) 3 s in")]
    public void A_track_no_car_can_get_round_unaided_is_refused_naming_where(string bend, string problem) =>
        Assert.Equal(problem, TrackCheck.Problem(Bent(bend), Car));

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_lap_trial_gets_round_and_is_stopped_alike_above_and_below_the_physics_rate(int framesPerSecond)
    {
        Assert.Null(LapTrial.Run(ShippedTracks.Get("proving-ground").Layout, Car, framesPerSecond));
        Assert.StartsWith("a car had to be put back on the track on its way to waypoint 3 ", LapTrial.Run(Bent("a tower on the road"), Car, framesPerSecond));
    }

    [Fact]
    public void A_car_that_goes_too_long_without_passing_a_waypoint_has_not_got_round()
    {
        TrackLayout ground = ShippedTracks.Get("proving-ground").Layout;

        // The grid stands 10 m and more behind the start line: longer than a tenth of a second from it.
        Assert.Equal("no car got past waypoint 0 (along 70 m (near points[1])) in 0 s", LapTrial.Run(ground, Car, stallSeconds: 0.1f));
    }

    [Fact]
    public void A_scene_whose_waypoints_run_against_the_grid_is_refused()
    {
        TrackLayout layout = ShippedTracks.Get("harbour").Layout;
        using var host = new HeadlessHost(new RuntimeOptions { Game = GameIdentity.Description, LogToConsole = false });
        RaceData race = null!;
        host.Runtime.Scenes.Register(1, "harbour", rt =>
        {
            race = TrackBuilder.Build(rt, layout, RaceSetup.Resolve(layout.Race), Car, PlayerCar.None);
            // The race object turns the loop round as it sets up; the cars still face the file's way.
            race.reversed = true;
        });
        host.LoadScene(1);
        host.RunFrames(1);

        Assert.Equal("the waypoints run against the driving direction, which is in the order of the points", StartDirection.Problem(layout, race));
    }

    [Fact]
    public void The_grid_of_a_reversed_track_faces_the_way_its_waypoints_go()
    {
        TrackLayout layout = ShippedTracks.Get("desert").Layout;
        using var host = new HeadlessHost(new RuntimeOptions { Game = GameIdentity.Description, LogToConsole = false });
        RaceData race = null!;
        host.Runtime.Scenes.Register(1, "desert", rt => race = TrackBuilder.Build(rt, layout, RaceSetup.Resolve(layout.Race), Car, PlayerCar.None));
        host.LoadScene(1);
        host.RunFrames(1);

        Assert.True(layout.Race.Reversed);
        Assert.Null(StartDirection.Problem(layout, race));
    }

    private static TrackLayout Bent(string name)
    {
        (string track, Action<JsonObject> bend) = Bends[name];
        JsonObject text = ShippedTrackText.Read(track);
        bend(text);
        return ShippedTrackText.Layout(text);
    }

    private static void Reverse(JsonObject track) =>
        ShippedTrackText.Reorder(track, Enumerable.Range(0, ShippedTrackText.Points(track).Count).Reverse());
}
