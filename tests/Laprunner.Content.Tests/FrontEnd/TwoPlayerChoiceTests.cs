/*
 * Takes two players through the front end with key taps and button presses, up to the race they
 * start. W and S work the first chooser's ready state and D its vehicle, while Up and Right do the
 * same for the second. Once both are ready the screen gives way to a single track choice.
 * Globals.humanPlayers carries the number of players from the menu into the race, so the tests
 * check it on both sides.
 */
using Laprunner.Content.Tracks.Racing;
using Laprunner.Engine.Input;
using Laprunner.Engine.Storage;
using Laprunner.Engine.Ui;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;

namespace Laprunner.Content.Tests.FrontEnd;

/// <summary>The way of two players through the front end: 2 Players, a vehicle each on two choosers, one track for both.</summary>
public sealed class TwoPlayerChoiceTests
{
    private static TwoPlayerVehicleScreen PairChoice(FrontEndFixture game) => game.Runtime.FindObjectOfType<TwoPlayerVehicleScreen>()!;

    private static void Tap(FrontEndFixture game, Key key)
    {
        game.Host.HoldKey(key);
        // One more frame lets the screen act on the key before the test looks at it.
        game.Host.RunFrames(1);
    }

    [Fact]
    public void Each_chooser_follows_only_its_own_players_keys_and_both_ready_leads_to_one_track_choice()
    {
        using var game = new FrontEndFixture();
        game.OpenFrontEnd();
        FrontEndFixture.Press(game.Runtime.Find("Two Players Button")!.GetComponent<Button>()!);
        TwoPlayerVehicleScreen pair = PairChoice(game);
        game.WaitFor(pair);
        Assert.Equal(2, Globals.humanPlayers);
        // Both starting places are kept, so that each tap can be checked for moving one chooser
        // and leaving the other alone.
        SeatVehicleChooser first = pair.Choosers[0], second = pair.Choosers[1];
        (int, int) start = (first.Index, second.Index);

        Tap(game, Key.D);
        Assert.NotEqual(start.Item1, first.Index);
        Assert.Equal(start.Item2, second.Index);
        Tap(game, Key.Right);
        Tap(game, Key.Right);
        Assert.NotEqual(start.Item2, second.Index);

        Tap(game, Key.W);
        Assert.True(first.Ready);
        Assert.False(second.Ready);
        Assert.Equal("READY", first.StateText.Value);
        // Braking takes the choice back; taking it again and the other player's make both ready.
        Tap(game, Key.S);
        Assert.False(first.Ready);
        Tap(game, Key.W);
        Tap(game, Key.Up);

        game.WaitFor(game.Menu.LevelSelectScreen!);
        Assert.False(pair.IsActive);
        using SettingsStore stored = game.ReadBack();
        // Each player's vehicle is stored under a key of its own, so neither choice overwrites the
        // other.
        Assert.Equal(first.Index, stored.GetInt(VehicleSelectData.VehicleIndexKey));
        Assert.Equal(second.Index, stored.GetInt(VehicleSelectData.SecondVehicleIndexKey));

        // The card chosen starts a race of two, each in their own vehicle.
        int loads = game.Runtime.Scenes.LoadCount;
        FrontEndFixture.Press(game.Cards[0]);
        game.WaitForScene(1, loads);
        RaceData race = game.Runtime.FindObjectOfType<RaceData>()!;
        Assert.Equal(2, race.humanPlayers);
        // Seats count from 0, so the second player, players[1], sits in seat 1.
        Assert.Equal(1, race.players[1].GetComponent<Game.Presentation.CarVisuals>()!.Seat);
    }

    [Fact]
    public void Play_is_the_way_of_one_player_and_back_from_the_track_choice_returns_to_the_chooser_it_came_from()
    {
        using var game = new FrontEndFixture();
        game.OpenFrontEnd();
        FrontEndFixture.Press(game.Runtime.Find("Two Players Button")!.GetComponent<Button>()!);
        game.WaitFor(PairChoice(game));
        Tap(game, Key.W);
        Tap(game, Key.Up);
        game.WaitFor(game.Menu.LevelSelectScreen!);
        FrontEndFixture.Press(game.Menu.LevelSelectScreen!.Transform.Find("Back Button")!.GameObject.GetComponent<Button>()!);
        game.WaitFor(PairChoice(game));
        // Coming back clears the ready state set by the W tap above. If it stayed, the players
        // could not change vehicles without taking it back first.
        Assert.False(PairChoice(game).Choosers[0].Ready);

        FrontEndFixture.Press(PairChoice(game).Transform.Find("Back Button")!.GameObject.GetComponent<Button>()!);
        game.WaitFor(game.Menu.StartScreen!);
        FrontEndFixture.Press(game.Runtime.Find("Play Button")!.GetComponent<Button>()!);
        // The Two Players button had set this to 2, so Play must set it back or a lone player
        // would start a race of two. It is checked straight after the press, with no frames run in
        // between.
        Assert.Equal(1, Globals.humanPlayers);
        game.WaitFor(game.Menu.VehicleSelectScreen!);
    }

    [Fact]
    public void On_autopilot_two_players_walk_to_a_race_of_two()
    {
        using var game = new FrontEndFixture(new RaceChoice { Cars = 3, Laps = 1 }, PlayerCar.Autopilot);
        // Set before the menu loads, because nobody presses the Two Players button on this walk.
        // The race has three cars, so the 2 expected below is the number of players and not of
        // cars.
        Globals.humanPlayers = 2;
        game.Host.LoadScene(0);

        Assert.True(game.Host.RunUntil(() => game.Runtime.Scenes.ActiveSceneIndex == 1, 30 * 30), "the walk did not reach a race");
        Assert.Equal(2, game.Runtime.FindObjectOfType<RaceData>()!.humanPlayers);
    }
}
