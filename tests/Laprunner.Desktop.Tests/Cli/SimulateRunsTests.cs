/*
 * Runs short races through simulate in this process and reads the printed text. One test follows
 * three seeded races and their summary, the other the driver skill named in the table's header.
 */
using Laprunner.Desktop.Cli;

namespace Laprunner.Desktop.Tests.Cli;

/// <summary>"simulate --runs": every race's table in seed order, then the summary; "--skill" the computer drivers of each.</summary>
public sealed class SimulateRunsTests
{
    [Fact]
    public void Runs_print_a_table_per_race_in_seed_order_and_then_the_summary()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = GameCommandLine.Run(["simulate", "--kind", "race", "--cars", "2", "--laps", "1", "--seed", "5", "--runs", "3"], output, errors);

        Assert.True(code == 0, errors.ToString());
        string text = output.ToString();
        // IndexOf gives -1 for a missing table, so presence is checked first; positions equal to
        // their sorted selves then prove seed order.
        int[] tables = [.. new[] { "seed 5,", "seed 6,", "seed 7," }.Select(s => text.IndexOf(s, StringComparison.Ordinal))];
        Assert.All(tables, at => Assert.True(at >= 0, text));
        Assert.Equal(tables.Order(), tables);
        int summary = text.IndexOf("3 races, seeds 5 to 7, on ", StringComparison.Ordinal);
        Assert.True(summary > tables[^1], text);
        // Three races of 2 cars make 6. Searching from the summary on keeps the tables from
        // matching.
        Assert.Contains("6 of 6 cars finished (100 %)", text[summary..]);
        Assert.Equal("", errors.ToString());
    }

    [Theory]
    [InlineData("easy", "easy drivers")]
    [InlineData("HARD", "hard drivers")]
    [InlineData(null, "normal drivers")]
    public void The_skill_asked_for_drives_the_race_and_its_table_says_so(string? skill, string header)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // A null skill leaves the option out to test the default, and HARD shows that case is
        // ignored.
        string[] args = ["simulate", "--kind", "race", "--cars", "2", "--laps", "1", .. skill is null ? [] : new[] { "--skill", skill }];

        int code = GameCommandLine.Run(args, output, errors);

        Assert.True(code == 0, errors.ToString());
        Assert.Contains($"2 cars, {header}, seed 1,", output.ToString());
    }
}
