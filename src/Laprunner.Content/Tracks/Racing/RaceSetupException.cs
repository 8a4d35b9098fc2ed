namespace Laprunner.Content.Tracks.Racing;

/// <summary>A race that cannot be set up as asked; <see cref="Problem"/> says which part and why.</summary>
public sealed class RaceSetupException : Exception
{
    public RaceSetupException(RaceSetupProblem problem) : base(problem.Message) => Problem = problem;

    public RaceSetupProblem Problem { get; }
}
