using Laprunner.Content.Tracks.Catalogue;


namespace Laprunner.Desktop.Cli;

/// <summary>
/// What a refusal of a track asked for adds when track files were refused at start-up: the track may be
/// in one of them, so the first problem of each is named rather than leaving the player to find the log.
/// </summary>
internal static class RefusedTracks
{
    /// <summary>" (track files refused: …)", or nothing when every track file was read.</summary>
    public static string Note(TrackCatalogue catalogue) => catalogue.Refused.Count == 0 ? string.Empty
        : $" (track files refused: {string.Join("; ", catalogue.Refused.Select(r => MessageLine.First(r.Message, elsewhere: null)))})";
}
