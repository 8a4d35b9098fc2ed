using Laprunner.Content.Tracks.Catalogue;

namespace Laprunner.Content.Replays;

/// <summary>
/// The replays of one run of the game: each race recorded goes into the store (when there is one) and is
/// the latest; the replay to watch is the one asked for (<c>--replay FILE</c>) or else the latest.
/// </summary>
public sealed class ReplayShelf(ReplayStore? store, TrackCatalogue tracks)
{
    /// <summary>The race recorded last in this run, or null.</summary>
    public Replay? Latest { get; private set; }

    /// <summary>A replay asked for by name, shown in place of the latest; null for the latest.</summary>
    public Replay? Chosen { get; set; }

    /// <summary>What the replay scene shows.</summary>
    public Replay? ToWatch => Chosen ?? Latest;

    /// <summary>Keeps a race just recorded.</summary>
    public void Keep(Replay replay)
    {
        Latest = replay;
        store?.Save(replay, tracks);
    }
}
