namespace Laprunner.Desktop.Cli;

/// <summary>
/// A request on the command line that cannot be carried out: a value the game cannot use, a path it
/// cannot write, options that do not go together. The message is the one line the user is shown; the
/// process exits with code 1.
/// </summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message)
    {
    }

    public UsageException()
    {
    }

    public UsageException(string message, Exception inner) : base(message, inner)
    {
    }
}
