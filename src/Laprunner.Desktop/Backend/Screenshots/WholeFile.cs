namespace Laprunner.Desktop.Backend.Screenshots;

/// <summary>
/// Writes a file whole or not at all: the bytes go to a new temporary file beside it, are flushed to the
/// disk, and only then is the temporary renamed into place. A full disk, a folder that cannot be made or
/// written in, a name that is taken by a folder: the file is not there (or is as it was) and the caller
/// hears why.
/// </summary>
internal static class WholeFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> (its folder is made if missing); false, with the reason, when it could not.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, out string? problem) =>
        TryWrite(path, bytes, static temporary => new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None), out problem);

    /// <summary>As <see cref="TryWrite(string, ReadOnlySpan{byte}, out string?)"/>, the temporary file opened by <paramref name="openTemporary"/>.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, Func<string, Stream> openTemporary, out string? problem)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        // Hidden and unique, so a half-written one is never taken for a picture or written over by another save.
        string temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (Stream stream = openTemporary(temporary))
            {
                stream.Write(bytes);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            File.Move(temporary, full, overwrite: true);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            TryDelete(temporary);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
