/*
 * Checks the table that maps layer numbers to names and back. The engine's own names are part of
 * any game table, lookups of unknown names or numbers answer quietly with −1 or an empty string,
 * and masks combine the bits of known names. Only building a table is strict: a bad entry throws.
 */
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Scenes;

public class LayerNamesTests
{
    /// <summary>
    /// Includes 31, the highest layer, so that the upper end of the range and the top mask bit are
    /// covered.
    /// </summary>
    private static readonly LayerNames Game = new((8, "Ground"), (10, "Walls"), (31, "Last"));

    [Fact]
    public void The_engine_alone_names_only_its_own_two_layers()
    {
        LayerNames engine = LayerNames.Engine;
        Assert.Equal(0, engine.NameToLayer("Default"));
        Assert.Equal(2, engine.NameToLayer("Ignore Raycast"));
        for (int layer = 0; layer < Layers.Count; layer++)
            if (layer is not (0 or 2)) Assert.Equal(string.Empty, engine.LayerToName(layer));
        Assert.Equal(-1, engine.NameToLayer("Track"));
    }

    /// <summary>
    /// Matching respects case, so "walls" isn't found. The empty name gives −1 too, although
    /// unnamed layers read back as an empty string.
    /// </summary>
    [Theory]
    [InlineData("Ground", 8)]
    [InlineData("Walls", 10)]
    [InlineData("Last", 31)]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("walls", -1)]
    [InlineData("", -1)]
    public void A_game_table_finds_its_layers_and_the_engines_by_exact_name(string name, int layer)
    {
        Assert.Equal(layer, Game.NameToLayer(name));
        if (layer >= 0) Assert.Equal(name, Game.LayerToName(layer));
    }

    [Fact]
    public void A_mask_sets_the_bit_of_each_known_name_and_skips_unknown_ones()
    {
        // Bits 8 and 10 give 256 + 1024 = 1280; the order of names doesn't matter, and "Sky" adds
        // nothing.
        Assert.Equal((1 << 8) | (1 << 10), Game.GetMask("Walls", "Ground", "Sky"));
        // Bit 31 is the sign bit of an int, so this mask is negative and still valid.
        Assert.Equal(1 << 31, Game.GetMask("Last"));
        Assert.Equal(0, Game.GetMask());
        Assert.Equal(string.Empty, Game.LayerToName(32));
        Assert.Equal(string.Empty, Game.LayerToName(-1));
    }

    /// <summary>
    /// The first entry, (8, "Ground"), is valid by itself, so the second one causes the refusal.
    /// </summary>
    [Theory]
    [InlineData(32, "Far", "outside 0 to 31")]
    [InlineData(-1, "Below", "outside 0 to 31")]
    [InlineData(2, "Mine", "already named \"Ignore Raycast\"")]
    [InlineData(0, "Floor", "already named \"Default\"")]
    [InlineData(9, "", "no name")]
    [InlineData(9, "Ground", "\"Ground\" is already")]
    [InlineData(8, "Road", "already named \"Ground\"")]
    public void A_table_that_renames_or_repeats_a_layer_is_refused(int layer, string name, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => new LayerNames((8, "Ground"), (layer, name)));
        // All refusals share one exception type, so the message is what shows that the right rule
        // was applied.
        Assert.Contains(message, e.Message);
    }
}
