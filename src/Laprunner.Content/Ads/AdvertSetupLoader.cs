using Laprunner.Content.Data;

namespace Laprunner.Content.Ads;

/// <summary>
/// Reads the advert set-up strictly with <see cref="DataFile"/>: every field is required, unknown and
/// repeated fields are refused, and a bad file raises a <see cref="DataFileException"/> with one line per
/// problem.
/// </summary>
public static class AdvertSetupLoader
{
    public const string FileName = "adverts.json";

    private const int MaxIdLength = 200;

    // A wait longer than a minute would look like an advert that never comes.
    private static readonly DataRange Delay = DataRange.Between(0, 60);
    private static readonly DataRange Length = DataRange.Above(0, 120);

    /// <summary>The shipped set-up, copied beside the content assembly.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Ads", FileName);

    public static AdvertSetup LoadDefault() => Load(DefaultPath);

    public static AdvertSetup Load(string path) => Read(DataFile.Load(path));

    public static AdvertSetup Parse(string json, string fileName) => Read(DataFile.Parse(json, fileName));

    private static AdvertSetup Read(DataFile file)
    {
        DataObject root = file.Root;
        var setup = new AdvertSetup
        {
            AppId = root["appId"].AsText(MaxIdLength),
            BannerId = root["bannerId"].AsText(MaxIdLength),
            InterstitialId = root["interstitialId"].AsText(MaxIdLength),
            RewardedVideoId = root["rewardedVideoId"].AsText(MaxIdLength),
            LoadDelay = root["loadDelay"].AsNumber(Delay),
            CloseDelay = root["closeDelay"].AsNumber(Delay),
            VideoLength = root["videoLength"].AsNumber(Length),
        };
        file.Finish();
        return setup;
    }
}
