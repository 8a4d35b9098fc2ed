namespace Laprunner.Engine.Ads;

/// <summary>
/// An advert that covers the whole screen while it shows: one at a time, and, with
/// <see cref="AdvertisingSdk.PauseGameWhileShowing"/> on, with the game's time held at a standstill
/// until it closes.
/// </summary>
public abstract class FullScreenAdvert : Advert
{
    private double _shownAt;

    private protected FullScreenAdvert(AdvertisingSdk sdk, string unitId) : base(sdk, unitId) { }

    public bool IsShowing { get; private set; }

    /// <summary>Real seconds since the advert opened; 0 while it is not showing.</summary>
    public float ShownFor => IsShowing ? (float)(Sdk.Now - _shownAt) : 0f;

    /// <summary>Whether the viewer may close it now.</summary>
    public abstract bool CanClose { get; }

    public event EventHandler? OnAdOpening;

    public event EventHandler? OnAdClosed;

    /// <summary>The viewer closes the advert. Refused (false) while it is not showing or cannot be closed yet.</summary>
    public bool Close()
    {
        if (!IsShowing || !CanClose) return false;
        End();
        return true;
    }

    // Shows a loaded advert unless another covers the screen; false when nothing was shown.
    private protected bool Open()
    {
        if (!IsLoaded() || Sdk.Showing is not null) return false;
        Spend();
        IsShowing = true;
        _shownAt = Sdk.Now;
        Sdk.Opened(this);
        Sdk.Post(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        return true;
    }

    private protected void End()
    {
        IsShowing = false;
        Sdk.Closed(this);
        Sdk.Post(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    /// <summary>Called once a frame while it shows, before the frame's events go out.</summary>
    internal virtual void Advance() { }
}
