namespace Laprunner.Content.Tracks;

/// <summary>
/// A track file that cannot be used. The message names the file and every field that is wrong, one per
/// line, as "file: field: problem" (with the line in the file where it is known).
/// </summary>
public sealed class TrackFileException : Exception
{
    public TrackFileException(string fileName, IReadOnlyList<string> problems, Exception? inner = null)
        : base(string.Join(Environment.NewLine, problems.Select(p => $"{fileName}: {p}")), inner)
    {
        FileName = fileName;
        Problems = problems;
    }

    public TrackFileException() : this("(unknown file)", ["unreadable"]) { }

    public TrackFileException(string message) : this("(unknown file)", [message]) { }

    public TrackFileException(string message, Exception inner) : this("(unknown file)", [message], inner) { }

    /// <summary>The file as it was named to the loader.</summary>
    public string FileName { get; }

    /// <summary>Each problem as "field: what is wrong", the field as its path in the file (e.g. "road.points[3].x").</summary>
    public IReadOnlyList<string> Problems { get; }
}
