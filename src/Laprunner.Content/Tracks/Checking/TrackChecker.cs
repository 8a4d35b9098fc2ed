using Laprunner.Content.Data;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Vehicles;

namespace Laprunner.Content.Tracks.Checking;

/// <summary>
/// The track check with the car the game races and a cache of earlier results: a track file whose text
/// (and the car's) is unchanged since it was last checked is answered from the cache, a new or changed
/// one is checked and its result kept.
/// </summary>
public sealed class TrackChecker
{
    private readonly CarTemplateData _car;
    private readonly byte[] _carText;
    private readonly TrackCheckCache? _cache;
    private int _driven;

    public TrackChecker(CarTemplateData car, byte[] carText, TrackCheckCache? cache)
    {
        _car = car;
        _carText = carText;
        _cache = cache;
    }

    /// <summary>Tracks checked by driving them in this run, not answered from the cache.</summary>
    public int Driven => _driven;

    /// <summary>The checker with the shipped car.</summary>
    /// <exception cref="DataFileException">The shipped car template cannot be used.</exception>
    public static TrackChecker ForShippedCar(TrackCheckCache? cache)
    {
        string path = Path.Combine(CarTemplateLoader.DefaultFolder, CarTemplateLoader.DefaultFileName);
        CarTemplateData car = CarTemplateLoader.Load(path);
        return new TrackChecker(car, File.ReadAllBytes(path), cache);
    }

    /// <summary>Why the track, read from <paramref name="text"/>, cannot be raced, in one line; null when it can.</summary>
    public string? Problem(byte[] text, TrackLayout layout)
    {
        string key = TrackCheckCache.Key(text, _carText);
        if (_cache is not null && _cache.TryGet(key, out string? kept)) return kept;
        string? problem = TrackCheck.Problem(layout, _car);
        Interlocked.Increment(ref _driven);
        _cache?.Put(key, problem);
        return problem;
    }
}
