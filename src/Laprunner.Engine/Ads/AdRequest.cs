namespace Laprunner.Engine.Ads;

/// <summary>
/// What an advert is loaded with: made by an <see cref="AdRequestBuilder"/>. The simulated service sends
/// none of it anywhere; it is kept so that a caller can see what it asked for.
/// </summary>
public sealed class AdRequest
{
    internal AdRequest(AdRequestBuilder builder)
    {
        TestDevices = [.. builder.TestDevices];
        Keywords = [.. builder.Keywords];
        Gender = builder.Gender;
        Birthday = builder.Birthday;
        ChildDirected = builder.ChildDirected;
        Extras = new Dictionary<string, string>(builder.Extras);
    }

    public IReadOnlyList<string> TestDevices { get; }

    public IReadOnlyList<string> Keywords { get; }

    public Gender? Gender { get; }

    public DateOnly? Birthday { get; }

    /// <summary>Whether the request was tagged as directed at children; null when it was not tagged.</summary>
    public bool? ChildDirected { get; }

    public IReadOnlyDictionary<string, string> Extras { get; }
}
