namespace Laprunner.Game.Ads;

/// <summary>
/// The advert set-up of two networks: a main one for banners and interstitials, with identifiers for
/// each of the two phone platforms, and a video network known by one application identifier. Read-only
/// once made, as the asset it stands for.
/// </summary>
public sealed class AdvertData
{
    /// <summary>The name of the resource asset that holds it.</summary>
    public const string AdvertSettings = ResourcesPath.AdvertSettings;

    private readonly bool _showVideoNetworkAdvert;
    private readonly string _videoNetworkAppId;
    private readonly bool _showMainNetworkAdvertOnAndroid;
    private readonly string _mainNetworkAndroidBannerId;
    private readonly string _mainNetworkAndroidInterstitialId;
    private readonly bool _showMainNetworkAdvertOniOs;
    private readonly string _mainNetworkiOsBannerId;
    private readonly string _mainNetworkiOsInterstitialId;

    public AdvertData(bool showVideoNetworkAdvert, string videoNetworkAppId,
        bool showMainNetworkAdvertOnAndroid, string mainNetworkAndroidBannerId, string mainNetworkAndroidInterstitialId,
        bool showMainNetworkAdvertOniOs, string mainNetworkiOsBannerId, string mainNetworkiOsInterstitialId)
    {
        _showVideoNetworkAdvert = showVideoNetworkAdvert;
        _videoNetworkAppId = videoNetworkAppId;
        _showMainNetworkAdvertOnAndroid = showMainNetworkAdvertOnAndroid;
        _mainNetworkAndroidBannerId = mainNetworkAndroidBannerId;
        _mainNetworkAndroidInterstitialId = mainNetworkAndroidInterstitialId;
        _showMainNetworkAdvertOniOs = showMainNetworkAdvertOniOs;
        _mainNetworkiOsBannerId = mainNetworkiOsBannerId;
        _mainNetworkiOsInterstitialId = mainNetworkiOsInterstitialId;
    }

    public bool ShowVideoNetworkAdvert => _showVideoNetworkAdvert;

    public string VideoNetworkAppId => _videoNetworkAppId;

    public bool ShowMainNetworkAdvertOnAndroid => _showMainNetworkAdvertOnAndroid;

    public string MainNetworkAndroidBannerId => _mainNetworkAndroidBannerId;

    public string MainNetworkAndroidInterstitialId => _mainNetworkAndroidInterstitialId;

    public bool ShowMainNetworkAdvertOniOs => _showMainNetworkAdvertOniOs;

    public string MainNetworkiOsBannerId => _mainNetworkiOsBannerId;

    public string MainNetworkiOsInterstitialId => _mainNetworkiOsInterstitialId;
}
