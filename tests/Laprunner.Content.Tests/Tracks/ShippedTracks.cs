using Laprunner.Content.Tracks;

namespace Laprunner.Content.Tests.Tracks;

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

    public static TrackEntry Get(string key) => TrackCatalogue.Shipped.Find(key) ?? throw new ArgumentException($"no shipped track {key}");
}
