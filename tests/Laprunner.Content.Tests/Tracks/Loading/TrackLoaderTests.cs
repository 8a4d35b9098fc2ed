/*
 * Tests how TrackLoader turns JSON text into a TrackLayout and its TrackData, how it tells what is
 * wrong with a file, and how TrackCatalogue gathers a folder of such files. Most tests start from
 * Fixture. They change it by text replacement when lines or repeated fields matter, or through Set
 * on a parsed tree when a field is picked by its path. The catalogue tests write variants into a
 * temporary folder, and one of them carries the result on into a running host.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Laprunner.Content.Data;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Data;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Loading;
using Laprunner.Content.Tracks.Surfaces;
using Laprunner.Game.Race;

namespace Laprunner.Content.Tests.Tracks.Loading;

public sealed class TrackLoaderTests : IDisposable
{
    // A small square loop, every section that has required fields present once.
    private const string Fixture = """
        // a comment, as track files have them
        {
          "number": 2,
          "name": "Test Square",
          "race": { "kind": "race", "kinds": ["race", "time-trial"], "laps": 2, "cars": 4, "timeAllowed": 60 },
          "road": { "width": 12, "points": [ { "x": -100, "z": -100 }, { "x": 100, "z": -100 }, { "x": 100, "z": 100, "y": 2 }, { "x": -100, "z": 100, "width": 16 } ] },
          "waypoints": { "start": 20 },
          "pickUps": [ { "kind": "nitro", "at": 100 } ],
          "water": [ { "x": 0, "z": 0, "radius": 20, "surface": -1 } ],
          "barriers": { "runs": [ { "from": 10, "to": 60, "side": "left" } ] },
          "obstacles": [ { "kind": "crate", "at": 50, "offset": 14 } ],
          "bridges": [ { "from": 300, "to": 340 } ],
          "jumps": [ { "at": 200, "height": 1 } ],
          "props": [ { "kind": "tree", "x": 5, "z": 5 }, { "kind": "lamp", "at": 0, "offset": 10, "count": 3 }, { "kind": "rock", "scatter": 5 } ],
          "palette": { "cars": ["#ff0000", "#00ff00", "#0000ff", "#ffff00", "#ff00ff", "#00ffff", "#ffffff", "#000000"] },
          "sky": { "night": true },
          "fog": { "density": 0.01 },
          "surfaces": { "shoulders": "gravel", "land": "sand" },
        }
        """;

    /// <summary>
    /// Spreads a changed tree over many lines. The line numbers reported for it are not those of
    /// Fixture, so the test that uses it asks only that there is one.
    /// </summary>
    private static readonly System.Text.Json.JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "laprunner-tracks-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the catalogue tests make the folder, and deleting a folder that is not there would
        // throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_fixture_loads_typed_with_its_defaults_filled_in()
    {
        TrackLayout layout = TrackLoader.Parse(Fixture, "square.json");
        TrackData data = layout.Data;

        // The 3 is the line on which the number stands, which the catalogue needs later to report
        // a number that is taken.
        Assert.Equal(("Test Square", 2, 3), (data.Name, data.Number, data.NumberLine));
        // The casts give the expected tuple the nullable element types of Laps and TimeAllowed.
        Assert.Equal((RaceData.RaceType.Race, (int?)2, 4, (float?)60f, false), (data.Race.Kind, data.Race.Laps, data.Race.Cars, data.Race.TimeAllowed, data.Race.Reversed));
        Assert.Equal([RaceData.RaceType.Race, RaceData.RaceType.TimeTrial], data.Race.Kinds);
        // The file gives only the start, 20. The 56 and 45 are filled in.
        Assert.Equal(new WaypointPlacementData(20f, 56f, 45f), data.Waypoints);
        // A point without a width takes the road's 12, and the fourth keeps its own 16.
        Assert.Equal([12f, 12f, 12f, 16f], data.Road.Points.Select(p => p.Width));
        // Same, not Equal: a section left out yields the shared Default object itself, not a fresh
        // copy with equal values.
        Assert.Same(GridData.Default, data.Grid);
        Assert.Same(TerrainData.Default, data.Terrain);
        // Shoulders and land come from the file, road and kerbs from the defaults, so a section
        // that is present is filled in field by field.
        Assert.Equal(new SurfacesData(GroundKinds.Road, GroundKinds.Kerb, GroundKinds.Gravel, GroundKinds.Sand), data.Surfaces);
        Assert.Equal(new PickUpData(Powerups.powerupType.Nitro, 100f, 0f, 15f), Assert.Single(data.PickUps));
        // The file gives x, z, the radius 20 and the surface -1. The three zeros between them and
        // the closing 3 are defaults.
        Assert.Equal(new WaterData(0f, 0f, 20f, 0f, 0f, 0f, -1f, 3f), Assert.Single(data.Water));
        Assert.Equal((true, 12f), (data.Barriers.Bends, data.Barriers.RunOff));
        Assert.Equal(new BarrierRunData(10f, 60f, BarrierSide.Left, 2f), Assert.Single(data.Barriers.Runs));
        Assert.Equal(new ObstacleData(ObstacleKind.Crate, 50f, 14f), Assert.Single(data.Obstacles));
        Assert.Equal(new JumpData(200f, 1f, 12f), Assert.Single(data.Jumps));
        // Which fields are present decides the placement: x and z give a single prop, a place
        // along the road with a count gives a row, and scatter gives a scatter.
        Assert.Equal([PropPlacement.One, PropPlacement.Row, PropPlacement.Scatter], data.Props.Select(p => p.Placement));
        // Count 3 and scatter 5 are written in the file, while the spacing of 20 is the default.
        Assert.Equal((3, 20f, 5), (data.Props[1].Count, data.Props[1].Spacing, data.Props[2].Scatter));
        Assert.Equal(TrackColors.Parse("#3d3d42"), data.Palette.Asphalt);
        Assert.Equal(TrackColors.Parse("#ff0000"), data.Palette.Cars[0]);
        Assert.True(data.Sky.Night);
        Assert.Equal(SkyData.Default.Top, data.Sky.Top);
        Assert.Equal((FogData.Default.Color, 0.01f), (data.Fog.Color, data.Fog.Density));
        // The corners form a square with sides of 200 m, 800 m round. The range leaves room for
        // the way the path takes its corners.
        Assert.InRange(layout.Path.Length, 700f, 900f);
        Assert.Single(layout.Water);
    }

    [Fact]
    public void A_file_without_the_optional_sections_has_their_defaults_and_no_fog()
    {
        const string bare = """
            {
              "name": "Bare",
              "race": { "kind": "elimination", "cars": 3 },
              "road": { "width": 12, "points": [ { "x": -100, "z": -100 }, { "x": 100, "z": -100 }, { "x": 100, "z": 100 }, { "x": -100, "z": 100 } ] },
              "waypoints": { "start": 20 },
              "palette": { "cars": ["#ff0000", "#00ff00", "#0000ff", "#ffff00", "#ff00ff", "#00ffff", "#ffffff", "#000000"] }
            }
            """;

        TrackData data = TrackLoader.Parse(bare, "bare.json").Data;

        // Lines are counted from 1, so 0 stands for a number that was not given.
        Assert.Equal((null, 0), (data.Number, data.NumberLine));
        Assert.Equal((RaceData.RaceType.Elimination, (int?)null, 3, (float?)null), (data.Race.Kind, data.Race.Laps, data.Race.Cars, data.Race.TimeAllowed));
        // Without a list of kinds, the track's own kind is the only one offered.
        Assert.Equal([RaceData.RaceType.Elimination], data.Race.Kinds);
        Assert.Same(BarriersData.Default, data.Barriers);
        Assert.Same(SkyData.Default, data.Sky);
        // Leaving fog out gives None, whereas a fog section that is present takes its missing
        // fields from FogData.Default, as the fixture's colour does.
        Assert.Same(FogData.None, data.Fog);
        Assert.Same(SurfacesData.Default, data.Surfaces);
        Assert.Empty(data.PickUps);
        Assert.Empty(data.Props);
        // The palette section is there, but gives only the cars, so its other colours still come
        // from the defaults.
        Assert.Equal(PaletteData.Default.Grass, data.Palette.Grass);
    }

    /// <summary>
    /// Each row holds a path, the JSON text to put there (null removes the field) and the start of
    /// the expected "field: message". The field named can differ from the one changed: a width
    /// added to round water is reported at its radius. Removing timeAllowed is a problem although
    /// the fixture's kind is a race, because its kinds include the time trial.
    /// </summary>
    [Theory]
    [InlineData("name", null, "name: missing")]
    [InlineData("race.cars", null, "race.cars: missing")]
    [InlineData("race.cars", "9", "race.cars: must lie between 1 and 8")]
    [InlineData("race.kind", "\"drag\"", "race.kind: must be one of \"race\", \"time-trial\", \"elimination\" (is text (\"drag\"))")]
    [InlineData("race.kinds", "[\"time-trial\"]", "race.kinds: must include the track's own kind")]
    [InlineData("race.timeAllowed", null, "race.timeAllowed: missing (a time trial needs its clock)")]
    // Too short for the float the clock runs from, which would read it as 0: told once.
    [InlineData("race.timeAllowed", "1e-46", "race.timeAllowed: is too small a number")]
    [InlineData("race", "{ \"kind\": \"elimination\", \"cars\": 1 }", "race.cars: an elimination race needs at least 2 cars")]
    [InlineData("race", "{ \"kind\": \"race\", \"cars\": 3 }", "race.laps: missing")]
    [InlineData("road.width", "0", "road.width: must lie between 4 and 60")]
    [InlineData("road.points[2].x", null, "road.points[2].x: missing")]
    [InlineData("road.points[1].x", "-99", "road.points[1]: lies within 2 m of the point before it")]
    [InlineData("road.points", "[]", "road.points: must be a list of 4 to 400 points (has 0)")]
    [InlineData("waypoints.start", "5000", "waypoints.start: must lie between 0 and 8")]
    [InlineData("pickUps[0].kind", "\"shield\"", "pickUps[0].kind: must be one of \"nitro\", \"repair\"")]
    [InlineData("water[0].width", "10", "water[0].radius: give either radius, or width and length, not both")]
    [InlineData("props[1].kind", "\"ufo\"", "props[1].kind: must be one of \"tree\"")]
    [InlineData("props[0].at", "3", "props[0].x: give one of x and z")]
    [InlineData("props[2].scatter", "99999", "props[2].scatter: must lie between 1 and 4000")]
    [InlineData("palette.cars[3]", "\"red\"", "palette.cars[3]: must be a colour \"#rrggbb\" (is \"red\")")]
    [InlineData("palette.cars", "[\"#ff0000\"]", "palette.cars: must be a list of 8 paints, one per car (has 1)")]
    [InlineData("fog.density", "-1", "fog.density: must lie between 0 and 0.1")]
    [InlineData("terrain", "{ \"size\": 4000, \"cell\": 1 }", "terrain.cell: makes a grid of 4000 cells a side")]
    [InlineData("terrain", "{ \"dunes\": 25 }", "terrain.dunes: must lie between 0 and 20")]
    [InlineData("surfaces.land", "\"ice\"", "surfaces.land: must be one of \"road\", \"kerb\", \"dirt\", \"grass\", \"gravel\", \"sand\" (is text (\"ice\"))")]
    [InlineData("surfaces.kerbs", "3", "surfaces.kerbs: must be one of")]
    public void A_bad_field_is_refused_with_the_file_and_the_field_named(string path, string? value, string problem)
    {
        // JsonNode.Parse refuses comments and trailing commas unless told otherwise, and Fixture
        // has both.
        JsonNode json = JsonNode.Parse(Fixture, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        Set(json, path, value);

        DataFileException e = Assert.Throws<DataFileException>(() => TrackLoader.Parse(json.ToJsonString(Indented), "square.json"));

        Assert.Equal("square.json", e.FileName);
        // One change may lead to several problems, so it is enough that one of them begins as
        // expected. Comparing only the beginning lets a row stop short, as the one for
        // surfaces.kerbs does.
        Assert.Contains(e.Problems, p => $"{p.Field}: {p.Message}".StartsWith(problem, StringComparison.Ordinal));
        // The message has one line per problem, and each of them must name the file and a line
        // number.
        Assert.All(e.Message.Split(Environment.NewLine), line => Assert.Matches(@"^square\.json:\d+: ", line));
    }

    [Theory]
    [InlineData("\"race\": {", "\"race\": { \"lap\": 3,", "race.lap", "is not a field the game knows")]
    [InlineData("\"cars\": 4", "\"cars\": \"four\"", "race.cars", "must be a whole number")]
    [InlineData("\"cars\": 4", "\"cars\": 4, \"cars\": 5", "race.cars", "is given more than once")]
    public void Unknown_repeated_and_wrongly_typed_fields_are_refused_at_their_line(string find, string replace, string? field, string message)
    {
        // Working on the text keeps the fixture's lines and allows a field to be given twice. All
        // three replacements stay within the race line.
        DataFileException e = Assert.Throws<DataFileException>(() => TrackLoader.Parse(Fixture.Replace(find, replace), "square.json"));

        // Single also makes sure that one mistake is told once: cars given as text must not be
        // reported as missing or out of range as well.
        DataProblem problem = Assert.Single(e.Problems);
        Assert.Equal(5, problem.Line);
        if (field is not null) Assert.Equal(field, problem.Field);
        Assert.Contains(message, problem.Message);
    }

    [Fact]
    public void Every_problem_of_a_file_is_listed_at_once_in_line_order()
    {
        // Two values out of range and a colour with four digits, in three different sections. The
        // first must not keep the loader from reaching the others.
        string text = Fixture.Replace("\"laps\": 2", "\"laps\": 0").Replace("\"width\": 12", "\"width\": 1").Replace("\"#ff0000\"", "\"#ff00\"");

        DataFileException e = Assert.Throws<DataFileException>(() => TrackLoader.Parse(text, "square.json"));

        Assert.Equal(["race.laps", "road.width", "palette.cars[0]"], e.Problems.Select(p => p.Field));
        Assert.Equal([5, 6, 15], e.Problems.Select(p => p.Line));
    }

    [Fact]
    public void A_catalogue_refuses_a_bad_file_and_a_taken_number_and_keeps_the_rest()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "a-square.json"), Fixture);
        // The copy has the same number 2 as a-square.json, which comes before it by name and so
        // keeps the number.
        File.WriteAllText(Path.Combine(_folder, "b-copy.json"), Fixture);
        File.WriteAllText(Path.Combine(_folder, "c-broken.json"), Fixture.Replace("\"kind\": \"race\",", "\"kind\": \"rally\","));
        // This one has no number, and a name of its own so that Find can tell it from the square.
        File.WriteAllText(Path.Combine(_folder, "d-off-list.json"), Fixture.Replace("\"number\": 2,", "").Replace("Test Square", "Back Lot"));

        TrackCatalogue catalogue = TrackCatalogue.Load(_folder);

        Assert.Equal(["a-square", "d-off-list"], catalogue.Tracks.Select(t => t.Key));
        Assert.Equal(["b-copy.json", "c-broken.json"], catalogue.Refused.Select(e => e.FileName));
        Assert.Equal("b-copy.json:3: number: track 2 is already a-square.json", Assert.Single(catalogue.Refused[0].Problems).ToString());
        // Only the square is numbered: d-off-list is among the tracks, but not in this list.
        TrackEntry square = Assert.Single(catalogue.Numbered);
        // Find takes a number as text, a key, or a name whose case does not matter.
        Assert.Same(square, catalogue.Find("2"));
        Assert.Same(square, catalogue.Find("a-square"));
        Assert.Same(square, catalogue.Find("test square"));
        Assert.Equal("d-off-list", catalogue.Find("Back Lot")!.Key);
        // The text is matched with the tracks' numbers, not with places in the list, so "1" finds
        // nothing although there are two tracks.
        Assert.Null(catalogue.Find("1"));
        Assert.Null(catalogue.Find("moon"));
    }

    [Fact]
    public void The_game_logs_a_refused_track_and_offers_the_others()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "a-square.json"), Fixture);
        // The number 3 keeps this file from clashing with the square, so its width is the only
        // problem and scene 3 can be looked up as its own.
        File.WriteAllText(Path.Combine(_folder, "b-broken.json"), Fixture.Replace("\"number\": 2", "\"number\": 3").Replace("\"width\": 12", "\"width\": 1"));
        using var host = new Laprunner.Engine.Hosting.HeadlessHost(new Laprunner.Engine.Hosting.RuntimeOptions { LogToConsole = false });

        GameContent.Install(host.Runtime, tracks: TrackCatalogue.Load(_folder));

        // A track's number is also the number of its scene.
        Assert.True(host.Runtime.Scenes.IsRegistered(2));
        Assert.False(host.Runtime.Scenes.IsRegistered(3));
        Assert.Contains(host.Runtime.Log.Recent, e => e.Message == "track refused: b-broken.json:6: road.width: must lie between 4 and 60 (is 1)");
        host.LoadScene(2);
        // Finding the waypoint master shows that the scene of the accepted track was really built,
        // not just registered.
        Assert.NotNull(host.Runtime.FindWithTag(Laprunner.Game.Shared.SceneNames.WaypointMaster));
    }

    [Fact]
    public void The_shipped_catalogue_refuses_nothing_and_numbers_its_tracks_from_one()
    {
        TrackCatalogue shipped = TrackCatalogue.Shipped;

        Assert.Empty(shipped.Refused);
        // Compares the order as well as the values, so a gap, a repeat or a wrong order among the
        // numbers fails.
        Assert.Equal(Enumerable.Range(1, shipped.Numbered.Count), shipped.Numbered.Select(t => t.Number!.Value));
        TrackEntry ground = shipped.Find("proving-ground")!;
        // A shipped track may go without a number: it is found by its key and left out of the run
        // of numbers above.
        Assert.Null(ground.Number);
    }

    // Sets (or, with a null value, removes) the field at a path such as "road.points[2].x".
    private static void Set(JsonNode root, string path, string? value)
    {
        // "road.points[2].x" is taken in three steps: into the object road, into the third entry
        // of its list points, and then the field x is set there.
        string[] parts = path.Split('.');
        JsonNode node = root;
        for (int k = 0; k < parts.Length; k++)
        {
            string part = parts[k];
            int bracket = part.IndexOf('[');
            string name = bracket < 0 ? part : part[..bracket];
            // The text between the brackets is the index: "points[2]" gives 2. The last character
            // is taken to be the closing bracket, so a part can carry one index only.
            int? index = bracket < 0 ? null : int.Parse(part[(bracket + 1)..^1], CultureInfo.InvariantCulture);
            bool last = k == parts.Length - 1;
            JsonObject obj = node.AsObject();
            if (last && index is null)
            {
                // The value is parsed as JSON, so 9 becomes a number, and text has to bring its
                // own quotes.
                if (value is null) obj.Remove(name);
                else obj[name] = JsonNode.Parse(value);
                return;
            }
            if (last)
            {
                // Null leaves an empty place in the list instead of removing the entry, so the
                // entries after it keep their indices.
                obj[name]!.AsArray()[index!.Value] = value is null ? null : JsonNode.Parse(value);
                return;
            }
            // Everything before the last part must already exist, since only the last part is
            // created or replaced.
            node = index is null ? obj[name]! : obj[name]!.AsArray()[index.Value]!;
        }
    }
}
