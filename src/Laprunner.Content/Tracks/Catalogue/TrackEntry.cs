using Laprunner.Content.Tracks.Geometry;

namespace Laprunner.Content.Tracks.Catalogue;

/// <summary>
/// A track of the catalogue: its key (the file's name without ".json", by which it can be asked for),
/// its number in the player's list (null for a track kept off it), its name and its worked-out layout.
/// </summary>
public sealed record TrackEntry(string Key, int? Number, string Name, TrackLayout Layout)
{
    /// <summary>The number and name as lists show them: "1 Harbour Loop", or the key for a track off the list.</summary>
    /// <summary>The SHA-256 of the file the track was read from, in hex; empty for a track that came from no file.</summary>
    public string FileHash { get; init; } = string.Empty;

    public string Label => Number is int n ? $"{n} {Name}" : $"{Key} ({Name})";
}
