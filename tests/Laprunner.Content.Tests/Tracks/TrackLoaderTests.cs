/*
 * Feeds track files, good and broken, to the loader and the catalogue and checks what is accepted
 * and how faults are told. Most tests start from one valid text, Fixture, and spoil it either
 * through Set, which edits the parsed JSON by path, or by plain text replacement.
 * TrackLoader.Parse turns text into a layout or throws a TrackFileException that holds the file
 * name and its problems. TrackCatalogue.Load does the same for a folder, but collects those
 * exceptions in Refused and keeps the sound tracks.
 */
using System.Text.Json.Nodes;
using Laprunner.Content.Tracks;

namespace Laprunner.Content.Tests.Tracks;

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
        }
        """;

    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a path of its own. Nothing is created
    /// here: the test that needs the folder makes it, which is why Dispose looks whether it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "laprunner-tracks-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_fixture_loads_with_its_defaults_filled_in()
    {
        TrackLayout layout = TrackLoader.Parse(Fixture, "square.json");

        Assert.Equal("Test Square", layout.Data.Name);
        // Neither the spacing nor the asphalt colour is in the fixture, so both values come from
        // the defaults.
        Assert.Equal(56f, layout.Data.Waypoints!.Spacing);
        Assert.Equal("#3d3d42", layout.Data.Palette!.Asphalt);
        // Straight lines between the four corners would measure about 4 x 200 = 800 m; the range
        // leaves room for the curve the road takes through them.
        Assert.InRange(layout.Path.Length, 700f, 900f);
        Assert.Single(layout.Water);
    }

    /// <summary>
    /// A row gives a path, the new value as JSON text (so strings carry their own quotes) or null
    /// to remove the field, and how the problem starts. The clock is required although the track's
    /// own kind is a race, because its kinds include the time trial. Moving point 1 to x = -99 puts
    /// it 1 m from point 0, under the 2 m limit. The terrain row adds a section the fixture lacks:
    /// 4000 / 1 gives 4000 cells.
    /// </summary>
    [Theory]
    [InlineData("name", null, "name: missing")]
    [InlineData("race.cars", null, "race.cars: missing")]
    [InlineData("race.cars", "9", "race.cars: must lie between 1 and 8")]
    [InlineData("race.kind", "\"drag\"", "race.kind: \"drag\" is not a race kind")]
    [InlineData("race.kinds", "[\"time-trial\"]", "race.kinds: must include the track's own kind")]
    [InlineData("race.timeAllowed", null, "race.timeAllowed: missing (a time trial needs its clock)")]
    [InlineData("road.width", "0", "road.width: must lie between 4 and 60")]
    [InlineData("road.points[2].x", null, "road.points[2].x: missing")]
    [InlineData("road.points[1].x", "-99", "road.points[1]: lies within 2 m of the point before it")]
    [InlineData("road.points", "[]", "road.points: must hold between 4 and 400 points")]
    [InlineData("waypoints.start", "5000", "waypoints.start: lies beyond the end of the")]
    [InlineData("pickUps[0].kind", "\"shield\"", "pickUps[0].kind: \"shield\" is not one of nitro, repair")]
    [InlineData("water[0].width", "10", "water[0]: give either radius or width and length")]
    [InlineData("props[1].kind", "\"ufo\"", "props[1].kind: \"ufo\" is not one of")]
    [InlineData("props[0].at", "3", "props[0]: give one of x and z")]
    [InlineData("props[2].scatter", "99999", "props[2].scatter: must lie between 1 and 4000")]
    [InlineData("palette.cars[3]", "\"red\"", "palette.cars[3]: \"red\" is not a colour of the form #rrggbb")]
    [InlineData("palette.cars", "[\"#ff0000\"]", "palette.cars: needs a paint for each of 8 cars")]
    [InlineData("fog.density", "-1", "fog.density: must lie between 0 and 0.1")]
    [InlineData("terrain", "{ \"size\": 4000, \"cell\": 1 }", "terrain.cell: the grid would be 4000 cells a side")]
    public void A_bad_field_is_refused_with_the_file_and_the_field_named(string path, string? value, string problem)
    {
        // The fixture has a comment and a trailing comma, which JsonNode.Parse refuses unless told
        // otherwise.
        JsonNode json = JsonNode.Parse(Fixture, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        Set(json, path, value);

        TrackFileException e = Assert.Throws<TrackFileException>(() => TrackLoader.Parse(json.ToJsonString(), "square.json"));

        Assert.Equal("square.json", e.FileName);
        // One bad value may lead to further problems, so it is enough that the expected one is
        // among them; its text may also run on past the given start.
        Assert.Contains(e.Problems, p => p.StartsWith(problem, StringComparison.Ordinal));
        // The message has a line for each problem, and the file name must stand on all of them,
        // not just the first.
        Assert.All(e.Message.Split(Environment.NewLine), line => Assert.StartsWith("square.json: ", line));
    }

    [Theory]
    [InlineData("{ \"name\": \"x\", \"laps\": 3 }", "laps")]
    [InlineData("{ \"name\": \"x\", \"race\": { \"cars\": \"six\" } }", "race.cars")]
    [InlineData("{ \"name\": ", "name")]
    public void Unknown_fields_wrong_types_and_broken_text_are_refused_in_one_line(string text, string field)
    {
        TrackFileException e = Assert.Throws<TrackFileException>(() => TrackLoader.Parse(text, "bad.json"));

        // These texts also lack most of what a track needs. A single problem means that a reading
        // error is told alone, without a list of missing fields after it.
        string problem = Assert.Single(e.Problems);
        Assert.Contains(field, problem);
    }

    [Fact]
    public void Every_problem_of_a_file_is_listed_at_once()
    {
        // The three faults lie in different sections, so a check that stopped at the first would
        // fail here. The replacements need the fixture's exact spacing.
        string text = Fixture.Replace("\"laps\": 2", "\"laps\": 0").Replace("\"width\": 12", "\"width\": 1").Replace("\"#ff0000\"", "\"#ff00\"");

        TrackFileException e = Assert.Throws<TrackFileException>(() => TrackLoader.Parse(text, "square.json"));

        Assert.Contains(e.Problems, p => p.StartsWith("race.laps:", StringComparison.Ordinal));
        Assert.Contains(e.Problems, p => p.StartsWith("road.width:", StringComparison.Ordinal));
        Assert.Contains(e.Problems, p => p.StartsWith("palette.cars[0]:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_catalogue_refuses_a_bad_file_and_a_taken_number_and_keeps_the_rest()
    {
        // The names set the outcome: a-square comes first and keeps number 2, so b-copy with the
        // same number is the one refused. c-broken fails on its race kind, and d-off-list has no
        // number to clash.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "a-square.json"), Fixture);
        File.WriteAllText(Path.Combine(_folder, "b-copy.json"), Fixture);
        File.WriteAllText(Path.Combine(_folder, "c-broken.json"), Fixture.Replace("\"kind\": \"race\",", "\"kind\": \"rally\","));
        File.WriteAllText(Path.Combine(_folder, "d-off-list.json"), Fixture.Replace("\"number\": 2,", "").Replace("Test Square", "Back Lot"));

        TrackCatalogue catalogue = TrackCatalogue.Load(_folder);

        Assert.Equal(["a-square", "d-off-list"], catalogue.Tracks.Select(t => t.Key));
        Assert.Equal(["b-copy.json", "c-broken.json"], catalogue.Refused.Select(e => e.FileName));
        Assert.Contains("number: track 2 is already a-square.json", catalogue.Refused[0].Problems);
        TrackEntry square = Assert.Single(catalogue.Numbered);
        // One track answers to its number, its key (the file name without extension) and its name
        // in any case.
        Assert.Same(square, catalogue.Find("2"));
        Assert.Same(square, catalogue.Find("a-square"));
        Assert.Same(square, catalogue.Find("test square"));
        Assert.Equal("d-off-list", catalogue.Find("Back Lot")!.Key);
        // A number is looked up as the file gives it, not as a place in the list, so "1" finds
        // nothing though two tracks are loaded.
        Assert.Null(catalogue.Find("1"));
        Assert.Null(catalogue.Find("moon"));
    }

    [Fact]
    public void The_shipped_catalogue_refuses_nothing_and_numbers_its_tracks_from_one()
    {
        TrackCatalogue shipped = TrackCatalogue.Shipped;

        Assert.Empty(shipped.Refused);
        // Also fails on a gap, a repeat or a wrong order: three numbered tracks must read 1, 2, 3.
        Assert.Equal(Enumerable.Range(1, shipped.Numbered.Count), shipped.Numbered.Select(t => t.Number!.Value));
        TrackEntry ground = shipped.Find("proving-ground")!;
        Assert.Null(ground.Number);
    }

    // Sets (or, with a null value, removes) the field at a path such as "road.points[2].x".
    private static void Set(JsonNode root, string path, string? value)
    {
        // Walks down one part at a time. "road.points[2].x" goes to the road object, then to item
        // 2 of its points, and sets x there.
        string[] parts = path.Split('.');
        JsonNode node = root;
        for (int k = 0; k < parts.Length; k++)
        {
            string part = parts[k];
            int bracket = part.IndexOf('[');
            string name = bracket < 0 ? part : part[..bracket];
            // For "points[2]" the bracket is at 6, so the name is "points" and the text between
            // the brackets is "2". A part can hold one index.
            int? index = bracket < 0 ? null : int.Parse(part[(bracket + 1)..^1]);
            bool last = k == parts.Length - 1;
            JsonObject obj = node.AsObject();
            if (last && index is null)
            {
                // Removing a field that is not there does nothing, while setting one adds it.
                if (value is null) obj.Remove(name);
                else obj[name] = JsonNode.Parse(value);
                return;
            }
            if (last)
            {
                // A null value leaves a JSON null in the array rather than taking the item out, so
                // the items after it keep their places.
                obj[name]!.AsArray()[index!.Value] = value is null ? null : JsonNode.Parse(value);
                return;
            }
            // Sections on the way must already exist, as the ! checks nothing at run time; a path
            // can add its last field but not the objects above it.
            node = index is null ? obj[name]! : obj[name]!.AsArray()[index.Value]!;
        }
    }
}
