namespace Laprunner.Engine.Storage;

/// <summary>What a settings file held: every entry that could be read, and a line for each that could not or was given twice.</summary>
internal sealed class SettingsFileContent
{
    public SortedDictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys whose stored value lay outside the range the game declared for them, with the default that replaced it.</summary>
    public Dictionary<string, int> Defaulted { get; } = new(StringComparer.Ordinal);

    /// <summary>Each problem naming its entry (or the place the text broke off), with its line.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>True when the text is one object read to its end: every entry in it was seen.</summary>
    public bool Whole { get; set; }

    /// <summary>How many of the problems are a key given again (one of its values kept), rather than an entry left out.</summary>
    public int RepeatedKeys { get; set; }

    /// <summary>True when something in the file was left out: a bad entry, or text after a break.</summary>
    public bool LostEntries => !Whole || Problems.Count > RepeatedKeys;

    public bool Clean => Whole && Problems.Count == 0;
}
