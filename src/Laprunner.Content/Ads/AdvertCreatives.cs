/*
 * Builds the list of adverts by turning each numbered track and each vehicle entry into a creative
 * with a name, a line of facts, a call to action, an outline and a colour. Of gathers both lists
 * and interleaves them. Track outlines are sampled from the track's path and scaled into the unit
 * square, while vehicles share one fixed side view already written in those coordinates. Nothing
 * is cached, so each call builds the list anew.
 */
using System.Globalization;
using System.Numerics;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Ui;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Rendering;
using Laprunner.Game.Ads;

namespace Laprunner.Content.Ads;

/// <summary>
/// What the adverts advertise: the game's own tracks, each with its race and its outline, and its
/// vehicles, each drawn in its paint; a track and a vehicle in turn.
/// </summary>
public static class AdvertCreatives
{
    // Enough points for a recognisable outline at the size of an advert.
    private const int OutlinePoints = 96;
    /// <summary>
    /// Share of the unit square left free at each end of an outline's longer side, so that side
    /// spans 0.05 to 0.95.
    /// </summary>
    private const float Margin = 0.05f;

    // A car seen from the side, nose to the right: the roof, the bonnet, the bumpers and the wheel arches.
    private static readonly Vector2[] CarSide =
    [
        new(0.04f, 0.36f), new(0.04f, 0.5f), new(0.12f, 0.54f), new(0.3f, 0.56f), new(0.4f, 0.72f), new(0.64f, 0.72f),
        new(0.76f, 0.56f), new(0.93f, 0.52f), new(0.96f, 0.44f), new(0.96f, 0.36f), new(0.86f, 0.36f), new(0.83f, 0.43f),
        new(0.74f, 0.45f), new(0.69f, 0.36f), new(0.31f, 0.36f), new(0.28f, 0.43f), new(0.19f, 0.45f), new(0.14f, 0.36f),
    ];

    public static IReadOnlyList<AdvertCreative> Of(TrackCatalogue tracks, VehicleCatalogue? vehicles = null)
    {
        List<AdvertCreative> forTracks = Tracks(tracks);
        List<AdvertCreative> forVehicles = vehicles is null ? [] : Vehicles(vehicles);
        var creatives = new List<AdvertCreative>(forTracks.Count + forVehicles.Count);
        // Runs to the longer list's length, so its surplus follows unpaired: three tracks and one
        // vehicle give track, vehicle, track, track.
        for (int k = 0; k < Math.Max(forTracks.Count, forVehicles.Count); k++)
        {
            if (k < forTracks.Count) creatives.Add(forTracks[k]);
            if (k < forVehicles.Count) creatives.Add(forVehicles[k]);
        }
        return creatives;
    }

    /// <summary>
    /// The unlock text names the track just before in Numbered, so that order decides what each
    /// advert promises; only the first has none before it.
    /// </summary>
    private static List<AdvertCreative> Tracks(TrackCatalogue catalogue)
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
            creatives.Add(new AdvertCreative(track.Name, line, call, Outline(track.Layout.Path), Color.White));
            before = track;
        }
        return creatives;
    }

    /// <summary>
    /// The paint is blended halfway to white, which lightens dark paints.
    /// </summary>
    private static List<AdvertCreative> Vehicles(VehicleCatalogue catalogue) =>
    [
        .. catalogue.Entries.Select(v => new AdvertCreative(v.Name, Capitalised(v.Look),
            v.Locked ? "Unlock it with a video on the vehicle choice" : "Ready to drive: pick it on the vehicle choice", CarSide,
            Color.Lerp(v.Paint, Color.White, 0.5f))),
    ];

    private static string Capitalised(string words) =>
        words.Length == 0 ? words : string.Concat(char.ToUpperInvariant(words[0]).ToString(), words.AsSpan(1));
    private static Vector2[] Outline(TrackPath path)
    {
        // Whole division rounds down, so 250 positions give step 2 and 125 points; the length
        // rounds up, and the last index, 248, stays within the path.
        int step = Math.Max(1, path.Count / OutlinePoints);
        var points = new Vector2[(path.Count + step - 1) / step];
        for (int k = 0; k < points.Length; k++)
        {
            Vector3 p = path.Position(k * step);
            // Height is dropped, which leaves the track seen from above.
            points[k] = new Vector2(p.X, p.Z);
        }
        Vector2 min = points.Aggregate(new Vector2(float.MaxValue), Vector2.Min);
        Vector2 max = points.Aggregate(new Vector2(float.MinValue), Vector2.Max);
        // A floor of 1 keeps the division below from being by zero when the points coincide.
        Vector2 size = Vector2.Max(max - min, new Vector2(1f));
        // One scale serves both axes to keep the proportions: 200 by 100 becomes 0.9 by 0.45,
        // centred on 0.5.
        float unit = MathF.Max(size.X, size.Y) / (1f - 2f * Margin);
        Vector2 centre = (min + max) * 0.5f;
        for (int k = 0; k < points.Length; k++) points[k] = new Vector2(0.5f) + (points[k] - centre) / unit;
        return points;
    }
}
