/*
 * Checks how declared ranges decide which stored values a game accepts, and how awkward keys
 * appear in the log. The tests that read a file write raw JSON with the base class's Write, open
 * it with Start and the shared Ranges, then look at the store and at GameLog. One test asks
 * SettingRange directly which range rules a key.
 */
using Laprunner.Engine.Diagnostics;
using Laprunner.Engine.Storage;

namespace Laprunner.Engine.Tests.Storage;

/// <summary>Values outside what the game declared for their keys, and keys that would break a log line.</summary>
public sealed class SettingRangeTests : SettingsFolderTests
{
    /// <summary>
    /// A default has to lie inside its own range, because SettingRange.Of throws otherwise. That is
    /// why "max", which starts at 1, defaults to 1 and not to 0.
    /// </summary>
    private static readonly SettingRange[] Ranges =
    [
        SettingRange.Of("max", 1, int.MaxValue, defaultValue: 1),
        SettingRange.Of("vehicle-index", 0, int.MaxValue, defaultValue: 0),
        SettingRange.ForPrefix("unlocked-", 0, 1, defaultValue: 0),
        SettingRange.Of("NoAds", 0, 1, defaultValue: 0),
    ];

    [Theory]
    [InlineData("max", 0, 1, "at least 1")]
    [InlineData("max", -5, 1, "at least 1")]
    [InlineData("vehicle-index", -1, 0, "at least 0")]
    [InlineData("unlocked-Buggy", 7, 0, "0 or 1")]
    [InlineData("NoAds", -1, 0, "0 or 1")]
    public void A_value_outside_its_range_is_reported_and_replaced_by_the_default(string key, int stored, int replaced, string range)
    {
        Write($"{{\n  \"{key}\": {stored},\n  \"other\": 9\n}}");

        SettingsStore store = Start(ranges: Ranges);

        // The fallback 99 differs from the defaults in the rows, so the result shows that the
        // declared default wins over the one the caller passes.
        Assert.Equal(replaced, store.GetInt(key, 99));
        Assert.Equal(9, store.GetInt("other"));
        Assert.Contains(GameLog.Recent, e => e.Message == $"settings.json: line 2: \"{key}\" is {stored}, outside what it may hold ({range}); it is left out (the default is {replaced})");
        // The original is kept aside, and the file holds what the game holds from now on.
        Assert.Contains($"\"{key}\": {stored}", File.ReadAllText(Assert.Single(Asides)), StringComparison.Ordinal);
        // The second start has a log of its own. It stays empty only if the first start already
        // rewrote the file without the bad entry, since the test does not call Save.
        var next = new Log { ToConsole = false };
        Assert.Equal(replaced, Start(next, Ranges).GetInt(key, 99));
        Assert.Empty(next.Recent);
    }

    /// <summary>
    /// Values out of range drop out before duplicates are merged. With 3 and -5 only 3 is left,
    /// while 1 and 4 are both allowed and the larger, 4, is kept.
    /// </summary>
    [Theory]
    [InlineData("{\"max\": 0, \"max\": 3}", 3)]
    [InlineData("{\"max\": 3, \"max\": -5}", 3)]
    [InlineData("{\"max\": 1, \"max\": 4}", 4)]
    public void A_good_value_given_beside_a_bad_one_for_its_key_stands(string content, int kept)
    {
        Write(content);

        Assert.Equal(kept, Start(ranges: Ranges).GetInt("max"));
    }

    [Fact]
    public void Values_in_range_and_keys_of_no_range_are_read_as_they_are()
    {
        Write("{\"max\": 1, \"vehicle-index\": 0, \"unlocked-Buggy\": 1, \"NoAds\": 0, \"anything\": -40}");

        SettingsStore store = Start(ranges: Ranges);

        Assert.Equal(5, store.Values.Count);
        // No range covers "anything", so even a negative number passes unchanged.
        Assert.Equal(-40, store.GetInt("anything"));
        Assert.Empty(GameLog.Recent);
    }

    [Fact]
    public void A_key_of_its_own_is_ruled_by_its_own_range_before_its_familys()
    {
        // The prefix range comes first and also matches "unlocked-count". Getting 100 and not 1
        // shows that an exact key wins whatever the order of the list.
        SettingRange[] ranges = [SettingRange.ForPrefix("unlocked-", 0, 1, 0), SettingRange.Of("unlocked-count", 0, 100, 0)];

        Assert.Equal(100, SettingRange.For(ranges, "unlocked-count")!.Max);
        Assert.Equal(1, SettingRange.For(ranges, "unlocked-Buggy")!.Max);
        Assert.Null(SettingRange.For(ranges, "max"));
        // The default 0 lies below the minimum 1, so the range cannot even be made.
        Assert.Throws<ArgumentOutOfRangeException>(() => SettingRange.Of("max", 1, 10, defaultValue: 0));
    }

    [Theory]
    [InlineData("\\n", "\\u000a")]
    [InlineData("\\r", "\\u000d")]
    [InlineData("\\t", "\\u0009")]
    [InlineData("\\u0085", "\\u0085")]
    [InlineData("\\u2028", "\\u2028")]
    [InlineData("\\u2029", "\\u2029")]
    [InlineData("\\u001b", "\\u001b")]
    public void A_key_holding_a_line_breaking_character_is_told_in_one_line(string written, string shown)
    {
        Write($"{{\"max\": 2, \"bad{written}key\": \"x\", \"max{written}\": 0, \"max{written}\": 1}}");

        Start(ranges: Ranges);

        Assert.Contains(GameLog.Recent, e => e.Message.Contains($"\"bad{shown}key\" is text", StringComparison.Ordinal));
        Assert.Contains(GameLog.Recent, e => e.Message.Contains($"\"max{shown}\" is given more than once", StringComparison.Ordinal));
        Assert.All(GameLog.Recent, e => Assert.DoesNotContain(e.Message, OneLine.Breaks));
    }
}
