using Laprunner.Content.Data;
using Laprunner.Content.Tracks.Loading;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Desktop.Cli;

namespace Laprunner.Desktop.Tests.Cli;

/// <summary>
/// A race that cannot be set up is told in the same words whether a track file or the command line asks
/// for it: the file's line names the file, its line and the field, the command line's the option.
/// </summary>
public sealed class RaceSetupRefusalTests
{
    [Theory]
    // Harbour Loop (track 1) is raced with 6 cars and 150 s on the time-trial clock.
    [InlineData("\"cars\": 6", "\"cars\": 1", "--kind elimination --cars 1", "cars", "--cars", "an elimination race needs at least 2 cars")]
    [InlineData("\"timeAllowed\": 150", "\"timeAllowed\": 5000", "--kind time-trial --time-allowed 5000", "timeAllowed", "--time-allowed",
        "must be greater than 0 and at most 3600 (is 5000)")]
    public void The_same_fault_gets_the_same_words_from_a_track_file_and_from_the_command_line(string find, string replace, string args,
        string field, string option, string message)
    {
        string text = File.ReadAllText(Path.Combine(TrackLoader.DefaultFolder, "harbour.json"));
        Assert.Contains(find, text);

        DataFileException e = Assert.Throws<DataFileException>(() => TrackLoader.Parse(text.Replace(find, replace), "harbour.json"));
        var errors = new StringWriter();
        int code = GameCommandLine.Run(["simulate", "--track", "1", .. args.Split(' ')], new StringWriter(), errors);

        DataProblem problem = Assert.Single(e.Problems);
        Assert.Equal(("race." + field, message), (problem.Field, problem.Message));
        Assert.Equal(1, code);
        Assert.Equal($"simulate: {option}: {message}", errors.ToString().TrimEnd());
    }

    [Theory]
    [InlineData(RaceSetupField.Kind, "kind", "--kind")]
    [InlineData(RaceSetupField.Laps, "laps", "--laps")]
    [InlineData(RaceSetupField.Cars, "cars", "--cars")]
    [InlineData(RaceSetupField.TimeAllowed, "timeAllowed", "--time-allowed")]
    public void Each_part_of_the_set_up_has_its_field_in_a_file_and_its_option_on_the_command_line(RaceSetupField part, string field, string option) =>
        Assert.Equal((field, option), (TrackLoader.FieldName(part), SimulateCommand.OptionName(part)));
}
