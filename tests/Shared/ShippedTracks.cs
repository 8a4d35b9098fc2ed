using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Game.Race;

namespace Laprunner.Tests.Shared;

/// <summary>The shipped track files, by key, for tests that run over every one of them.</summary>
public static class ShippedTracks
{
    public static TheoryData<string> Keys
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (TrackEntry t in TrackCatalogue.Shipped.Tracks) data.Add(t.Key);
            return data;
        }
    }

    /// <summary>
    /// The track's race as an ordinary race, with <paramref name="cars"/> cars when given: a time trial
    /// where that is all the track allows.
    /// </summary>
    public static RaceSetup OrdinaryRace(TrackEntry track, int? cars = null) => RaceSetup.Resolve(track.Layout.Race, new RaceChoice
    {
        Kind = track.Layout.Race.Allows(RaceData.RaceType.Race) ? RaceData.RaceType.Race : null,
        Cars = cars,
    });

    public static TrackEntry Get(string key) => TrackCatalogue.Shipped.Find(key) ?? throw new ArgumentException($"no shipped track {key}");
}
