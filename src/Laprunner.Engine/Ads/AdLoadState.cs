namespace Laprunner.Engine.Ads;

/// <summary>Where an advert stands in its one load: a shown advert is used up and must be loaded again.</summary>
public enum AdLoadState
{
    NotLoaded,
    Loading,
    Loaded,
    Failed,
}
