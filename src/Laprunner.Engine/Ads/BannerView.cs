namespace Laprunner.Engine.Ads;

/// <summary>
/// A banner at a fixed place on the screen. A new banner is visible until hidden; it is on the screen
/// while it is visible and loaded, so one that failed to load never appears.
/// </summary>
public sealed class BannerView : Advert
{
    internal BannerView(AdvertisingSdk sdk, string unitId, AdSize size, AdPosition position) : base(sdk, unitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsVisible { get; private set; } = true;

    /// <summary>Whether the banner is drawn now.</summary>
    public bool IsOnScreen => IsVisible && LoadState == AdLoadState.Loaded && !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    public void LoadAd(AdRequest request) => StartLoad(request);

    public void Show() => IsVisible = true;

    public void Hide() => IsVisible = false;

    /// <summary>Takes the banner off the screen for good.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        Sdk.Forget(this);
    }
}
