/*
 * Plays the game through FrontEndFixture in two tests and then checks what progress was stored. In
 * the first a player's run wins track 1, and track 2 must be unlocked and a best time kept across
 * a restart and a return to the menu. In the second the autopilot finishes the same short race,
 * and neither may be stored. Both end on the settings that ReadBack returns.
 */
using Laprunner.Content.Tracks.Racing;
using Laprunner.Engine.Storage;
using Laprunner.Engine.Ui;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;

namespace Laprunner.Content.Tests.FrontEnd;

/// <summary>A player's way through the game, from the title to a won race and back, with the settings file read back afterwards.</summary>
public sealed class PlaythroughTests
{
    [Fact]
    public void Front_end_to_a_won_track_one_unlocks_track_two_and_restart_and_main_menu_keep_it()
    {
        // One car, one lap: the player's win is certain once the car gets round.
        using var game = new FrontEndFixture(new RaceChoice { Cars = 1, Laps = 1 });
        game.OpenFrontEnd();
        game.ChooseTrack(1);

        game.DriveToFinish();
        RaceWonScreen won = game.Flow.RaceWonScreen;
        // Being active is not enough: the transition must be over too before the button and texts
        // are checked.
        Assert.True(game.Host.RunUntil(() => won.IsActive && !won.IsTransitioning, 30 * 10));
        Assert.Equal(2, game.Runtime.Settings.GetInt(PlayerData.UnlockedTracksKey));
        Assert.True(won.NextTrackButton!.GameObject.ActiveSelf);
        Assert.True(won.NewBestMark!.ActiveSelf);
        Assert.Equal(won.BestTimeText!.Value, MathExt.formatTime(BestTimes.Get(game.Runtime.Settings, 1, RaceData.RaceType.Race)!.Value));

        // Taken before the press, so that WaitForScene can tell the reloaded scene 1 from the
        // scene 1 already running.
        int loads = game.Runtime.Scenes.LoadCount;
        FrontEndFixture.Press(game.Runtime.Find("Race Won Screen")!.Transform.Find("Card")!.Find("Buttons")!.Find("Restart Button")!.GameObject.GetComponent<Button>()!);
        game.WaitForScene(1, loads);
        game.WaitFor(game.Flow.ReadyScreen);

        loads = game.Runtime.Scenes.LoadCount;
        game.Flow.MainMenu();
        game.WaitForScene(0, loads);
        game.WaitFor(game.Menu.StartScreen!);
        FrontEndFixture.Press(game.Runtime.Find("Play Button")!.GetComponent<Button>()!);
        game.WaitFor(game.Menu.LevelSelectScreen!);
        game.Host.RunFrames(1);
        // Two unlocked tracks leave the first two of the five cards open to a press.
        Assert.Equal([true, true, false, false, false], game.Cards.Select(c => c.Interactable));
        Assert.NotEqual("--:--:--", game.Cards[0].GetComponent<TrackCard>()!.BestTimeText.Value);

        using SettingsStore stored = game.ReadBack();
        Assert.Equal(2, stored.GetInt(PlayerData.UnlockedTracksKey));
        Assert.True(stored.HasKey(BestTimes.Key(1, RaceData.RaceType.Race)));
    }

    [Fact]
    public void A_race_the_computer_drove_from_the_front_end_stores_and_unlocks_nothing()
    {
        using var game = new FrontEndFixture(new RaceChoice { Cars = 1, Laps = 1 }, PlayerCar.Autopilot);
        game.Host.LoadScene(0);
        // The walk presses Play and the card by itself; the race starts itself too.
        Assert.True(game.Host.RunUntil(() => game.Runtime.Scenes.ActiveSceneIndex == 1, 30 * 20));
        // The autopilot does reach the win screen, so the missing progress below is not down to an
        // unfinished race.
        Assert.True(game.Host.RunUntil(() => game.Flow.RaceWonScreen.IsActive, 30 * 240));

        using SettingsStore stored = game.ReadBack();
        Assert.Equal(1, stored.GetInt(PlayerData.UnlockedTracksKey));
        Assert.False(stored.HasKey(BestTimes.Key(1, RaceData.RaceType.Race)));
    }
}
