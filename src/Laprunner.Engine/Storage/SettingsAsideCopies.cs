using System.Globalization;
using Laprunner.Engine.Diagnostics;

namespace Laprunner.Engine.Storage;

/// <summary>
/// The copies of bad settings files kept aside, "settings.json.unreadable-&lt;time&gt;[-n]". Their number
/// is bounded: when a save keeps failing (a file that cannot be replaced, a nearly full disk) every start
/// keeps the same bad file aside again, and unbounded copies would fill what little room is left.
/// </summary>
internal static class SettingsAsideCopies
{
    private const string Infix = ".unreadable-";
    private const string StampFormat = "yyyyMMdd-HHmmss";

    /// <summary>
    /// A name for a new copy that sorts after every copy of the same second: two bad starts within one
    /// second must not put the second file over the first, nor into a gap an older copy's deletion left.
    /// </summary>
    public static string FreeName(string path)
    {
        string stamp = DateTime.UtcNow.ToString(StampFormat, CultureInfo.InvariantCulture);
        string aside = path + Infix + stamp;
        int last = Copies(path).Where(c => c.Stamp == stamp).Select(c => c.Number).DefaultIfEmpty(0).Max();
        if (last == 0 && PathKinds.Of(aside) == PathKind.Missing) return aside;
        int n = Math.Max(last, 1) + 1;
        while (PathKinds.Of($"{aside}-{n}") != PathKind.Missing) n++;
        return $"{aside}-{n}";
    }

    /// <summary>Deletes all but the newest <paramref name="keep"/> copies, going by the time in their names; files named otherwise are left alone.</summary>
    public static void DropAllBut(string path, int keep, Log log)
    {
        // The stamps sort as text; the copies of one second by their number.
        foreach (Copy old in Copies(path).OrderByDescending(c => c.Stamp, StringComparer.Ordinal).ThenByDescending(c => c.Number).Skip(keep))
        {
            try
            {
                File.Delete(old.Path);
                log.Info(OneLine.Of($"deleted {old.Path}: only the newest {keep} copies of bad settings files are kept"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Info(OneLine.Of($"could not delete the old copy {old.Path}: {e.Message}"));
            }
        }
    }

    private readonly record struct Copy(string Path, string Stamp, int Number);

    private static List<Copy> Copies(string path)
    {
        string folder = Path.GetDirectoryName(path)!, prefix = Path.GetFileName(path) + Infix;
        List<Copy> copies = [];
        try
        {
            foreach (string copy in Directory.GetFiles(folder, prefix + "*"))
                if (Parse(copy, Path.GetFileName(copy)[prefix.Length..]) is { } parsed && PathKinds.Of(copy) == PathKind.File) copies.Add(parsed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed keeps what it holds.
        }
        return copies;
    }

    // "20270102-040101" is copy 1 of that second, "20270102-040101-3" copy 3; other names are not the store's.
    private static Copy? Parse(string path, string suffix)
    {
        if (suffix.Length < StampFormat.Length) return null;
        string stamp = suffix[..StampFormat.Length];
        if (!DateTime.TryParseExact(stamp, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _)) return null;
        string rest = suffix[StampFormat.Length..];
        if (rest.Length == 0) return new Copy(path, stamp, 1);
        return rest[0] == '-' && int.TryParse(rest.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int number) ? new Copy(path, stamp, number) : null;
    }
}
