/*
 * Collects targeting details in mutable state that the AdRequest constructor reads when Build is
 * called.
 */
namespace Laprunner.Engine.Ads;

/// <summary>Builds an <see cref="AdRequest"/>; each call returns the builder, so calls chain.</summary>
public sealed class AdRequestBuilder
{
    internal List<string> TestDevices { get; } = [];

    internal List<string> Keywords { get; } = [];

    internal Gender? Gender { get; private set; }

    internal DateOnly? Birthday { get; private set; }

    /// <summary>
    /// Stays null until tagged, so an explicit false remains distinct from no tag at all.
    /// </summary>
    internal bool? ChildDirected { get; private set; }

    internal Dictionary<string, string> Extras { get; } = [];

    public AdRequestBuilder AddTestDevice(string deviceId)
    {
        TestDevices.Add(deviceId);
        return this;
    }

    public AdRequestBuilder AddKeyword(string keyword)
    {
        // Repeats are kept in call order: adding "car" twice puts two entries in the request.
        Keywords.Add(keyword);
        return this;
    }

    public AdRequestBuilder SetGender(Gender gender)
    {
        Gender = gender;
        return this;
    }

    public AdRequestBuilder SetBirthday(DateOnly birthday)
    {
        Birthday = birthday;
        return this;
    }

    public AdRequestBuilder TagForChildDirectedTreatment(bool childDirected)
    {
        ChildDirected = childDirected;
        return this;
    }

    /// <summary>Adds an extra; a second one of the same key replaces the first.</summary>
    public AdRequestBuilder AddExtra(string key, string value)
    {
        Extras[key] = value;
        return this;
    }

    /// <summary>
    /// The constructor copies the lists and the dictionary, so the builder can be changed and built
    /// again without altering requests it already made.
    /// </summary>
    public AdRequest Build() => new(this);
}
