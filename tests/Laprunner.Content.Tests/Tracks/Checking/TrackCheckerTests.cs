/*
 * Runs TrackChecker over shipped tracks, some with a tower set on the road, and reads its Driven
 * count to tell an answer worked out by driving from one taken out of the cache file. Track
 * supplies the bytes and the layout that Problem takes, both made from one JSON text. The last
 * test hands a checker to TrackCatalogue.Load and looks at what the catalogue refuses. Every test
 * has a temporary folder of its own, made in the constructor and deleted in Dispose, so no cached
 * result passes from one test to another.
 */
using System.Text.Json.Nodes;
using System.Text;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Checking;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Loading;
using Laprunner.Content.Vehicles;

namespace Laprunner.Content.Tests.Tracks.Checking;

public sealed class TrackCheckerTests : IDisposable
{
    private static readonly CarTemplateData Car = CarTemplateLoader.LoadDefault();

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "laprunner-checks-" + Guid.NewGuid().ToString("N"));

    public TrackCheckerTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void An_unchanged_file_is_answered_from_the_cache_and_a_changed_one_is_driven_again()
    {
        string cache = Path.Combine(_folder, "checks.json");
        (byte[] text, TrackLayout layout) = Track("harbour", _ => { });
        (byte[] blocked, TrackLayout blockedLayout) = Track("harbour", BlockTheQuay);

        // The cache file does not exist yet, so both texts have to be driven, which makes the
        // count 2. The refusal is kept to be compared with the later checker's answer.
        var first = new TrackChecker(Car, [1, 2, 3], new TrackCheckCache(cache));
        Assert.Null(first.Problem(text, layout));
        string? refusal = first.Problem(blocked, blockedLayout);
        Assert.Equal(2, first.Driven);

        // A later run, with the results on file.
        var later = new TrackChecker(Car, [1, 2, 3], new TrackCheckCache(cache));
        Assert.Null(later.Problem(text, layout));
        Assert.Equal(refusal, later.Problem(blocked, blockedLayout));
        Assert.Equal(0, later.Driven);

        // One more character in the file, or another car, and the track is driven again.
        Assert.Null(later.Problem([.. text, (byte)'\n'], layout));
        // Driven is counted per checker, so this one with other car bytes adds nothing to later's
        // count: the 1 below comes from the added newline alone.
        Assert.Null(new TrackChecker(Car, [1, 2, 4], new TrackCheckCache(cache)).Problem(text, layout));
        Assert.Equal(1, later.Driven);
    }

    /// <summary>
    /// The rows are text that is no JSON, a list whose Key is a number, and an object instead of a
    /// list.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[{\"Key\": 5}]")]
    [InlineData("{\"Key\": \"A\"}")]
    public void A_cache_file_that_cannot_be_read_is_taken_as_empty_and_written_anew(string content)
    {
        string cache = Path.Combine(_folder, "checks.json");
        File.WriteAllText(cache, content);
        (byte[] text, TrackLayout layout) = Track("proving-ground", _ => { });

        var checker = new TrackChecker(Car, [], new TrackCheckCache(cache));
        Assert.Null(checker.Problem(text, layout));
        Assert.Null(new TrackChecker(Car, [], new TrackCheckCache(cache)).Problem(text, layout));

        Assert.Equal(1, checker.Driven);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_is_no_failure()
    {
        string file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "");
        (byte[] text, TrackLayout layout) = Track("proving-ground", _ => { });
        // Its folder would have to be made under a file.
        var checker = new TrackChecker(Car, [], new TrackCheckCache(Path.Combine(file, "checks.json")));

        Assert.Null(checker.Problem(text, layout));
        Assert.Null(checker.Problem(text, layout));
        // The same checker is asked twice and drives twice, so a result that could not be written
        // is not remembered in memory either.
        Assert.Equal(2, checker.Driven);
    }

    [Fact]
    public void The_catalogue_refuses_a_track_that_cannot_be_got_round_in_one_line_and_keeps_the_rest()
    {
        string tracks = Path.Combine(_folder, "tracks");
        Directory.CreateDirectory(tracks);
        File.WriteAllText(Path.Combine(tracks, "a-harbour.json"), File.ReadAllText(Path.Combine(TrackLoader.DefaultFolder, "harbour.json")));
        JsonObject blocked = ShippedTrackText.Read("harbour");
        BlockTheQuay(blocked);
        // A number that is already taken is a reason for refusal in itself, so the copy gets
        // another one and only the drive is left to refuse it.
        blocked["number"] = 2;
        File.WriteAllText(Path.Combine(tracks, "b-blocked.json"), blocked.ToJsonString());

        TrackCatalogue catalogue = TrackCatalogue.Load(tracks, new TrackChecker(Car, [], new TrackCheckCache(Path.Combine(_folder, "checks.json"))));

        Assert.Equal(["a-harbour"], catalogue.Tracks.Select(t => t.Key));
        // The waypoint, place and time in this line come out of the drive, so a change to the
        // car's data or to the harbour track can alter them.
        AssertRefusedInOneLine(catalogue, "b-blocked.json: a car had to be put back on the track on its way to waypoint 3 (along 234 m (near points[2])) 9 s in");
    }

    /// <summary>
    /// The two Single calls also require that just one file was refused, and for just one problem.
    /// </summary>
    private static void AssertRefusedInOneLine(TrackCatalogue catalogue, string line) =>
        Assert.Equal(line, Assert.Single(Assert.Single(catalogue.Refused).Problems).ToString());

    private static void BlockTheQuay(JsonObject track) =>
        track["props"]!.AsArray().Add(JsonNode.Parse("""{ "kind": "tower", "x": 20, "z": -122, "scale": 3 }"""));

    /// <summary>
    /// The bend is applied before the text is written out, so the bytes and the layout describe the
    /// same changed track. The same key and bend give the same bytes each time, which the cache
    /// test relies on.
    /// </summary>
    private static (byte[] Text, TrackLayout Layout) Track(string key, Action<JsonObject> bend)
    {
        JsonObject text = ShippedTrackText.Read(key);
        bend(text);
        string json = text.ToJsonString();
        return (Encoding.UTF8.GetBytes(json), TrackLoader.Parse(json, key + ".json"));
    }
}
