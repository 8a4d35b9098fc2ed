using Laprunner.Engine.Timing;

namespace Laprunner.Engine.Ads;

/// <summary>
/// A simulated advertising service, one per runtime (<c>GameRuntime.Ads</c>): it hands out banners,
/// interstitials and the one shared rewarded video, "loads" each after <see cref="LoadDelay"/> real
/// seconds, and sends nothing anywhere. Every event goes through a queue that the frame loop empties
/// once a frame, after input and before the behaviours' per-frame work, so handlers always run on the
/// game's thread, inside a frame, and never inside the call that caused them.
/// </summary>
public sealed class AdvertisingSdk
{
    /// <summary>The message of every failed load.</summary>
    public const string FailureMessage = "no advert could be loaded (the advert service is set to fail)";

    private readonly GameTime _time;
    private readonly Action<Exception, string> _onError;
    private readonly List<Advert> _loading = [];
    private readonly Queue<Action> _events = new();
    private readonly List<BannerView> _banners = [];

    internal AdvertisingSdk(GameTime time, Action<Exception, string> onError)
    {
        _time = time;
        _onError = onError;
        RewardBasedVideo = new RewardBasedVideoAd(this);
    }

    /// <summary>The application identifier of the latest initialisation; null before the first.</summary>
    public string? AppId { get; private set; }

    /// <summary>Initialisations so far: a game initialises the service once per run.</summary>
    public int InitialiseCount { get; private set; }

    /// <summary>Whether game time stands still while a full-screen advert shows.</summary>
    public bool PauseGameWhileShowing { get; private set; }

    /// <summary>Every load from now on fails after its delay (for trying the failure paths).</summary>
    public bool FailLoading { get; set; }

    /// <summary>Real seconds from a load to its outcome.</summary>
    public float LoadDelay { get; set; } = 1.5f;

    /// <summary>Real seconds an interstitial shows before it can be closed.</summary>
    public float InterstitialCloseDelay { get; set; } = 3f;

    /// <summary>Real seconds a rewarded video plays.</summary>
    public float VideoLength { get; set; } = 15f;

    /// <summary>The one rewarded video every caller shares.</summary>
    public RewardBasedVideoAd RewardBasedVideo { get; }

    /// <summary>The full-screen advert on the screen, or null.</summary>
    public FullScreenAdvert? Showing { get; private set; }

    /// <summary>Banners made and not destroyed, in the order they were made.</summary>
    public IReadOnlyList<BannerView> Banners => _banners;

    internal double Now => _time.RealTimeSinceStart;

    public void Initialise(string appId)
    {
        AppId = appId;
        InitialiseCount++;
    }

    /// <summary>Switches on holding game time still while a full-screen advert shows.</summary>
    public void SetPauseGameWhileShowing(bool pause)
    {
        PauseGameWhileShowing = pause;
        _time.HeldByAdvert = pause && Showing is not null;
    }

    public BannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new BannerView(this, unitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    public InterstitialAd CreateInterstitial(string unitId) => new(this, unitId);

    /// <summary>Finishes the loads that are due, advances the advert on the screen and raises the queued events.</summary>
    internal void Deliver()
    {
        double now = Now;
        for (int i = 0; i < _loading.Count; i++)
        {
            Advert advert = _loading[i];
            if (!advert.IsDue(now)) continue;
            _loading.RemoveAt(i--);
            advert.FinishLoad();
        }
        Showing?.Advance();
        while (_events.TryDequeue(out Action? raise))
        {
            try
            {
                raise();
            }
            catch (Exception e)
            {
                _onError(e, "an advert event handler");
            }
        }
    }

    internal void Track(Advert advert)
    {
        if (!_loading.Contains(advert)) _loading.Add(advert);
    }

    internal void Forget(BannerView banner)
    {
        _banners.Remove(banner);
        _loading.Remove(banner);
    }

    internal void Post(Action raise) => _events.Enqueue(raise);

    internal void Opened(FullScreenAdvert advert)
    {
        Showing = advert;
        _time.HeldByAdvert = PauseGameWhileShowing;
    }

    internal void Closed(FullScreenAdvert advert)
    {
        if (!ReferenceEquals(Showing, advert)) return;
        Showing = null;
        _time.HeldByAdvert = false;
    }
}
