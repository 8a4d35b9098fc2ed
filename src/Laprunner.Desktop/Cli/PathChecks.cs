using Laprunner.Engine.Storage;

namespace Laprunner.Desktop.Cli;

/// <summary>
/// Checks, before anything starts, that the paths the game will write can be written: the settings
/// folder (made when missing), the folder a tool writes its files into, and a requested screenshot. Only
/// regular files and folders pass: opening a named pipe waits for a reader for ever, and a device or a
/// socket is no place for a file, so what stands at a path is looked at before anything opens it. A
/// failure is a <see cref="UsageException"/> naming the option.
/// </summary>
internal static class PathChecks
{
    /// <summary>A folder files are written into (the settings folder, a tool's output), as a full path, made if need be and known to be writable.</summary>
    public static string WritableFolder(string option, string folder)
    {
        string full = FullPath(option, folder);
        PathKind kind = PathKinds.Of(full);
        if (kind is not (PathKind.Folder or PathKind.Missing or PathKind.Unknown))
            throw new UsageException($"{option} must be a folder, but {full} is {PathKinds.Describe(kind)}.");
        MakeWritable(option, full);
        return full;
    }

    /// <summary>The screenshot's path as a full path, its folder made if need be and known to be writable.</summary>
    public static string ScreenshotFile(string option, string path)
    {
        string full = FullPath(option, path);
        if (PathKinds.Of(full) == PathKind.Folder || Path.EndsInDirectorySeparator(path))
            throw new UsageException($"{option} must name a .png file, but {full} is a folder.");
        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"{option} must name a .png file, not {MessageLine.Quote(path)}.");
        MakeWritable(option, Path.GetDirectoryName(full)!);
        FileToWrite(option, full);
        return full;
    }

    /// <summary>
    /// Refuses a file about to be written when what stands there is not a regular file; one already there
    /// is written over, so it must let itself be.
    /// </summary>
    public static void FileToWrite(string option, string file)
    {
        PathKind kind = PathKinds.Of(file);
        if (kind == PathKind.Missing) return;
        if (!PathKinds.OpensAsFile(kind))
            throw new UsageException($"{option}: cannot write the file {file}: it is {PathKinds.Describe(kind)}, not a file.");
        try
        {
            using (new FileStream(file, FileMode.Open, FileAccess.Write))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string why = e is UnauthorizedAccessException ? " (permission denied)" : string.Empty;
            throw new UsageException($"{option}: cannot write over the file {file}{why}.", e);
        }
    }

    private static string FullPath(string option, string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"{option} must be a usable path, not {MessageLine.Quote(path)}.", e);
        }
    }

    // Makes the folder (and its parents) if missing, then proves it writable with a file of its own.
    private static void MakeWritable(string option, string folder)
    {
        for (string? up = folder; up is not null; up = Path.GetDirectoryName(up))
        {
            PathKind kind = PathKinds.Of(up);
            if (kind is PathKind.Folder or PathKind.Unknown) break;
            if (kind != PathKind.Missing) throw new UsageException($"{option}: cannot make the folder {folder}: {up} is {PathKinds.Describe(kind)}.");
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new UsageException($"{option}: cannot make the folder {folder}: {MessageLine.First(e.Message)}", e);
        }
        string probe = Path.Combine(folder, $".laprunner-write-test-{Environment.ProcessId}");
        try
        {
            // Made new, so whatever a killed run left under the name is never opened (it might be a pipe).
            File.Delete(probe);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string why = e is UnauthorizedAccessException ? " (permission denied)" : string.Empty;
            throw new UsageException($"{option}: cannot write in the folder {folder}{why}.", e);
        }
    }
}
