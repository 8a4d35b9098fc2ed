using System.Globalization;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Ui;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Ui;

/// <summary>
/// The figures of one player's car on a race display: position, lap, the race clock (the time left in a
/// time trial, red from <see cref="HurryUpSeconds"/>), the lap and best-lap times, speed and the nitro
/// gauge. Each is optional. Texts are rewritten only when what they show changes, and into their own
/// buffers, so a display allocates nothing per frame.
/// </summary>
public sealed class RaceFigures
{
    /// <summary>Seconds left in a time trial from which the clock shows red.</summary>
    public const float HurryUpSeconds = 15f;

    /// <summary>What the position text shows before the standings are first worked out.</summary>
    public const string NoPosition = "-";

    public static readonly Color HurryUpColor = new(1f, 0f, 0f, 1f);

    private int _shownPosition = -1, _shownLap = -1, _shownSpeed = -1;
    private long _shownLapTime = long.MinValue, _shownBestLap = long.MinValue, _shownRaceTime = long.MinValue;

    public Text? PositionText { get; set; }
    public Text? LapText { get; set; }
    public Text? LapCountText { get; set; }
    public Text? RaceTimeText { get; set; }
    public Text? BestLapText { get; set; }
    public Text? LapTimeText { get; set; }
    public Image? NitroImage { get; set; }

    /// <summary>The car's speed in km/h.</summary>
    public Text? SpeedText { get; set; }

    /// <summary>Shows the race's lap count.</summary>
    public void ShowLapCount()
    {
        if (LapCountText is not null) LapCountText.Value = Globals.numberOfLaps.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the figures of <c>race.players[car]</c>.</summary>
    public void Show(RaceData race, int car)
    {
        MCar driven = race.players[car];
        PlayerData racer = driven.pData ?? driven.GetComponent<PlayerData>()!;
        SetTime(LapTimeText, racer.lapTime, ref _shownLapTime);
        SetTime(BestLapText, racer.bestLap, ref _shownBestLap);
        if (NitroImage is not null) NitroImage.FillAmount = driven.nitro * 0.01f;
        SetNumber(LapText, Math.Clamp(racer.lap, 1, Math.Max(1, Globals.numberOfLaps)), ref _shownLap);
        SetPosition(race.positions.Length > car ? race.positions[car] : 0);
        if (RaceTimeText is not null)
        {
            if (race.raceType == RaceData.RaceType.TimeTrial)
            {
                SetTime(RaceTimeText, race.raceTime, ref _shownRaceTime);
                if (race.raceTime <= HurryUpSeconds) RaceTimeText.Color = HurryUpColor;
            }
            else
            {
                SetTime(RaceTimeText, racer.raceTime, ref _shownRaceTime);
            }
        }
        SetNumber(SpeedText, (int)MathF.Round(MathF.Abs(driven.forwardSpeed) * 3.6f), ref _shownSpeed);
    }

    // A standing not yet computed reads 0: it shows as a dash rather than as a place nobody holds.
    private void SetPosition(int position)
    {
        if (position > 0)
        {
            SetNumber(PositionText, position, ref _shownPosition);
        }
        else if (PositionText is not null && _shownPosition != 0)
        {
            _shownPosition = 0;
            PositionText.Value = NoPosition;
        }
    }

    private static void SetNumber(Text? text, int value, ref int shown)
    {
        if (text is null || value == shown) return;
        shown = value;
        Span<char> chars = stackalloc char[12];
        value.TryFormat(chars, out int written, default, CultureInfo.InvariantCulture);
        text.SetChars(chars[..written]);
    }

    private static void SetTime(Text? text, float seconds, ref long shown)
    {
        if (text is null) return;
        long hundredths = seconds >= 0f ? (long)MathF.Floor(seconds * 100f) : -1;
        if (hundredths == shown) return;
        shown = hundredths;
        Span<char> chars = stackalloc char[TimeText.MaxLength];
        text.SetChars(chars[..TimeText.Write(seconds, chars)]);
    }
}
