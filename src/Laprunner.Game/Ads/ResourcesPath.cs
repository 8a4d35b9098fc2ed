namespace Laprunner.Game.Ads;

/// <summary>Names of the resource assets that hold the advert and input settings.</summary>
public static class ResourcesPath
{
    public const string AdvertSettings = "AdvertIDs";

    public const string InputSettings = "PossibleInputs";
}
