namespace Laprunner.Engine.Ads;

/// <summary>
/// What every advert kind shares: one load at a time, which the simulated service finishes after
/// <see cref="AdvertisingSdk.LoadDelay"/> seconds of real time, successfully or, while
/// <see cref="AdvertisingSdk.FailLoading"/> is on, with a failure. Its events are raised in the frame,
/// on the thread that runs the game, never from inside the call that caused them.
/// </summary>
public abstract class Advert
{
    private double _due;

    private protected Advert(AdvertisingSdk sdk, string unitId)
    {
        Sdk = sdk;
        UnitId = unitId;
    }

    /// <summary>The advert unit this advert is loaded for.</summary>
    public string UnitId { get; private protected set; }

    public AdLoadState LoadState { get; private set; }

    /// <summary>The request of the latest load; null before the first.</summary>
    public AdRequest? Request { get; private set; }

    /// <summary>Loads made so far, the one in progress included.</summary>
    public int LoadCount { get; private set; }

    public event EventHandler? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    private protected AdvertisingSdk Sdk { get; }

    /// <summary>Whether the advert has finished loading and has not been shown since.</summary>
    public bool IsLoaded() => LoadState == AdLoadState.Loaded;

    private protected void StartLoad(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Request = request;
        LoadCount++;
        LoadState = AdLoadState.Loading;
        _due = Sdk.Now + Sdk.LoadDelay;
        Sdk.Track(this);
    }

    /// <summary>A shown advert is spent: showing it again needs a new load.</summary>
    private protected void Spend() => LoadState = AdLoadState.NotLoaded;

    internal bool IsDue(double now) => LoadState == AdLoadState.Loading && now >= _due;

    internal void FinishLoad()
    {
        if (Sdk.FailLoading)
        {
            LoadState = AdLoadState.Failed;
            var failure = new AdFailedToLoadEventArgs(AdvertisingSdk.FailureMessage);
            Sdk.Post(() => OnAdFailedToLoad?.Invoke(this, failure));
        }
        else
        {
            LoadState = AdLoadState.Loaded;
            Sdk.Post(() => OnAdLoaded?.Invoke(this, EventArgs.Empty));
        }
    }
}
