/*
 * Checks how template text becomes CarTemplateData and how the loader words its refusals. Most
 * tests take the shipped file's text, make a small edit and pass it to Parse, so a result can be
 * traced to that edit. The edits are plain text matches, so changing a value or the spacing in the
 * shipped file can break them; several tests check first that their edit took hold. LineOf works
 * out the line on which a problem should be reported.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Laprunner.Content.Data;
using Laprunner.Content.Vehicles;

namespace Laprunner.Content.Tests.Vehicles;

public sealed class CarTemplateLoaderTests
{
    /// <summary>
    /// Must stay above Shipped: static fields are initialised in the order they are written, and
    /// Shipped reads from this path.
    /// </summary>
    private static readonly string ShippedPath = Path.Combine(CarTemplateLoader.DefaultFolder, CarTemplateLoader.DefaultFileName);
    private static readonly string Shipped = File.ReadAllText(ShippedPath);

    [Fact]
    public void The_shipped_template_loads_with_every_part()
    {
        CarTemplateData data = CarTemplateLoader.LoadDefault();

        Assert.False(string.IsNullOrEmpty(data.Name));
        Assert.NotEmpty(data.Body.Boxes);
        Assert.True(data.Car.RearWheelDrive || data.Car.FrontWheelDrive);
        Assert.Equal(new Vector3(-0.8f, 0f, 1.3f), data.Layout.WheelFL);
        // The cast demands that every property of WheelTuningData is a float; one of another type
        // would make this line throw.
        Assert.All(typeof(WheelTuningData).GetProperties(), p => Assert.True(float.IsFinite((float)p.GetValue(data.FrontWheels)!), p.Name));
    }

    // The shipped file gives a bounciness and no nitro; either may be left out or given.
    [Theory]
    [InlineData("\"bounciness\": 0.3,", "", 0f, 0f)]
    [InlineData("\"bounciness\": 0.3,", "\"bounciness\": 0.5,", 0.5f, 0f)]
    [InlineData("\"maxTorque\": 360,", "\"maxTorque\": 360, \"nitro\": 40,", 0.3f, 40f)]
    public void Optional_values_left_out_read_as_their_defaults(string find, string replace, float bounciness, float nitro)
    {
        // Replace does nothing when the text is not found, and the test would then read the
        // unedited file.
        Assert.Contains(find, Shipped, StringComparison.Ordinal);

        CarTemplateData data = CarTemplateLoader.Parse(Shipped.Replace(find, replace, StringComparison.Ordinal), "car.json");

        Assert.Equal(bounciness, data.Body.Bounciness);
        Assert.Equal(nitro, data.Car.Nitro);
    }

    [Fact]
    public void Axles_without_anti_roll_bars_read_as_none()
    {
        // Takes out the field on both axles, along with the comma before it and any comment lines
        // between, so that no stray comma is left behind. It matches the value 500 only.
        string text = Regex.Replace(Shipped, @",(\s*//[^\n]*)*\s*""antiRoll"": 500", "");
        // Shows that the pattern caught both axles; otherwise a changed shipped value would leave
        // a bar in place.
        Assert.DoesNotContain("\"antiRoll\"", text, StringComparison.Ordinal);

        CarTemplateData data = CarTemplateLoader.Parse(text, "car.json");

        Assert.Equal(0f, data.FrontWheels.AntiRoll);
        Assert.Equal(0f, data.RearWheels.AntiRoll);
    }

    // Each broken template is the shipped one with one edit. The problem must be the only one, on the
    // line holding `at` in the edited text, naming the field and saying what is wrong.
    [Theory]
    [InlineData("\"mass\": 1000,", "\"mass\": 1000,\n    \"mass\": 9000,", "\"mass\": 9000", "body.mass: is given more than once (first on line ")]
    [InlineData("\"rearWheelSteering\": false,", "", "\"car\": {", "car.rearWheelSteering: missing")]
    [InlineData("\"frontWheelSteering\": true,", "\"frontWheelSteering\": false,", "\"frontWheelSteering\"", "car.frontWheelSteering: the car cannot steer")]
    [InlineData("\"rearWheelDrive\": true,", "\"rearWheelDrive\": false,", "\"frontWheelDrive\"", "car.frontWheelDrive: the car cannot drive")]
    [InlineData("\"rearWheelDrive\": true,", "\"rearWheelDrive\": \"yes\",", "\"rearWheelDrive\"", "car.rearWheelDrive: must be true or false, not text (\"yes\")")]
    [InlineData("\"minSteeringAngle\": 8,", "\"minSteeringAngle\": 50,", "\"minSteeringAngle\"", "car.minSteeringAngle: must not be above maxSteeringAngle (35) (is 50)")]
    [InlineData("\"minTorque\": 240,", "\"minTorque\": 400,", "\"minTorque\"", "car.minTorque: must not be above maxTorque (360) (is 400)")]
    [InlineData("\"maxReverseSpeed\": 7,", "\"maxReverseSpeed\": 80,", "\"maxReverseSpeed\"", "car.maxReverseSpeed: must not be above maxMotorSpeed (60) (is 80)")]
    [InlineData("\"maxReverseSpeed\": 7,", "", "\"car\": {", "car.maxReverseSpeed: missing")]
    [InlineData("\"maxSteeringAngle\": 35,", "\"maxSteeringAngle\": 120,", "\"maxSteeringAngle\"", "car.maxSteeringAngle: must lie between 0 and 90 (is 120)")]
    [InlineData("\"maxMotorSpeed\": 60,", "\"maxMotorSpeed\": -3,", "\"maxMotorSpeed\"", "car.maxMotorSpeed: must be greater than 0")]
    [InlineData("\"centerOfMass\": [0, -0.45, 0]", "\"centerOfMass\": [0, 1]", "\"centerOfMass\"", "car.centerOfMass: must be three numbers [x, y, z] (has 2 values)")]
    [InlineData("\"size\": [1.8, 0.6, 4.2]", "\"size\": [1.8, 0.6, 4000]", "4000", "body.boxes[0].size: z must be greater than 0 and at most 20 (is 4000)")]
    [InlineData("\"mass\": 1000,", "\"mass\": 1e-46,", "\"mass\"", "body.mass: is too small a number")]
    [InlineData("\"size\": [1.8, 0.6, 4.2]", "\"size\": [1e-46, 0.6, 4.2]", "1e-46", "body.boxes[0].size: x is too small a number")]
    [InlineData("\"maxMotorSpeed\": 60,", "\"maxMotorSpeed\": 1e-50,", "\"maxMotorSpeed\"", "car.maxMotorSpeed: is too small a number")]
    [InlineData("\"mass\": 1000,", "\"mass\": 1e12,", "\"mass\"", "body.mass: must be greater than 0 and at most 100000 (is 1E+12)")]
    [InlineData("\"boxes\": [", "\"boxes\": [ {\"size\": [1, 1, 1], \"center\": [0, 0, 0]}, {\"size\": [1, 1, 1], \"center\": [0, 0, 0]}, {\"size\": [1, 1, 1], \"center\": [0, 0, 0]}, {\"size\": [1, 1, 1], \"center\": [0, 0, 0]}, {\"size\": [1, 1, 1], \"center\": [0, 0, 0]}, {\"size\": [1, 1, 1], \"center\": [0, 0, 0]}, {\"size\": [1, 1, 1], \"center\": [0, 0, 0]},", "\"boxes\"", "body.boxes: must be a list of 1 to 8 boxes (has 9)")]
    [InlineData("{ \"size\": [1.8, 0.6, 4.2], \"center\": [0, 0.2, 0] },\n      { \"size\": [1.5, 0.45, 2.0], \"center\": [0, 0.72, -0.3] }", "", "\"boxes\"", "body.boxes: must be a list of 1 to 8 boxes (has 0)")]
    [InlineData("\"wheelRadius\": 0.35,", "\"wheelRadius\": \"big\",", "\"big\"", "frontWheels.wheelRadius: must be a number, not text (\"big\")")]
    [InlineData("\"wheelRadius\": 0.35,", "\"wheelRadius\": 0,", "\"wheelRadius\": 0,", "frontWheels.wheelRadius: must be greater than 0")]
    [InlineData("\"sidewaysStiffnessFactor\": 0,", "\"sidewaysStiffnessFactor\": 1.5,", "\"sidewaysStiffnessFactor\": 1.5", "frontWheels.sidewaysStiffnessFactor: must lie between 0 and 1 (is 1.5)")]
    [InlineData("\"motorMass\": 1,", "\"motorMass\": 1, \"motorMas\": 1,", "\"motorMas\"", "car.motorMas: is not a field the game knows (the fields here are frontWheelSteering, ")]
    [InlineData("\"wheelFL\": [-0.8, 0, 1.3],", "\"wheelFL\": [-0.8, 0, -1.5],", "\"wheelFL\"", "layout.wheelFL: must sit ahead of wheelRL (z -1.5 is not above -1.3)")]
    [InlineData("\"friction\": 0.05,", "\"friction\": [0.05],", "\"friction\"", "body.friction: must be a number, not a list")]
    [InlineData("\"name\": \"Car\",", "", "{", "name: missing")]
    [InlineData("\"antiRoll\": 500", "\"antiRoll\": -1", "\"antiRoll\": -1", "frontWheels.antiRoll: must lie between 0 and 100000 (is -1)")]
    public void A_broken_template_is_refused_in_one_line_naming_its_line_and_field(string find, string replace, string at, string problem)
    {
        // The first match is the one edited, so a field that both axles have, such as wheelRadius,
        // changes on the front wheels and the expected problem names frontWheels.
        int index = Shipped.IndexOf(find, StringComparison.Ordinal);
        Assert.True(index >= 0, $"the shipped template no longer holds {find}");
        string text = Shipped[..index] + replace + Shipped[(index + find.Length)..];
        // The search starts at the line that opens the root object, which skips any text above it;
        // with no such line it starts at the top. A missing field is expected on the line that
        // opens its object, so a missing name points at the root brace.
        int line = LineOf(text, at, after: text.IndexOf("\n{", StringComparison.Ordinal));

        DataFileException e = Assert.Throws<DataFileException>(() => CarTemplateLoader.Parse(text, "car.json"));

        // Only the start is compared, so a row may stop before text that depends on the file, such
        // as the line number after "first on line". Assert.Single also rejects follow-on problems
        // caused by the same edit.
        Assert.StartsWith($"car.json:{line}: {problem}", Assert.Single(e.Problems).ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_problem_is_reported_at_once_one_line_each()
    {
        // Unlike the single edit in the test above, Replace changes every match, so both axles get
        // the bad radius. With the missing mass that makes the three problems expected below.
        string text = Shipped.Replace("\"mass\": 1000,", "", StringComparison.Ordinal).Replace("\"wheelRadius\": 0.35,", "\"wheelRadius\": -1,", StringComparison.Ordinal);

        DataFileException e = Assert.Throws<DataFileException>(() => CarTemplateLoader.Parse(text, "car.json"));

        Assert.Equal(3, e.Problems.Count);
        // The message holds one line for each problem and no heading or closing line.
        Assert.Equal(3, e.Message.Split(Environment.NewLine).Length);
        Assert.Contains(e.Problems, p => p.Field == "body.mass");
        Assert.Contains(e.Problems, p => p.Field == "rearWheels.wheelRadius");
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // The missing file must surface as the loader's own exception, since Assert.Throws does
        // not accept another type such as FileNotFoundException.
        DataFileException e = Assert.Throws<DataFileException>(() => CarTemplateLoader.Load("/no/such/folder/ghost.json"));

        Assert.Equal("ghost.json", e.FileName);
        // No line number follows the file name here, as there is no text to point into. The short
        // name leads and the full path comes at the end.
        Assert.Equal("ghost.json: cannot be read: there is no file /no/such/folder/ghost.json", e.Message);
    }

    private static int LineOf(string text, string what, int after)
    {
        int at = text.IndexOf(what, Math.Max(after, 0), StringComparison.Ordinal);
        return text.AsSpan(0, at).Count('\n') + 1;
    }
}
