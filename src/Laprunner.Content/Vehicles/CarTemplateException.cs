namespace Laprunner.Content.Vehicles;

/// <summary>
/// A car template file that cannot be used. The message names the file and every field that is wrong,
/// one per line, as "file: field: problem".
/// </summary>
public sealed class CarTemplateException : Exception
{
    public CarTemplateException(string fileName, IReadOnlyList<string> problems, Exception? inner = null)
        : base(string.Join(Environment.NewLine, problems.Select(p => $"{fileName}: {p}")), inner)
    {
        FileName = fileName;
        Problems = problems;
    }

    public CarTemplateException() : this("(unknown file)", ["unreadable"]) { }

    public CarTemplateException(string message) : this("(unknown file)", [message]) { }

    public CarTemplateException(string message, Exception inner) : this("(unknown file)", [message], inner) { }

    /// <summary>The file as it was named to the loader.</summary>
    public string FileName { get; }

    /// <summary>Each problem as "field: what is wrong", with the field as its path in the file (e.g. "rearWheels.wheelRadius").</summary>
    public IReadOnlyList<string> Problems { get; }
}
