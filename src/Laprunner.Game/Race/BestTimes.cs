using Laprunner.Engine.Storage;

namespace Laprunner.Game.Race;

/// <summary>
/// The player's best race time per track and race kind, kept in the stored settings in hundredths of a
/// second under "best-" + the track's number + "-" + the kind ("best-3-time-trial"), and with two players
/// at the screen each one's under their name as well ("best-3-time-trial-player-1"). A stored value
/// outside what a time may be is replaced by <see cref="NoTime"/>, which any finish beats.
/// </summary>
public static class BestTimes
{
    public const string KeyPrefix = "best-";

    /// <summary>The value that stands for no time yet: the range's top, so any real time beats it.</summary>
    public const int NoTime = int.MaxValue;

    /// <summary>
    /// What the stored values may hold: 1 hundredth up to <see cref="NoTime"/>. Less is better, so of two
    /// values that meet (a key given twice, two games on one folder) the smaller is kept.
    /// </summary>
    public static SettingRange Range { get; } = SettingRange.ForPrefix(KeyPrefix, 1, NoTime, NoTime, SettingMerge.KeepSmaller);

    public static string Key(int track, RaceData.RaceType kind) => KeyPrefix + track + "-" + kind switch
    {
        RaceData.RaceType.TimeTrial => "time-trial",
        RaceData.RaceType.Elimination => "elimination",
        _ => "race",
    };

    /// <summary>
    /// The key of a player's own best when two share the screen, kept apart from the best of a race alone:
    /// "best-3-time-trial-player-2" for "Player 2"; null for the best of a race alone.
    /// </summary>
    public static string Key(int track, RaceData.RaceType kind, string? player) =>
        player is null ? Key(track, kind) : Key(track, kind) + "-" + player.ToLowerInvariant().Replace(' ', '-');

    /// <summary>The best time in seconds, or null when the track has not been finished as this kind (by <paramref name="player"/>, when given).</summary>
    public static float? Get(SettingsStore settings, int track, RaceData.RaceType kind, string? player = null)
    {
        int hundredths = settings.GetInt(Key(track, kind, player), NoTime);
        return hundredths == NoTime ? null : hundredths / 100f;
    }

    /// <summary>
    /// Stores <paramref name="seconds"/> when it beats the best (saving the settings at once) and says
    /// whether it did. The time is cut to the hundredth it shows as, so a time equal on the screen
    /// to the best does not count as beating it.
    /// </summary>
    public static bool Record(SettingsStore settings, int track, RaceData.RaceType kind, float seconds, string? player = null)
    {
        if (!(seconds > 0f)) return false;
        double hundredths = Math.Floor(seconds * 100.0);
        int value = hundredths >= NoTime ? NoTime - 1 : Math.Max(1, (int)hundredths);
        string key = Key(track, kind, player);
        if (value >= settings.GetInt(key, NoTime)) return false;
        settings.SetInt(key, value);
        settings.Save();
        return true;
    }
}
