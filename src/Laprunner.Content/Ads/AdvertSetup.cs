namespace Laprunner.Content.Ads;

/// <summary>The advert identifiers and timings of <c>adverts.json</c>, every value checked.</summary>
public sealed record AdvertSetup
{
    public required string AppId { get; init; }

    public required string BannerId { get; init; }

    public required string InterstitialId { get; init; }

    public required string RewardedVideoId { get; init; }

    /// <summary>Real seconds from a request to its advert.</summary>
    public required float LoadDelay { get; init; }

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public required float CloseDelay { get; init; }

    /// <summary>Real seconds a rewarded video plays.</summary>
    public required float VideoLength { get; init; }
}
