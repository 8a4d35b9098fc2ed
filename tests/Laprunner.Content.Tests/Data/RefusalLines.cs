using System.Text.RegularExpressions;
using Laprunner.Content.Data;
using Laprunner.Engine.Diagnostics;

namespace Laprunner.Content.Tests.Data;

/// <summary>What a refusal of a data file must look like to the file's author, whatever was wrong with it.</summary>
internal static class RefusalLines
{
    /// <summary>
    /// At least one problem, one line each, every one "name:line: …" (but for the count of any beyond the
    /// first <see cref="DataFile.MaxProblems"/>) with a line inside the file's
    /// <paramref name="bytes"/> and no character that breaks a line; <paramref name="what"/> names the damage done
    /// to the file, for the failure message.
    /// </summary>
    public static void AssertWellTold(DataFileException e, string fileName, byte[] bytes, string what)
    {
        int lines = bytes.Count(b => b == (byte)'\n') + 1;
        var shape = new Regex($@"^{Regex.Escape(fileName)}:\d+: \S");
        Assert.True(e.Problems.Count > 0, what);
        Assert.Equal(e.Problems.Count, e.Message.Split(Environment.NewLine).Length);
        foreach (DataProblem problem in e.Problems)
        {
            // A file wrong throughout is told its first problems, then on a line of its own how many more there are.
            if (problem.Line == 0 && e.Problems.Count == DataFile.MaxProblems + 1 && ReferenceEquals(problem, e.Problems[^1]))
            {
                Assert.Matches($@"^{Regex.Escape(fileName)}: … and \d+ more problems$", problem.ToString());
                continue;
            }
            Assert.True(problem.Line >= 1 && problem.Line <= lines, $"{what}: {problem}");
            Assert.Matches(shape, problem.ToString());
            Assert.DoesNotContain(problem.ToString(), OneLine.Breaks);
        }
    }
}
