namespace Laprunner.Content.Data;

/// <summary>
/// A data file that was refused. Its message holds every problem, one line each, in line order, as
/// "file:line: field: what is wrong"; nothing else needs to be shown to the user.
/// </summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string fileName, IReadOnlyList<DataProblem> problems)
        : base(string.Join(Environment.NewLine, problems))
    {
        FileName = fileName;
        Problems = problems;
    }

    public DataFileException() : this("(unknown file)", []) { }

    public DataFileException(string message) : this("(unknown file)", [new DataProblem("(unknown file)", 0, null, message)]) { }

    public DataFileException(string message, Exception inner) : base(message, inner)
    {
        FileName = "(unknown file)";
        Problems = [new DataProblem(FileName, 0, null, message)];
    }

    /// <summary>The file as it was named to the reader.</summary>
    public string FileName { get; }

    public IReadOnlyList<DataProblem> Problems { get; }
}
