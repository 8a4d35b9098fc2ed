namespace Laprunner.Game.Ads;

/// <summary>Why an advert went wrong.</summary>
public enum AdvertErrorType
{
    Unknown = 0,
    NoInterntAccess = 1,
    FailedToLoad = 2,
    FailedToShow = 3,
}
