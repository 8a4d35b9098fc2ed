/*
 * Builds a short race in memory, saves it as a replay file and hands it to the command line,
 * either to run again with replay or to watch with --replay. Recorded makes the race, Write stores
 * it in the temporary folder, and Run collects the exit code and both texts. The failure tests
 * differ in where they interfere: in the replay before it is written, in the file afterwards, or
 * in the arguments.
 */
using Laprunner.Content.Replays;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Desktop.Cli;
using Laprunner.Game.Input;
using Laprunner.Game.Race;
using Laprunner.Game.Replay;
using Laprunner.Game.Vehicle;
using Laprunner.Proving.Replays;

namespace Laprunner.Desktop.Tests.Cli;

/// <summary>"replay FILE": the race run again from its file, its table printed and held to the recorded one.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each gets its own folder and the fixed file
    /// name in Write cannot clash.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Twenty seconds of the player on the harbour track, flat out and weaving, at an uneven frame rate;
    // its table is what running it gives, as a recording's is.
    private static Replay Recorded()
    {
        // The harbour track must stay in the shipped catalogue, or every test that records a race
        // fails here.
        TrackEntry harbour = TrackCatalogue.Shipped.Find("harbour")!;
        var tape = new RaceTape([0]) { StartFrame = 200 };
        // 700 frames of 1/144 s and 700 of 1/40 s make about 22.4 s. The count of 1400 is also
        // expected in the printed header.
        for (int f = 0; f < 1400; f++)
        {
            // Up is held in every frame and Left for the first 15 of each 90: frames 0 to 14, 90
            // to 104 and so on.
            HeldControls held = HeldControls.Up | (f % 90 < 15 ? HeldControls.Left : HeldControls.None);
            tape.Add(f % 2 == 0 ? 1f / 144f : 1f / 40f, [new CarCommand(held, Reset: false).ToByte()]);
        }
        // Key, hash and number come from the catalogue entry, so they agree with the track as
        // shipped. Laps, cars, skill and seed reappear in the header the first test expects.
        var race = new ReplayRace
        {
            Track = harbour.Key, TrackFile = harbour.FileHash, TrackNumber = harbour.Number, Kind = RaceData.RaceType.Race,
            Laps = 3, Cars = 3, Skill = DriverSkill.Normal, Seed = 4, Player = PlayerCar.Driven, Vehicle = "coupe",
        };
        // The table is known only after a run, so a draft with an empty one is run first and then
        // copied with the result. The tests thus rely on the same tape giving the same table
        // twice.
        var draft = new Replay(race, GameBuild.Current, tape, []);
        return draft with { Table = ReplayRunner.Run(draft).Table };
    }

    private string Write(Replay replay)
    {
        string file = Path.Combine(_folder, "race.json");
        File.WriteAllBytes(file, ReplayFile.Write(replay));
        return file;
    }

    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = GameCommandLine.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void A_replay_runs_to_its_recorded_table_and_prints_it()
    {
        (int code, string output, string errors) = Run("replay", Write(Recorded()));

        Assert.True(code == 0, errors);
        Assert.Equal("", errors);
        Assert.StartsWith("harbour: race, 3 laps, 3 cars, normal drivers, seed 4, player driving, 1400 frames", output);
        // The time taken varies from run to run, so only the fixed words around it are checked.
        Assert.Contains(" s replayed in ", output);
    }

    [Fact]
    public void A_replay_whose_race_comes_out_otherwise_is_one_line_and_exit_code_1()
    {
        Replay replay = Recorded();
        FinishRow first = replay.Table[0];
        // One reset too many in the first row is put in before writing, so the file itself is
        // accepted and the difference shows only once the race has been run again.
        Replay other = replay with { Table = [first with { Resets = first.Resets + 1 }, .. replay.Table.Skip(1)] };

        (int code, _, string errors) = Run("replay", Write(other));

        Assert.Equal(1, code);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("replay: race.json did not run as recorded: position 1 is ", line);
    }

    [Fact]
    public void A_replay_cut_short_is_one_line_and_exit_code_1()
    {
        string file = Write(Recorded());
        byte[] bytes = File.ReadAllBytes(file);
        // Half the bytes leave the file broken off in the middle, so it is refused on reading and
        // no table is printed.
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);

        (int code, string output, string errors) = Run("replay", file);

        Assert.Equal(1, code);
        Assert.StartsWith("race.json:", Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal("", output);
    }

    [Fact]
    public void A_replay_to_watch_that_cannot_be_shown_is_refused_in_one_line_before_the_window_opens()
    {
        string file = Write(Recorded());
        // Editing the text after writing leaves the stored check as it was for seed 4, which is
        // what the refusal names. The search text must match the writer's spacing exactly, or
        // nothing is replaced and the replay stays valid.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"seed\": 4", "\"seed\": 5"));

        (int code, _, string errors) = Run("--replay", file, "--settings-dir", Path.Combine(_folder, "settings"));

        Assert.Equal(1, code);
        Assert.StartsWith("--replay: race.json:", Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Contains("check: does not match the replay", errors);
    }

    [Theory]
    [InlineData("--track", "1")]
    [InlineData("--autopilot", null)]
    [InlineData("--benchmark", null)]
    public void A_replay_to_watch_does_not_go_with_a_race_of_its_own(string option, string? value)
    {
        string file = Write(Recorded());
        // A null value marks an option that takes none, so it is left out instead of being passed
        // as an empty word.
        string[] args = ["--replay", file, option, .. value is null ? Array.Empty<string>() : [value]];

        (int code, _, string errors) = Run(args);

        Assert.Equal(1, code);
        Assert.Contains("--replay", Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void A_missing_replay_is_one_line_and_exit_code_1()
    {
        (int code, _, string errors) = Run("replay", Path.Combine(_folder, "none.json"));

        Assert.Equal(1, code);
        Assert.Equal($"none.json: cannot be read: there is no file {Path.Combine(_folder, "none.json")}", errors.Trim());
    }
}
