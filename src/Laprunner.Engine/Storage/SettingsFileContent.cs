namespace Laprunner.Engine.Storage;

/// <summary>What a settings file held: every entry that could be read, and a line for each that could not.</summary>
internal sealed class SettingsFileContent
{
    public SortedDictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Each problem naming its entry (or the place the text broke off), with its line.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>True when the text is one object read to its end: every entry in it was seen.</summary>
    public bool Whole { get; set; }

    public bool Clean => Whole && Problems.Count == 0;
}
