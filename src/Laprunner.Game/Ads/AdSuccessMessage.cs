using System.Diagnostics.CodeAnalysis;

namespace Laprunner.Game.Ads;

/// <summary>What an advert that ran reports: whether the viewer skipped it and, where there is one, a message.</summary>
[SuppressMessage("Naming", "CA1710", Justification = "The success report keeps the game's name.")]
public sealed class AdSuccessMessage : EventArgs
{
    public AdSuccessMessage(bool wasAdSkipped) : this(wasAdSkipped, "") { }

    public AdSuccessMessage(bool wasAdSkipped, string message)
    {
        WasAdSkipped = wasAdSkipped;
        Message = message;
    }

    public bool WasAdSkipped { get; set; }

    public string Message { get; set; }
}
