/*
 * Pins each layer number twice, as the constant used in game code and as the number the engine
 * finds for the layer's name, so that the two cannot drift apart unnoticed.
 */
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Shared;

public class GameLayersTests
{
    [Theory]
    [InlineData("Track", GameLayers.Track, 8)]
    [InlineData("City", GameLayers.City, 9)]
    [InlineData("Obstacle", GameLayers.Obstacle, 10)]
    [InlineData("Invisible", GameLayers.Invisible, 16)]
    [InlineData("Default", 0, 0)]
    [InlineData("Ignore Raycast", 2, 2)]
    public void The_game_gives_the_engine_the_layer_names_its_scenes_are_built_on(string name, int constant, int number)
    {
        Assert.Equal(number, constant);
        Assert.Equal(number, GameIdentity.Description.Layers.NameToLayer(name));
    }
}
