namespace Laprunner.Engine.Storage;

/// <summary>What stands at a path, told apart before anything opens it: opening a named pipe waits for a writer, for ever.</summary>
public enum PathKind
{
    /// <summary>Nothing is there (or a folder on the way to it is missing).</summary>
    Missing,

    /// <summary>A regular file, the only kind the game reads or writes as a file.</summary>
    File,

    Folder,

    NamedPipe,

    Device,

    Socket,

    /// <summary>The path could not be looked at (no permission to look, a name the system refuses): opening it will say why.</summary>
    Unknown,
}
