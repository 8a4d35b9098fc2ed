namespace Laprunner.Game.Ads;

/// <summary>
/// The screen that offers a rewarded video (the vehicle choice): the ad manager looks up the active one
/// when a video grants its reward or none is ready, rather than holding on to it.
/// </summary>
public interface IRewardedVideoScreen
{
    /// <summary>A video was watched to its end: unlock what the screen shows.</summary>
    void HandleOnOnAdShown();

    /// <summary>No video was ready: tell the player (once, however often it is asked).</summary>
    void HandleOnOnAdFailed();
}
