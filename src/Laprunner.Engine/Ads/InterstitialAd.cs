namespace Laprunner.Engine.Ads;

/// <summary>
/// A full-screen advert shown between two moments of play. Its close button works once it has shown for
/// <see cref="AdvertisingSdk.InterstitialCloseDelay"/> real seconds.
/// </summary>
public sealed class InterstitialAd : FullScreenAdvert
{
    internal InterstitialAd(AdvertisingSdk sdk, string unitId) : base(sdk, unitId) { }

    public override bool CanClose => IsShowing && ShownFor >= Sdk.InterstitialCloseDelay;

    /// <summary>Real seconds until the close button works; 0 once it does.</summary>
    public float CloseIn => IsShowing ? MathF.Max(0f, Sdk.InterstitialCloseDelay - ShownFor) : 0f;

    public void LoadAd(AdRequest request) => StartLoad(request);

    /// <summary>Shows the advert if it has loaded (and nothing else covers the screen); otherwise does nothing.</summary>
    public void Show() => Open();
}
