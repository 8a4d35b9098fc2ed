/*
 * Checks that a replay survives being written and parsed, and that altered, foreign, truncated or
 * damaged bytes are refused with a DataFileException whose problems each fit on one line. Most
 * tests take a replay from Replays.Make, turn it into bytes with ReplayFile.Write, spoil the bytes
 * or the expected build, and parse them through Read. The last two tests bound the size of a file
 * and check the packing of a single command.
 */
using System.Text;
using Laprunner.Content.Data;
using Laprunner.Content.Replays;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Game.Replay;
using Laprunner.Tests.Shared;

namespace Laprunner.Tests.Content.Replays;

public class ReplayFileTests
{
    /// <summary>
    /// The name "race.json" is only a label for messages, and the refusal of a changed track file
    /// expects to see it. Without a build given, the replay is read as the current build, the one
    /// Replays.Make writes.
    /// </summary>
    private static Replay Read(byte[] bytes, GameBuild? build = null) =>
        ReplayFile.Parse(bytes, "race.json", TrackCatalogue.Shipped, build ?? GameBuild.Current);

    [Fact]
    public void A_replay_reads_back_as_it_was_written()
    {
        Replay written = Replays.Make();

        Replay read = Read(ReplayFile.Write(written));

        Assert.Equal(written.Race, read.Race);
        Assert.Equal(written.Table, read.Table);
        Assert.Equal(written.Tape.DrivenCars, read.Tape.DrivenCars);
        Assert.Equal(written.Tape.StartFrame, read.Tape.StartFrame);
        Assert.Equal(written.Tape.FrameCount, read.Tape.FrameCount);
        Assert.True(written.Tape.PackedCommands.SequenceEqual(read.Tape.PackedCommands));
        // Frame times are compared exactly, with no tolerance, so a format that rounded them would
        // fail here.
        for (int f = 0; f < written.Tape.FrameCount; f++) Assert.Equal(written.Tape.FrameTime(f), read.Tape.FrameTime(f));
    }

    /// <summary>
    /// Rows expecting "check" change a value to another that is valid in itself, so only the check
    /// over the contents can notice. The other rows break a rule of their own field, and that rule
    /// must be the single problem reported: 601 frames over data for 600, say, is told as a fault
    /// of frameData.
    /// </summary>
    [Theory]
    [InlineData("\"replay\": 1", "\"replay\": 2", "replay: is a replay of format 2; this game reads format 1")]
    [InlineData("\"seed\": -12345", "\"seed\": -12346", "check: does not match the replay")]
    [InlineData("\"laps\": 3", "\"laps\": 4", "check: does not match the replay")]
    [InlineData("\"time\": 61.25", "\"time\": 61.24", "check: does not match the replay")]
    [InlineData("\"track\": \"harbour\"", "\"track\": \"moon\"", "track: was recorded on the track \"moon\", which this game does not have")]
    [InlineData("\"kind\": \"race\"", "\"kind\": \"drag\"", "kind: must be one of")]
    [InlineData("\"startFrame\": 300", "\"startFrame\": 900", "startFrame: must be a frame of the replay's 600")]
    [InlineData("\"frames\": 600", "\"frames\": 601", "frameData: must hold 601 frames")]
    [InlineData("\"player\": true", "\"player\": true, \"extra\": 1", "extra")]
    public void An_altered_replay_is_refused_in_one_line(string from, string to, string expected)
    {
        string text = Encoding.UTF8.GetString(ReplayFile.Write(Replays.Make()));
        // If the text to replace were missing, Replace would change nothing and the test would
        // fail as though a bad replay had been accepted.
        Assert.Contains(from, text);

        var refusal = Assert.Throws<DataFileException>(() => Read(Encoding.UTF8.GetBytes(text.Replace(from, to))));

        Assert.Single(refusal.Problems);
        Assert.Contains(expected, refusal.Message);
        Assert.DoesNotContain('\n', refusal.Message);
    }

    [Fact]
    public void A_replay_of_another_build_is_refused_in_one_line_that_names_both()
    {
        byte[] bytes = ReplayFile.Write(Replays.Make());

        // The bytes carry the current build and the reader pretends to be another. Only the
        // fingerprint differs, so an equal version number must not be enough to let the replay in.
        var refusal = Assert.Throws<DataFileException>(() => Read(bytes, GameBuild.Current with { Fingerprint = "0123456789abcdef" }));

        string line = Assert.Single(refusal.Problems).ToString();
        Assert.Contains("was recorded by another version of the game", line);
        Assert.Contains("this is " + GameBuild.Current.Version + ", build 0123456789abcdef", line);
    }

    [Fact]
    public void A_replay_of_another_version_of_its_track_file_is_refused_in_one_line()
    {
        Replay replay = Replays.Make();
        // The hash is swapped before writing, not in the finished text, so the check is written
        // for the changed value and the refusal comes from the trackFile rule alone.
        byte[] bytes = ReplayFile.Write(replay with { Race = replay.Race with { TrackFile = new string('0', 64) } });

        var refusal = Assert.Throws<DataFileException>(() => Read(bytes));

        Assert.Equal("race.json:6: trackFile: was recorded on another version of the track file harbour.json", Assert.Single(refusal.Problems).ToString());
    }

    [Theory]
    [InlineData(0.25)]
    [InlineData(0.5)]
    [InlineData(0.9)]
    [InlineData(0.999)]
    public void A_replay_cut_short_is_refused_in_one_line(double kept)
    {
        byte[] bytes = ReplayFile.Write(Replays.Make());

        // The cast rounds down, so at least one byte is lost even at 0.999; a file of 1000 bytes
        // at 0.25 keeps the first 250.
        var refusal = Assert.Throws<DataFileException>(() => Read(bytes[..(int)(bytes.Length * kept)]));

        Assert.Single(refusal.Problems);
    }

    [Fact]
    public void A_damaged_replay_is_refused_or_reads_as_it_was_written()
    {
        byte[] original = ReplayFile.Write(Replays.Make(frames: 120));
        var mutator = new FileMutator(seed: 11);
        for (int i = 0; i < 300; i++)
        {
            (string what, byte[] bytes) = mutator.Mutate(original);
            try
            {
                // Two outcomes pass: a refusal, caught below, or a replay that writes back to the
                // original bytes. An exception of another type escapes the catch and fails the
                // test.
                Replay read = Read(bytes);
                // Only a change the check cannot see gets through, and then nothing that matters changed.
                Assert.True(ReplayFile.Write(read).AsSpan().SequenceEqual(original), what);
            }
            catch (DataFileException refusal)
            {
                Assert.All(refusal.Problems, p => Assert.DoesNotContain('\n', p.ToString()));
            }
        }
    }

    [Fact]
    public void A_minute_of_racing_at_144_frames_a_second_takes_less_than_100_KB()
    {
        // 8640 frames in 102400 bytes leaves under 12 bytes a frame, with the rest of the file
        // included.
        Replay minute = Replays.Make(frames: 144 * 60);

        Assert.InRange(ReplayFile.Write(minute).Length, 1, 100 * 1024);
    }

    [Fact]
    public void A_tape_of_commands_keeps_each_bit()
    {
        for (int packed = 0; packed <= CarCommand.UsedBits; packed++)
        {
            // Values with a bit outside UsedBits are skipped, as a gap in the mask would let the
            // count pass through them.
            if ((packed & ~CarCommand.UsedBits) != 0) continue;
            Assert.Equal((byte)packed, CarCommand.FromByte((byte)packed).ToByte());
        }
    }
}
