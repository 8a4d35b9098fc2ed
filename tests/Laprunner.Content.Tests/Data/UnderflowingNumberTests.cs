using Laprunner.Content.Data;
using Laprunner.Content.Tracks.Loading;
using Laprunner.Content.Vehicles;

namespace Laprunner.Content.Tests.Data;

/// <summary>
/// A number written so small that it is 0 (or nearly no number at all) as the float the game keeps is
/// refused in every kind of data file, where "greater than 0" would otherwise let it through: a clock of
/// 1e-46 s runs out on the first frame, a mass or a motor speed of 1e-46 stops the car for good.
/// </summary>
public sealed class UnderflowingNumberTests
{
    private static readonly string Car = File.ReadAllText(Path.Combine(CarTemplateLoader.DefaultFolder, CarTemplateLoader.DefaultFileName));
    private static readonly string Forest = File.ReadAllText(Path.Combine(TrackLoader.DefaultFolder, "forest.json"));

    [Theory]
    [InlineData("\"mass\": 1000,", "\"mass\": {0},", "body.mass: is")]
    [InlineData("\"maxMotorSpeed\": 60,", "\"maxMotorSpeed\": {0},", "car.maxMotorSpeed: is")]
    [InlineData("\"size\": [1.8, 0.6, 4.2]", "\"size\": [1.8, 0.6, {0}]", "body.boxes[0].size: z is")]
    public void In_the_car_template(string find, string replace, string field)
    {
        foreach (string tiny in new[] { "1e-46", "1e-40" })
        {
            DataFileException e = Assert.Throws<DataFileException>(() => CarTemplateLoader.Parse(Edit(Car, find, replace, tiny), "car.json"));
            Assert.Contains($": {field} too small a number (is {tiny.ToUpperInvariant()};", Assert.Single(e.Problems).ToString(), StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("1e-46")]
    [InlineData("1e-40")]
    public void In_a_track_file(string tiny)
    {
        string text = Edit(Forest, "\"timeAllowed\": 85", "\"timeAllowed\": {0}", tiny);

        DataFileException e = Assert.Throws<DataFileException>(() => TrackLoader.Parse(text, "forest.json"));

        Assert.StartsWith($"forest.json:6: race.timeAllowed: is too small a number (is {tiny.ToUpperInvariant()};", Assert.Single(e.Problems).ToString(), StringComparison.Ordinal);
    }

    private static string Edit(string text, string find, string replace, string value)
    {
        Assert.Contains(find, text, StringComparison.Ordinal);
        return text.Replace(find, string.Format(System.Globalization.CultureInfo.InvariantCulture, replace, value), StringComparison.Ordinal);
    }
}
