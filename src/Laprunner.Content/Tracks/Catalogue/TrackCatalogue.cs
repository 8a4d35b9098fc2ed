using System.Security.Cryptography;
using Laprunner.Content.Data;
using Laprunner.Content.Tracks.Checking;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Loading;

namespace Laprunner.Content.Tracks.Catalogue;

/// <summary>
/// Every track file of a folder, read once. Tracks with a number make the player's list (track n is
/// scene n); the others are reached by name only. A file that cannot be used is refused, with its
/// problems kept for the log, and the rest of the catalogue stands.
/// </summary>
public sealed class TrackCatalogue
{
    private static readonly Lazy<TrackCatalogue> s_shipped = new(() => Load(TrackLoader.DefaultFolder));

    private TrackCatalogue(IReadOnlyList<TrackEntry> tracks, IReadOnlyList<DataFileException> refused)
    {
        Tracks = tracks;
        Refused = refused;
        Numbered = tracks.Where(t => t.Number is not null).OrderBy(t => t.Number).ToList();
    }

    /// <summary>The tracks shipped with the game, read the first time they are asked for.</summary>
    public static TrackCatalogue Shipped => s_shipped.Value;

    /// <summary>Every usable track, those on the player's list first in their order, then the others by key.</summary>
    public IReadOnlyList<TrackEntry> Tracks { get; }

    /// <summary>The player's list, in track order.</summary>
    public IReadOnlyList<TrackEntry> Numbered { get; }

    /// <summary>The files that were refused, each with its problems.</summary>
    public IReadOnlyList<DataFileException> Refused { get; }

    /// <summary>
    /// Reads every "*.json" file of a folder, in the order of their names, and checks that each can be
    /// raced (<see cref="TrackChecker"/>, with the shipped car and the user's cache of results); a missing
    /// folder gives an empty catalogue.
    /// </summary>
    public static TrackCatalogue Load(string folder) => Load(folder, ShippedCarChecker(TrackCheckCache.Default));

    /// <summary>Reads every "*.json" file of a folder and checks each with <paramref name="checker"/>; with none, no track is driven.</summary>
    public static TrackCatalogue Load(string folder, TrackChecker? checker)
    {
        var tracks = new List<TrackEntry>();
        var refused = new List<DataFileException>();
        string[] files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        Array.Sort(files, StringComparer.Ordinal);
        // Each file is read and then driven on a core of its own; the catalogue keeps the order of the names.
        var read = new (TrackLayout? Layout, string Hash, DataFileException? Refusal)[files.Length];
        Parallel.For(0, files.Length, k => read[k] = Read(files[k], checker));
        for (int k = 0; k < files.Length; k++)
        {
            string file = files[k], name = Path.GetFileName(file);
            try
            {
                TrackLayout layout = read[k].Layout ?? throw read[k].Refusal!;
                int? number = layout.Data.Number;
                if (number is int n && tracks.FirstOrDefault(t => t.Number == n) is { } taken)
                    throw new DataFileException(name, [new DataProblem(name, layout.Data.NumberLine, "number", $"track {n} is already {taken.Key}.json")]);
                tracks.Add(new TrackEntry(Path.GetFileNameWithoutExtension(file), number, layout.Data.Name, layout) { FileHash = read[k].Hash });
            }
            catch (DataFileException e)
            {
                refused.Add(e);
            }
        }
        tracks.Sort((a, b) => (a.Number ?? int.MaxValue).CompareTo(b.Number ?? int.MaxValue) is int c && c != 0 ? c : string.CompareOrdinal(a.Key, b.Key));
        return new TrackCatalogue(tracks, refused);
    }

    // A file read and checked, or why it is refused.
    private static (TrackLayout? Layout, string Hash, DataFileException? Refusal) Read(string file, TrackChecker? checker)
    {
        string name = Path.GetFileName(file);
        try
        {
            TrackLayout layout = TrackLoader.Load(file);
            byte[] text = File.ReadAllBytes(file);
            if (checker?.Problem(text, layout) is { } problem) return (null, string.Empty, TrackCheck.Refusal(name, problem));
            // A replay names the file its race was run on by this.
            return (layout, Convert.ToHexString(SHA256.HashData(text)), null);
        }
        catch (DataFileException e)
        {
            return (null, string.Empty, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file went away or changed between reading it and checking it.
            return (null, string.Empty, TrackCheck.Refusal(name, $"cannot be read: {e.Message}"));
        }
    }

    // Without a usable car template no track can be driven; the game refuses the template on its own.
    private static TrackChecker? ShippedCarChecker(TrackCheckCache? cache)
    {
        try
        {
            return TrackChecker.ForShippedCar(cache);
        }
        catch (Exception e) when (e is DataFileException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Track n of the player's list, or null.</summary>
    public TrackEntry? ByNumber(int number) => Numbered.FirstOrDefault(t => t.Number == number);

    /// <summary>A track by its number, its key or its name (case aside), or null.</summary>
    public TrackEntry? Find(string numberOrName)
    {
        string s = numberOrName.Trim();
        if (int.TryParse(s, out int n)) return ByNumber(n);
        return Tracks.FirstOrDefault(t => t.Key.Equals(s, StringComparison.OrdinalIgnoreCase) || t.Name.Equals(s, StringComparison.OrdinalIgnoreCase));
    }
}
