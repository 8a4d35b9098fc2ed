using System.Globalization;
using Laprunner.Engine.Ads;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;

namespace Laprunner.Game.Ads;

/// <summary>
/// Draws what the advert service has on the screen: the banner while it is shown, the interstitial and
/// the rewarded video over everything else. Each advert that appears advertises the next of the game's
/// own tracks and vehicles. It reads the service every frame on real time, so it goes on while the
/// game beneath stands still.
/// </summary>
public sealed class AdvertDisplay : Behaviour
{
    private readonly char[] _countdown = new char[32];
    private bool _bannerShown;
    private FullScreenAdvert? _shown;
    private int _next;
    private bool _closeWasReady;
    private Selectable? _beneath;

    public IReadOnlyList<AdvertCreative> Creatives { get; set; } = [];

    public GameObject Banner { get; set; } = null!;

    public AdvertFace BannerFace { get; set; } = null!;

    public GameObject Interstitial { get; set; } = null!;

    public AdvertFace InterstitialFace { get; set; } = null!;

    public Button InterstitialClose { get; set; } = null!;

    public Text InterstitialCloseLabel { get; set; } = null!;

    public Image InterstitialCloseBackground { get; set; } = null!;

    public GameObject Video { get; set; } = null!;

    public AdvertFace VideoFace { get; set; } = null!;

    public Text VideoCountdown { get; set; } = null!;

    public Image VideoProgress { get; set; } = null!;

    /// <summary>The dot that runs round the advertised track while the video plays.</summary>
    public RectTransform VideoRunner { get; set; } = null!;

    public Button VideoClose { get; set; } = null!;

    /// <summary>The colours of the interstitial's close button before and once it can be pressed.</summary>
    public Color CloseWaitingColor { get; set; }

    public Color CloseReadyColor { get; set; }

    protected override void OnStart()
    {
        InterstitialClose.OnClick.AddListener(CloseAdvert);
        VideoClose.OnClick.AddListener(CloseAdvert);
        Banner.SetActive(false);
        Interstitial.SetActive(false);
        Video.SetActive(false);
    }

    protected override void OnUpdate()
    {
        ShowBanner();
        ShowFullScreen();
    }

    /// <summary>The close button of the advert on the screen; an interstitial refuses it until its wait is over.</summary>
    public void CloseAdvert() => Runtime.Ads.Showing?.Close();

    private void ShowBanner()
    {
        bool onScreen = false;
        // Indexed: a foreach over the list's interface boxes its enumerator, garbage every frame of every screen.
        IReadOnlyList<BannerView> banners = Runtime.Ads.Banners;
        for (int i = 0; i < banners.Count; i++) onScreen |= banners[i].IsOnScreen;
        if (onScreen && !_bannerShown) BannerFace.Show(NextCreative());
        if (onScreen != _bannerShown) Banner.SetActive(onScreen);
        _bannerShown = onScreen;
    }

    private void ShowFullScreen()
    {
        FullScreenAdvert? showing = Runtime.Ads.Showing;
        if (!ReferenceEquals(showing, _shown)) Switch(showing);
        switch (showing)
        {
            case InterstitialAd interstitial:
                UpdateInterstitial(interstitial);
                KeepSelected(InterstitialClose);
                break;
            case RewardBasedVideoAd video:
                UpdateVideo(video);
                KeepSelected(VideoClose);
                break;
        }
    }

    private void Switch(FullScreenAdvert? showing)
    {
        if (_shown is not null && showing is null)
        {
            // The keys go back to what was selected beneath (a screen that came in meanwhile included).
            if (_beneath is not null) Runtime.Ui.Selected = _beneath;
            _beneath = null;
        }
        _shown = showing;
        Interstitial.SetActive(showing is InterstitialAd);
        Video.SetActive(showing is RewardBasedVideoAd);
        if (showing is null) return;
        AdvertCreative creative = NextCreative();
        if (showing is InterstitialAd)
        {
            InterstitialFace.Show(creative);
            _closeWasReady = false;
        }
        else VideoFace.Show(creative);
    }

    // The advert has the keys while it is up: a screen beneath that selects its own first button as it
    // comes in (the ready screen, over an interstitial) is remembered for afterwards, and the close button
    // stays the one selected, ringed, for Enter or the south button to press.
    private void KeepSelected(Button close)
    {
        Selectable? selected = Runtime.Ui.Selected;
        if (ReferenceEquals(selected, close)) return;
        if (selected is not null) _beneath = selected;
        close.Select();
    }

    private void UpdateInterstitial(InterstitialAd advert)
    {
        bool ready = advert.CanClose;
        if (ready && !_closeWasReady)
        {
            InterstitialCloseLabel.Value = "Close";
            InterstitialCloseBackground.Color = CloseReadyColor;
        }
        else if (!ready)
        {
            InterstitialCloseBackground.Color = CloseWaitingColor;
            InterstitialCloseLabel.SetChars(Format(_countdown, "Close in ", MathF.Ceiling(advert.CloseIn)));
        }
        _closeWasReady = ready;
    }

    private void UpdateVideo(RewardBasedVideoAd video)
    {
        VideoProgress.FillAmount = video.Progress;
        VideoCountdown.SetChars(Format(_countdown, "Reward in ", MathF.Ceiling(video.Remaining)));
        // Twice round the track in the length of the video.
        VideoRunner.AnchorMin = VideoRunner.AnchorMax = VideoFace.Along(video.Progress * 2f);
    }

    private AdvertCreative NextCreative()
    {
        if (Creatives.Count == 0) return new AdvertCreative("", "", "", [], Color.White);
        AdvertCreative creative = Creatives[_next % Creatives.Count];
        _next++;
        return creative;
    }

    // "Close in 3 s" without a new string every frame.
    private static ReadOnlySpan<char> Format(char[] buffer, string start, float seconds)
    {
        start.AsSpan().CopyTo(buffer);
        int length = start.Length;
        ((int)seconds).TryFormat(buffer.AsSpan(length), out int digits, provider: CultureInfo.InvariantCulture);
        length += digits;
        " s".AsSpan().CopyTo(buffer.AsSpan(length));
        return buffer.AsSpan(0, length + 2);
    }
}
