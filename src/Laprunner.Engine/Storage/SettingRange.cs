namespace Laprunner.Engine.Storage;

/// <summary>
/// What a stored setting may hold, as the game declares it: the engine knows no game's keys. A stored
/// value outside it (a count of unlocked tracks below 1, after which nothing ever unlocks) is reported
/// when the file is read and replaced by <see cref="Default"/>.
/// </summary>
public sealed record SettingRange
{
    private SettingRange(string key, bool isPrefix, int min, int max, int defaultValue, SettingMerge merge)
    {
        if (min > max) throw new ArgumentOutOfRangeException(nameof(max), $"the range of \"{key}\" ends ({max}) below its start ({min})");
        if (defaultValue < min || defaultValue > max) throw new ArgumentOutOfRangeException(nameof(defaultValue), $"the default of \"{key}\" ({defaultValue}) lies outside its range");
        Key = key;
        IsPrefix = isPrefix;
        Min = min;
        Max = max;
        Default = defaultValue;
        Merge = merge;
    }

    /// <summary>The key, or the start every key of the family shares ("unlocked-").</summary>
    public string Key { get; }

    public bool IsPrefix { get; }

    public int Min { get; }

    public int Max { get; }

    /// <summary>What a value outside the range is replaced by.</summary>
    public int Default { get; }

    /// <summary>Which of two values for the key loses nothing the player earned.</summary>
    public SettingMerge Merge { get; }

    /// <summary>The range of one key.</summary>
    public static SettingRange Of(string key, int min, int max, int defaultValue, SettingMerge merge = SettingMerge.KeepLarger) =>
        new(key, false, min, max, defaultValue, merge);

    /// <summary>The range of every key that starts with <paramref name="prefix"/>.</summary>
    public static SettingRange ForPrefix(string prefix, int min, int max, int defaultValue, SettingMerge merge = SettingMerge.KeepLarger) =>
        new(prefix, true, min, max, defaultValue, merge);

    public bool Matches(string key) => IsPrefix ? key.StartsWith(Key, StringComparison.Ordinal) : key == Key;

    public bool Contains(int value) => value >= Min && value <= Max;

    /// <summary>The range in words: "at least 1", "0 or 1", "from 0 to 7".</summary>
    public string Describe() => (Min, Max) switch
    {
        (int.MinValue, int.MaxValue) => "any whole number",
        (_, int.MaxValue) => $"at least {Min}",
        (int.MinValue, _) => $"at most {Max}",
        _ when Max == Min + 1 => $"{Min} or {Max}",
        _ => $"from {Min} to {Max}",
    };

    /// <summary>
    /// Of two values for <paramref name="key"/> (given twice in one file, or changed by two games on one
    /// folder), the one to keep: the larger, as most stored values are counts and flags that only grow,
    /// unless the game declared the key one where less is better (a best time).
    /// </summary>
    public static int Kept(IReadOnlyList<SettingRange> ranges, string key, int a, int b) =>
        For(ranges, key)?.Merge == SettingMerge.KeepSmaller ? Math.Min(a, b) : Math.Max(a, b);

    /// <summary>The range that applies to <paramref name="key"/>: its own before a family's, the first declared among those.</summary>
    public static SettingRange? For(IReadOnlyList<SettingRange> ranges, string key) =>
        ranges.FirstOrDefault(r => !r.IsPrefix && r.Matches(key)) ?? ranges.FirstOrDefault(r => r.Matches(key));
}
