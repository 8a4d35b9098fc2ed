namespace Laprunner.Engine.Ads;

/// <summary>
/// The service's one rewarded video (<see cref="AdvertisingSdk.RewardBasedVideo"/>). Shown, it plays for
/// <see cref="AdvertisingSdk.VideoLength"/> real seconds: watched to the end it raises
/// <see cref="OnAdRewarded"/> and then closes; closed before that, it only closes.
/// </summary>
public sealed class RewardBasedVideoAd : FullScreenAdvert
{
    /// <summary>What a video watched to its end grants.</summary>
    public static Reward WatchedReward { get; } = new("coins", 1);

    internal RewardBasedVideoAd(AdvertisingSdk sdk) : base(sdk, "") { }

    /// <summary>The viewer may leave a video at any moment, at the price of its reward.</summary>
    public override bool CanClose => IsShowing;

    /// <summary>Real seconds of the video still to play.</summary>
    public float Remaining => IsShowing ? MathF.Max(0f, Sdk.VideoLength - ShownFor) : 0f;

    /// <summary>How much of the video has played, 0 to 1.</summary>
    public float Progress => IsShowing && Sdk.VideoLength > 0f ? MathF.Min(1f, ShownFor / Sdk.VideoLength) : 0f;

    public event EventHandler? OnAdStarted;

    public event EventHandler<Reward>? OnAdRewarded;

    // A simulated advert leads nowhere, so this is never raised; callers subscribe to it as to the others.
#pragma warning disable CS0067
    /// <summary>Raised when the viewer follows the advert out of the game, which a simulated advert never does.</summary>
    public event EventHandler? OnAdLeavingApplication;
#pragma warning restore CS0067

    public void LoadAd(AdRequest request, string unitId)
    {
        UnitId = unitId;
        StartLoad(request);
    }

    /// <summary>Plays the video if one has loaded (and nothing else covers the screen); otherwise does nothing.</summary>
    public void Show()
    {
        if (Open()) Sdk.Post(() => OnAdStarted?.Invoke(this, EventArgs.Empty));
    }

    internal override void Advance()
    {
        if (ShownFor < Sdk.VideoLength) return;
        Sdk.Post(() => OnAdRewarded?.Invoke(this, WatchedReward));
        End();
    }
}
