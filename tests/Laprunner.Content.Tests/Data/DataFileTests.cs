/*
 * Tests the reader behind the game's JSON data files, using a small format that only these tests
 * know. Read plays the part of a loader: it takes the fields from the root block, then calls
 * Finish, which throws if problems have been gathered. Most faults are made by replacing a piece
 * of the valid text Good, and the tests compare the messages, line numbers included. The last
 * tests go through DataFile.Load to cover paths and files that must be refused before parsing.
 */
using System.Numerics;
using System.Text;
using Laprunner.Content.Data;
using Laprunner.Engine.Diagnostics;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Data;

public sealed class DataFileTests
{
    // A small format of its own: what a loader reads, field by field.
    private sealed record Sample(string Name, int Laps, float Speed, bool Reversed, string Kind, Vector3 At, IReadOnlyList<float> Widths, float Grip);

    /// <summary>
    /// Reads the fields in a fixed order that shows in the messages: the list of known fields and
    /// the missing fields of a block both follow it. Reordering, adding or renaming a field here
    /// changes the expected texts below. Only grip has a default, so any other field left out is a
    /// problem.
    /// </summary>
    private static Sample Read(DataFile file)
    {
        DataObject root = file.Root;
        var sample = new Sample(
            root["name"].AsText(20),
            root["laps"].AsInt(1, 9),
            root["speed"].AsNumber(DataRange.Above(0, 100)),
            root["reversed"].AsBool(),
            root["kind"].AsChoice(["race", "time-trial"]),
            root["at"].AsVector(DataRange.Between(-10, 10)),
            [.. root["parts"].AsList(1, 3, "parts").Select(p => p.AsObject()["width"].AsNumber(DataRange.Between(0, 5)))],
            root["grip"].AsNumber(DataRange.Between(0, 1), orDefault: 0.5f));
        // Must come after the last field has been read, because a field is unknown when nothing
        // has asked for it. A wrong value does not stop the reading above, which is how one pass
        // can gather several problems; the sample built from such a file never leaves this method,
        // as Finish throws.
        file.Finish();
        return sample;
    }

    private const string Good = """
        // a comment, and a trailing comma below
        {
          "name": "Loop",
          "laps": 3,
          "speed": 40.5,
          "reversed": false,
          "kind": "race",
          "at": [1, 2, 3],
          "parts": [ { "width": 2 }, { "width": 4.5 }, ],
        }
        """;

    [Fact]
    public void A_good_file_reads_with_its_optional_fields_at_their_defaults()
    {
        Sample s = Read(DataFile.Parse(Good, "loop.json"));

        // A record compares a list member by reference, not by content, so the sample's own Widths
        // goes into the expected value to make that member equal. The widths are then checked
        // separately.
        Assert.Equal(new Sample("Loop", 3, 40.5f, false, "race", new Vector3(1, 2, 3), s.Widths, 0.5f), s);
        Assert.Equal([2f, 4.5f], s.Widths);
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        // EF BB BF is the UTF-8 byte order mark. It is put in front as bytes, so this also goes
        // through the overload of Parse that takes bytes.
        byte[] bytes = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Good)];

        Assert.Equal("Loop", Read(DataFile.Parse(bytes, "loop.json")).Name);
    }

    /// <summary>
    /// The whole message is compared, so a case also shows that its fault brings no others. With
    /// two empty blocks added, parts has 4 items and only the count is reported, not the missing
    /// width of each empty block. A missing field is placed at the line where its block opens, 2
    /// here, and a repeated one at its second appearance.
    /// </summary>
    [Theory]
    [InlineData("\"laps\": 3,", "\"laps\": \"three\",", "loop.json:4: laps: must be a whole number, not text (\"three\")")]
    [InlineData("\"laps\": 3,", "\"laps\": 2.5,", "loop.json:4: laps: must be a whole number (is 2.5)")]
    [InlineData("\"laps\": 3,", "\"laps\": 12,", "loop.json:4: laps: must lie between 1 and 9 (is 12)")]
    [InlineData("\"laps\": 3,", "", "loop.json:2: laps: missing")]
    [InlineData("\"speed\": 40.5,", "\"speed\": 0,", "loop.json:5: speed: must be greater than 0 and at most 100 (is 0)")]
    [InlineData("\"speed\": 40.5,", "\"speed\": 1e400,", "loop.json:5: speed: is too large a number")]
    [InlineData("\"reversed\": false,", "\"reversed\": 0,", "loop.json:6: reversed: must be true or false, not a number")]
    [InlineData("\"kind\": \"race\",", "\"kind\": \"sprint\",", "loop.json:7: kind: must be one of \"race\", \"time-trial\" (is text (\"sprint\"))")]
    [InlineData("\"name\": \"Loop\",", "\"name\": \"   \",", "loop.json:3: name: must not be empty")]
    [InlineData("\"at\": [1, 2, 3],", "\"at\": [1, 2],", "loop.json:8: at: must be three numbers [x, y, z] (has 2 values)")]
    [InlineData("\"at\": [1, 2, 3],", "\"at\": [1, 20, 3],", "loop.json:8: at: y must lie between -10 and 10 (is 20)")]
    [InlineData("\"at\": [1, 2, 3],", "\"at\": [1, null, 3],", "loop.json:8: at: must be three numbers [x, y, z] (has null)")]
    [InlineData("{ \"width\": 2 }, { \"width\": 4.5 }, ", "", "loop.json:9: parts: must be a list of 1 to 3 parts (has 0)")]
    [InlineData("{ \"width\": 2 },", "{ \"width\": 2 }, {}, {}, ", "loop.json:9: parts: must be a list of 1 to 3 parts (has 4)")]
    [InlineData("{ \"width\": 2 },", "7,", "loop.json:9: parts[0]: must be a { } block of fields, not a number")]
    [InlineData("{ \"width\": 2 },", "{ \"width\": 2, \"wdith\": 3 },", "loop.json:9: parts[0].wdith: is not a field the game knows (the fields here are width)")]
    [InlineData("\"reversed\": false,", "\"reversed\": false, \"turbo\": 1,", "loop.json:6: turbo: is not a field the game knows (the fields here are name, laps, speed, reversed, kind, at, parts, grip)")]
    [InlineData("\"laps\": 3,", "\"laps\": 3,\n  \"laps\": 4,", "loop.json:5: laps: is given more than once (first on line 4); give it once")]
    [InlineData("{ \"width\": 2 },", "{ \"width\": 2, \"width\": 1 },", "loop.json:9: parts[0].width: is given more than once (first on line 9); give it once")]
    [InlineData("\"reversed\": false,", "\"reversed\": false, \"grip\": 2,", "loop.json:6: grip: must lie between 0 and 1 (is 2)")]
    public void One_fault_gives_one_line_with_its_line_and_field(string find, string replace, string expected)
    {
        // Guards the test data: a piece that is not in Good would leave the text unchanged, and
        // the failure further on would not say why.
        Assert.Contains(find, Good, StringComparison.Ordinal);
        string text = Good.Replace(find, replace, StringComparison.Ordinal);

        DataFileException e = Assert.Throws<DataFileException>(() => Read(DataFile.Parse(text, "loop.json")));

        Assert.Equal(expected, e.Message);
    }

    // Numbers are checked as the floats the game keeps: one a float cannot hold in full is refused
    // wherever it is written, and a bound is a float's bound.
    [Theory]
    [InlineData("\"speed\": 40.5,", "\"speed\": 1e-46,", "loop.json:5: speed: is too small a number (is 1E-46; the smallest the game keeps, 0 aside, is 1.175494E-38)")]
    [InlineData("\"speed\": 40.5,", "\"speed\": 1e-40,", "loop.json:5: speed: is too small a number (is 1E-40; the smallest the game keeps, 0 aside, is 1.175494E-38)")]
    [InlineData("\"speed\": 40.5,", "\"speed\": -1e-40,", "loop.json:5: speed: is too small a number (is -1E-40; the smallest the game keeps, 0 aside, is 1.175494E-38)")]
    [InlineData("\"speed\": 40.5,", "\"speed\": 1e39,", "loop.json:5: speed: must be greater than 0 and at most 100 (is 1E+39)")]
    [InlineData("\"at\": [1, 2, 3],", "\"at\": [1, 1e-45, 3],", "loop.json:8: at: y is too small a number (is 1E-45; the smallest the game keeps, 0 aside, is 1.175494E-38)")]
    [InlineData("\"reversed\": false,", "\"reversed\": false, \"grip\": 1e-300,", "loop.json:6: grip: is too small a number (is 1E-300; the smallest the game keeps, 0 aside, is 1.175494E-38)")]
    public void A_number_is_checked_as_the_float_the_game_keeps(string find, string replace, string expected)
    {
        // 1e39 is too big for a float but still fits a double, so it is reported against the range
        // with its value; 1e400, in the test above, fits neither. At the small end, 1e-40 is
        // refused although a float could hold it with fewer digits, and 1e-300 is refused although
        // it would round to 0, which grip allows.
        string text = Good.Replace(find, replace, StringComparison.Ordinal);

        Assert.Equal(expected, Assert.Throws<DataFileException>(() => Read(DataFile.Parse(text, "loop.json"))).Message);
    }

    [Theory]
    [InlineData("\"speed\": 100,", 100f)]
    [InlineData("\"speed\": 1.2e-38,", 1.2e-38f)]
    // Just above the bound as written, but the bound itself as a float.
    [InlineData("\"speed\": 100.000000000001,", 100f)]
    public void A_number_at_a_bound_or_just_within_float_reach_is_kept(string speed, float kept)
    {
        // 1.2e-38 lies just above the smallest number kept, 1.175494E-38, and 100 is the inclusive
        // top of speed's range.
        Assert.Equal(kept, Read(DataFile.Parse(Good.Replace("\"speed\": 40.5,", speed, StringComparison.Ordinal), "loop.json")).Speed);
        // As a float, 0.1 is about 0.1000000015, slightly more than the double 0.1 given as the
        // bound. It passes only if the bound is turned into a float too.
        Assert.Equal(0.1f, DataFile.Parse("{ \"fog\": 0.1 }", "fog.json").Root["fog"].AsNumber(DataRange.Between(0, 0.1)));
    }

    // A name from the file may hold any character as an escape; the problem's line shows it escaped.
    [Theory]
    [InlineData("\\n", "\\u000a")]
    [InlineData("\\r", "\\u000d")]
    [InlineData("\\t", "\\u0009")]
    [InlineData("\\u0085", "\\u0085")]
    [InlineData("\\u2028", "\\u2028")]
    [InlineData("\\u2029", "\\u2029")]
    [InlineData("\\u001b", "\\u001b")]
    public void A_field_name_holding_a_line_breaking_character_keeps_its_problem_on_one_line(string written, string shown)
    {
        string text = Good.Replace("\"reversed\": false,", $"\"reversed\": false, \"tur{written}bo\": 1,", StringComparison.Ordinal);

        DataFileException e = Assert.Throws<DataFileException>(() => Read(DataFile.Parse(text, "loop.json")));

        Assert.StartsWith($"loop.json:6: tur{shown}bo: is not a field the game knows", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(e.Message, OneLine.Breaks);
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_in_line_order_and_nothing_below_a_wrong_block()
    {
        // Combines faults of different kinds out of reading order: laps stands before name here,
        // while Read asks for name first. The width of -1 would be out of range, but it sits in a
        // block where a list belongs, so it must not be reported.
        const string text = """
            {
              "laps": 0,
              "name": 5,
              "extra": true,
              "speed": "fast",
              "parts": { "width": -1 }
            }
            """;

        DataFileException e = Assert.Throws<DataFileException>(() => Read(DataFile.Parse(text, "bad.json")));

        Assert.Equal(
            [
                "bad.json:1: reversed: missing",
                "bad.json:1: kind: missing",
                "bad.json:1: at: missing",
                "bad.json:2: laps: must lie between 1 and 9 (is 0)",
                "bad.json:3: name: must be text in quotes, not a number",
                "bad.json:4: extra: is not a field the game knows (the fields here are name, laps, speed, reversed, kind, at, parts, grip)",
                "bad.json:5: speed: must be a number, not text (\"fast\")",
                "bad.json:6: parts: must be a list of 1 to 3 parts, not a { } block",
            ],
            e.Message.Split(Environment.NewLine));
        Assert.Equal("bad.json", e.FileName);
    }

    [Theory]
    [InlineData("{\n  \"name\": \"Loop\",\n  \"laps\" 3\n}", "loop.json:3: the text cannot be read here: ")]
    [InlineData("{\n  \"name\": \"Loop\",\n", "loop.json:3: the file ends before every { and [ is closed")]
    [InlineData("{\n  \"name\": \"Loop\", \"at\": [1,\n", "loop.json:3: the file ends before every { and [ is closed")]
    [InlineData("", "loop.json:1: the file is empty (or holds only comments)")]
    [InlineData("  // only a comment\n", "loop.json:2: the file is empty (or holds only comments)")]
    [InlineData("{ \"name\": \"Loop\" }\n{ }", "loop.json:2: there is more text after the closing } of the file")]
    [InlineData("[1, 2]", "loop.json:1: the file must hold one { } block of fields, not a list")]
    [InlineData("{ \"at\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]] }", "loop.json:1: blocks and lists are nested more than 32 deep here")]
    public void Text_that_is_not_a_block_of_fields_gives_one_line_and_no_noise_about_fields(string text, string expected)
    {
        DataFileException e = Assert.Throws<DataFileException>(() => Read(DataFile.Parse(text, "loop.json")));

        DataProblem problem = Assert.Single(e.Problems);
        // Only the start is compared, because the message for unreadable text goes on with details
        // after the colon.
        Assert.StartsWith(expected, problem.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_rule_between_fields_is_told_at_the_line_of_the_field_or_list_item_it_names()
    {
        DataFile file = DataFile.Parse(Good, "loop.json");
        // This first pass finds nothing wrong, so its Finish does not throw. The file can still
        // take problems afterwards, and a second Finish reports them.
        Read(file);
        DataObject root = file.Root;

        root.Problem("parts[1]", "is wider than the road");
        root.Problem("speed", "is too fast for 3 laps");
        root.Problem("pitLane", "missing (a race of 3 laps needs one)");

        Assert.Equal(
            ["loop.json:2: pitLane: missing (a race of 3 laps needs one)", "loop.json:5: speed: is too fast for 3 laps", "loop.json:9: parts[1]: is wider than the road"],
            Assert.Throws<DataFileException>(file.Finish).Message.Split(Environment.NewLine));
    }

    [Fact]
    public void A_file_wrong_throughout_tells_its_first_problems_and_counts_the_rest()
    {
        // Gives 150 unknown fields and none of the seven that Read requires, 157 problems in all.
        string text = "{\n" + string.Concat(Enumerable.Range(0, 150).Select(i => $"\"unknown{i}\": 1,\n")) + "}";

        DataFileException e = Assert.Throws<DataFileException>(() => Read(DataFile.Parse(text, "loop.json")));

        // The extra entry is the closing line that counts the problems left out.
        Assert.Equal(DataFile.MaxProblems + 1, e.Problems.Count);
        // 157 problems less the 100 that are told leaves 57. The number changes with MaxProblems
        // and with the count of required fields in Read.
        Assert.Equal("loop.json: … and 57 more problems", e.Problems[^1].ToString());
        Assert.StartsWith("loop.json:1: name: missing", e.Problems[0].ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("", "data file: the path is empty, so it names no file")]
    [InlineData(" ", "data file: the path is empty, so it names no file")]
    // The NUL is shown escaped, so the line stays one line of plain text.
    [InlineData("bad\0name.json", "bad\\u0000name.json: cannot be read: ")]
    public void Paths_that_name_no_file_are_refused_in_one_line(string path, string expected) =>
        Assert.StartsWith(expected, Assert.Throws<DataFileException>(() => Read(DataFile.Load(path))).Message, StringComparison.Ordinal);

    [Fact]
    public void Files_that_cannot_be_read_are_refused_in_one_line_before_any_parsing()
    {
        // A new folder with a unique name, so leftovers of an earlier run cannot get in the way.
        string folder = Directory.CreateTempSubdirectory("laprunner-data-").FullName;
        try
        {
            string huge = Path.Combine(folder, "huge.json");
            // One byte over the limit, made by setting the length alone. No JSON is ever written
            // to it, so the message about its size shows that the size is checked before the text.
            using (var stream = File.Create(huge)) stream.SetLength(DataFile.MaxBytes + 1L);
            Directory.CreateDirectory(Path.Combine(folder, "folder.json"));
            string pipe = Path.Combine(folder, "pipe.json");
            NamedPipes.Make(pipe);

            // Messages open with the file's name alone; a missing file also gets its full path, to
            // show where it was looked for.
            Assert.Equal("ghost.json: cannot be read: there is no file " + Path.Combine(folder, "ghost.json"),
                Assert.Throws<DataFileException>(() => Read(DataFile.Load(Path.Combine(folder, "ghost.json")))).Message);
            Assert.Equal("folder.json: is a folder, not a file",
                Assert.Throws<DataFileException>(() => Read(DataFile.Load(Path.Combine(folder, "folder.json")))).Message);
            // Opening a named pipe would wait for a writer for ever: it is refused before that.
            Assert.Equal("pipe.json: is a named pipe, not a file",
                Assert.Throws<DataFileException>(() => Read(NamedPipes.WithoutWaiting(() => DataFile.Load(pipe), pipe))).Message);
            // The name shown is the last part of the path, here "null". Reading this device would
            // give an empty text, so without the check the message would be about an empty file.
            Assert.Equal("null: is a device, not a file",
                Assert.Throws<DataFileException>(() => Read(DataFile.Load("/dev/null"))).Message);
            Assert.StartsWith("huge.json: is larger than 4 MiB",
                Assert.Throws<DataFileException>(() => Read(DataFile.Load(huge))).Message, StringComparison.Ordinal);
        }
        finally
        {
            // Runs after a failed assertion too, and removes the pipe and the inner folder along
            // with the files.
            Directory.Delete(folder, true);
        }
    }
}
