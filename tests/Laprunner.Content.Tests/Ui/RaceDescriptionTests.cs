/*
 * Checks the short texts that describe a race to the player: its time allowed, laps and cars.
 */
using Laprunner.Content.Ui;
using Laprunner.Game.Race;

namespace Laprunner.Content.Tests.Ui;

public class RaceDescriptionTests
{
    /// <summary>
    /// Seconds are rounded before they are split, so 59.6 becomes "1 min" and not "60 s"; a part
    /// that is zero is left out.
    /// </summary>
    [Theory]
    [InlineData(85f, "1 min 25 s")]
    [InlineData(120f, "2 min")]
    [InlineData(45f, "45 s")]
    [InlineData(59.6f, "1 min")]
    public void The_time_allowed_reads_in_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, RaceDescription.Duration(seconds));

    /// <summary>
    /// A count of one takes the singular.
    /// </summary>
    [Theory]
    [InlineData(RaceData.RaceType.Race, 3, 6, "3 laps · 6 cars")]
    [InlineData(RaceData.RaceType.TimeTrial, 1, 1, "1 lap · 1 car")]
    [InlineData(RaceData.RaceType.Elimination, 3, 4, "3 laps · 4 cars")]
    public void Laps_and_cars_are_counted_in_words(RaceData.RaceType kind, int laps, int cars, string text) =>
        Assert.Equal(text, RaceDescription.LapsAndCars(new RaceFacts("track", kind, laps, cars, 60f)));
}
