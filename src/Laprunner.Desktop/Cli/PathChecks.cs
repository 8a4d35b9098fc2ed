namespace Laprunner.Desktop.Cli;

/// <summary>
/// Checks, before anything starts, that the folders the game will write into can be written: the
/// settings folder (made when missing) and the folder of a requested screenshot. A failure is a
/// <see cref="UsageException"/> naming the option.
/// </summary>
internal static class PathChecks
{
    /// <summary>The settings folder as a full path, made if need be and known to be writable.</summary>
    public static string SettingsFolder(string option, string folder)
    {
        string full = FullPath(option, folder);
        if (File.Exists(full)) throw new UsageException($"{option} must be a folder, but {full} is a file.");
        WritableFolder(option, full);
        return full;
    }

    /// <summary>The screenshot's path as a full path, its folder made if need be and known to be writable.</summary>
    public static string ScreenshotFile(string option, string path)
    {
        string full = FullPath(option, path);
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(path))
            throw new UsageException($"{option} must name a .png file, but {full} is a folder.");
        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"{option} must name a .png file, not {MessageLine.Quote(path)}.");
        WritableFolder(option, Path.GetDirectoryName(full)!);
        if (File.Exists(full)) WritableFile(option, full);
        return full;
    }

    // A screenshot already there is written over: it must let itself be.
    private static void WritableFile(string option, string file)
    {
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
    private static void WritableFolder(string option, string folder)
    {
        for (string? up = folder; up is not null; up = Path.GetDirectoryName(up))
        {
            if (Directory.Exists(up)) break;
            if (File.Exists(up)) throw new UsageException($"{option}: cannot make the folder {folder}: {up} is a file.");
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
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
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
