/*
 * Reads vehicle catalogues from JSON text and checks the entries, the problems reported for broken
 * text, and the select-screen data made from the result. Most tests start from the constant Good
 * and edit it by plain string replacement, so its exact wording and line breaks are part of the
 * tests. Parse takes the text with a file name that only labels the problems, which come back in a
 * DataFileException.
 */
using Laprunner.Content.Data;
using Laprunner.Content.Meshes;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Game.Ui;

namespace Laprunner.Content.Tests.Vehicles;

public sealed class VehicleCatalogueLoaderTests
{
    [Fact]
    public void The_shipped_catalogue_puts_every_look_on_the_list_with_some_vehicles_locked()
    {
        VehicleCatalogue catalogue = VehicleCatalogueLoader.LoadDefault();

        Assert.True(catalogue.Entries.Count >= 6);
        // Sorted and without repeats, the two lists match only if each look is used by some
        // vehicle and no vehicle names an unknown look.
        Assert.Equal(CarLooks.Names.Order(), catalogue.Entries.Select(e => e.Look).Distinct().Order());
        Assert.True(catalogue.Entries.Count(e => e.Locked) >= 2);
        // Entry 0 is the one a race falls back to when no usable choice is stored, so it has to be
        // open from the start.
        Assert.False(catalogue.Entries[0].Locked);
        // The parser lets vehicles share a model, but the shipped ones must not: sharing would
        // also join their unlock keys.
        Assert.Equal(catalogue.Entries.Count, catalogue.Entries.Select(e => e.Model).Distinct().Count());
    }

    private const string Good = """
        {
          "vehicles": [
            { "name": "Sprinter", "model": "sprinter", "look": "hatchback", "paint": "#d91e16" },
            { "name": "Comet", "model": "comet", "look": "prototype", "paint": "#f2f2ee", "locked": true },
          ],
        }
        """;

    [Fact]
    public void A_vehicle_reads_with_its_name_model_look_paint_and_lock()
    {
        VehicleCatalogue catalogue = VehicleCatalogueLoader.Parse(Good, "vehicles.json");

        // Sprinter has no "locked" field, so this also fixes the default: unlocked.
        Assert.Equal(
            [("Sprinter", "sprinter", "hatchback", false), ("Comet", "comet", "prototype", true)],
            catalogue.Entries.Select(e => (e.Name, e.Model, e.Look, e.Locked)));
        // Each pair of hex digits is one channel over 255: d9 is 217, which gives about 0.85 red.
        Assert.Equal(new Engine.Rendering.Color(0xd9 / 255f, 0x1e / 255f, 0x16 / 255f), catalogue.Entries[0].Paint);
    }

    // Each broken file is the good one with one edit; the problem must be the only one, on its line.
    [Theory]
    [InlineData("\"look\": \"hatchback\"", "\"look\": \"van\"", 3, "vehicles[0].look: must be one of \"hatchback\", \"roadster\"")]
    [InlineData("\"paint\": \"#d91e16\"", "\"paint\": \"red\"", 3, "vehicles[0].paint: must be a colour \"#rrggbb\" (is \"red\")")]
    [InlineData("\"model\": \"sprinter\"", "\"model\": \"Sprinter 1\"", 3, "vehicles[0].model: must be lower-case letters, digits and dashes")]
    [InlineData("\"model\": \"sprinter\", ", "", 3, "vehicles[0].model: missing")]
    [InlineData("\"name\": \"Sprinter\"", "\"name\": \"\"", 3, "vehicles[0].name: must not be empty")]
    [InlineData("\"name\": \"Sprinter\"", "\"name\": \"A name far too long for the screen\"", 3, "vehicles[0].name: must be at most 24 characters long")]
    [InlineData("\"locked\": true", "\"locked\": 1", 4, "vehicles[1].locked: must be true or false, not a number")]
    [InlineData("\"locked\": true", "\"locked\": true, \"speed\": 3", 4, "vehicles[1].speed: is not a field the game knows")]
    [InlineData("\"model\": \"comet\", \"look\": \"prototype\"", "\"model\": \"sprinter\", \"look\": \"prototype\"", 4,
        "vehicles[1].model: \"sprinter\" is the model of vehicles[0] too, so it must have the same look and paint")]
    public void A_broken_catalogue_is_refused_in_one_line_naming_its_line_and_field(string find, string replace, int line, string problem)
    {
        // Replace returns the text unchanged when it finds nothing, and the case would then fail
        // for want of an exception; this shows the real cause, a search text that no longer
        // matches Good.
        Assert.Contains(find, Good, StringComparison.Ordinal);
        string text = Good.Replace(find, replace, StringComparison.Ordinal);

        DataFileException e = Assert.Throws<DataFileException>(() => VehicleCatalogueLoader.Parse(text, "vehicles.json"));

        // Only the start is compared, so a message may run on, as the list of allowed looks does
        // after "roadster". Single also refuses follow-up problems caused by the same edit.
        Assert.StartsWith($"vehicles.json:{line}: {problem}", Assert.Single(e.Problems).ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{ \"vehicles\": [] }", "vehicles.json:1: vehicles: must be a list of 1 to 32 vehicles (has 0)")]
    [InlineData("{ }", "vehicles.json:1: vehicles: missing")]
    [InlineData("[ ]", "vehicles.json:1: the file must hold one { } block of fields")]
    public void A_catalogue_without_vehicles_is_refused(string text, string problem)
    {
        DataFileException e = Assert.Throws<DataFileException>(() => VehicleCatalogueLoader.Parse(text, "vehicles.json"));

        Assert.StartsWith(problem, Assert.Single(e.Problems).ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Vehicles_that_share_a_model_share_one_template_and_so_one_unlock_key()
    {
        // Look and paint change along with the model, since a shared model with a different look
        // or paint is refused. The name and the lock still differ between the two entries.
        string text = Good.Replace("\"model\": \"comet\", \"look\": \"prototype\", \"paint\": \"#f2f2ee\"",
            "\"model\": \"sprinter\", \"look\": \"hatchback\", \"paint\": \"#d91e16\"", StringComparison.Ordinal);
        using var host = new HeadlessHost();

        VehicleSelectData data = VehicleCatalogueLoader.Parse(text, "vehicles.json").Select(CarTemplateLoader.LoadDefault());

        // Same asks for one and the same object, not two equal ones.
        Assert.Same(data.Vehicles[0].Template, data.Vehicles[1].Template);
        // The key follows the model, not the name Comet, so unlocking either vehicle unlocks both.
        Assert.Equal("unlocked-sprinter", data.Vehicles[1].UnlockedKey);
    }
}
