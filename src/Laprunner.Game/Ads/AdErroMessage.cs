using System.Diagnostics.CodeAnalysis;

namespace Laprunner.Game.Ads;

/// <summary>What an advert that failed reports: the kind of failure and, where there is one, a message.</summary>
[SuppressMessage("Naming", "CA1710", Justification = "The failure report keeps the game's name.")]
public sealed class AdErroMessage : EventArgs
{
    public AdErroMessage(AdvertErrorType advertError) : this(advertError, "") { }

    public AdErroMessage(AdvertErrorType advertError, string message)
    {
        AdvertError = advertError;
        Message = message;
    }

    public AdvertErrorType AdvertError { get; set; }

    public string Message { get; set; }
}
