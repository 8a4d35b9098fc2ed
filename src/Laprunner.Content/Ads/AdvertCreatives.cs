using System.Globalization;
using System.Numerics;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Ui;
using Laprunner.Game.Ads;

namespace Laprunner.Content.Ads;

/// <summary>What the adverts advertise: the game's own tracks, each with its race and its outline.</summary>
public static class AdvertCreatives
{
    // Enough points for a recognisable outline at the size of an advert.
    private const int OutlinePoints = 96;
    private const float Margin = 0.05f;

    public static IReadOnlyList<AdvertCreative> Of(TrackCatalogue catalogue)
    {
        var creatives = new List<AdvertCreative>();
        TrackEntry? before = null;
        foreach (TrackEntry track in catalogue.Numbered)
        {
            RaceSetup setup = RaceSetup.Resolve(track.Layout.Race);
            var facts = new RaceFacts(track.Name, setup.Kind, setup.Laps, setup.Cars, setup.TimeAllowed);
            string line = string.Create(CultureInfo.InvariantCulture,
                $"Track {track.Number} · {RaceDescription.Kind(facts.Kind)} · {RaceDescription.LapsAndCars(facts)}");
            string call = before is null ? "Open from the start: race it now" : $"Win {before.Name} to unlock it";
            creatives.Add(new AdvertCreative(track.Name, line, call, Outline(track.Layout.Path)));
            before = track;
        }
        return creatives;
    }

    // The centre line seen from above, north up, scaled alike on both axes to fit a square.
    private static Vector2[] Outline(TrackPath path)
    {
        int step = Math.Max(1, path.Count / OutlinePoints);
        var points = new Vector2[(path.Count + step - 1) / step];
        for (int k = 0; k < points.Length; k++)
        {
            Vector3 p = path.Position(k * step);
            points[k] = new Vector2(p.X, p.Z);
        }
        Vector2 min = points.Aggregate(new Vector2(float.MaxValue), Vector2.Min);
        Vector2 max = points.Aggregate(new Vector2(float.MinValue), Vector2.Max);
        Vector2 size = Vector2.Max(max - min, new Vector2(1f));
        float unit = MathF.Max(size.X, size.Y) / (1f - 2f * Margin);
        Vector2 centre = (min + max) * 0.5f;
        for (int k = 0; k < points.Length; k++) points[k] = new Vector2(0.5f) + (points[k] - centre) / unit;
        return points;
    }
}
