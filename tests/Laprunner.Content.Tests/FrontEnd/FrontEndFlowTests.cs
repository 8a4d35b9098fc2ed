/*
 * Each test builds its own game through FrontEndFixture, with settings seeded where needed, then
 * presses buttons or calls the race's manager and waits on the frame clock for the outcome. Scene
 * 0 is the front end and scene n is track n, so the card at index n - 1 leads to scene n. The
 * scene load count has to be read before the action that starts a load, because WaitForScene waits
 * for it to rise above that number. Globals is static and shared between games; disposing the
 * fixture resets it.
 */
using Laprunner.Content.Tracks.Racing;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Storage;
using Laprunner.Engine.Ui;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;

namespace Laprunner.Content.Tests.FrontEnd;

/// <summary>The front end, scene 0, run headless with the shipped tracks: what is unlocked, the music object and the loading screen.</summary>
public sealed class FrontEndFlowTests
{
    [Fact]
    public void On_a_first_run_only_track_one_can_be_chosen_and_one_unlocked_track_is_stored()
    {
        using var game = new FrontEndFixture();
        game.OpenFrontEnd();

        Assert.Equal(5, game.Cards.Count);
        Assert.Equal([true, false, false, false, false], game.Cards.Select(c => c.Interactable));
        using SettingsStore stored = game.ReadBack();
        // Nothing was seeded, so the 1 was written by opening the front end, and it is already in
        // the file while the game is still running.
        Assert.Equal(1, stored.GetInt(PlayerData.UnlockedTracksKey));
    }

    /// <summary>
    /// The stored max counts tracks from the first, so 3 opens cards 0 to 2; 40 is more than the
    /// five cards there are and simply opens them all.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { true, true, true, false, false })]
    [InlineData(5, new[] { true, true, true, true, true })]
    [InlineData(40, new[] { true, true, true, true, true })]
    public void The_tracks_up_to_the_stored_max_can_be_chosen_and_the_rest_are_locked(int max, bool[] playable)
    {
        using var game = new FrontEndFixture(stored: s => s.SetInt(PlayerData.UnlockedTracksKey, max));
        game.OpenFrontEnd();

        Assert.Equal(playable, game.Cards.Select(c => c.Interactable));
        // Interactable is already right before this frame; the lock objects are looked at after
        // it.
        game.Host.RunFrames(1);
        // A locked card shows its lock; one that can be chosen does not.
        Assert.Equal(playable.Select(p => !p), game.Cards.Select(c => c.Transform.Find("Locked")!.GameObject.ActiveSelf));
    }

    [Fact]
    public void With_every_track_unlocked_for_the_run_each_card_can_be_chosen_and_the_stored_max_stays()
    {
        using var game = new FrontEndFixture(stored: s => s.SetInt(PlayerData.UnlockedTracksKey, 2), unlockAll: true);
        game.OpenFrontEnd();

        Assert.All(game.Cards, c => Assert.True(c.Interactable));
        using SettingsStore stored = game.ReadBack();
        // Still the seeded 2: unlocking for the run opens the cards without raising the number on
        // file.
        Assert.Equal(2, stored.GetInt(PlayerData.UnlockedTracksKey));
    }

    [Fact]
    public void Choosing_an_unlocked_track_loads_it_once_the_loading_screen_is_in_and_a_locked_one_does_nothing()
    {
        using var game = new FrontEndFixture(stored: s => s.SetInt(PlayerData.UnlockedTracksKey, 2));
        game.OpenFrontEnd();
        game.PlayToTrackChoice();

        // Invoked directly because Press would fail on a button that is not interactable. With a
        // max of 2 this card, track 3, is locked, so the click handler itself has to turn the
        // choice down.
        game.Cards[2].OnClick.Invoke();
        Assert.False(game.Cards[2].IsInteractable());
        Assert.False(game.Menu.LoadingScreen!.IsActive);

        int loads = game.Runtime.Scenes.LoadCount;
        FrontEndFixture.Press(game.Cards[1]);
        // No frame has run since the press, so the level is set by the click itself, ahead of the
        // scene load.
        Assert.Equal(2, Globals.level);
        LoadingScreen loading = game.Menu.LoadingScreen;
        // The loading screen must be in transition already, or the loop below would end at once
        // and check nothing.
        Assert.True(loading.IsActive && loading.IsTransitioning);
        Assert.Equal("Forest Hill Climb", loading.TitleText!.Value);
        // While it is still coming in nothing is loaded, however many frames that takes.
        while (loading.IsTransitioning)
        {
            Assert.Equal(0, game.Runtime.Scenes.ActiveSceneIndex);
            Assert.Equal(loads, game.Runtime.Scenes.LoadCount);
            game.Host.RunFrames(1);
        }
        game.WaitForScene(2, loads);
    }

    [Fact]
    public void The_music_object_and_the_ad_manager_are_made_once_and_outlive_every_scene_load()
    {
        using var game = new FrontEndFixture();
        game.OpenFrontEnd();
        GameObject song = game.Menu.SongInstance!;
        Assert.Equal(SceneNames.Music, song.Name);

        game.ChooseTrack(1);
        int loads = game.Runtime.Scenes.LoadCount;
        game.Flow.MainMenu();
        game.WaitForScene(0, loads);
        game.Host.RunFrames(2);

        // Menu looks the manager up again on every use, so this asks the one present after the
        // return to scene 0, which must hold the very object made at the start.
        Assert.Same(song, game.Menu.SongInstance);
        Assert.Single(game.Runtime.Objects, o => o.Name == SceneNames.Music);
        Assert.True(song.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
        Assert.Single(game.Runtime.FindObjectsOfType<Game.Ads.AdManager>());
    }

    [Fact]
    public void A_race_started_without_the_front_end_has_music_and_the_front_end_keeps_that_one()
    {
        using var game = new FrontEndFixture();
        // Goes straight to a track without OpenFrontEnd, so the music has to come from the race
        // scene's own start.
        game.Host.LoadScene(1);
        game.Host.RunFrames(2);
        GameObject song = Assert.Single(game.Runtime.Objects, o => o.Name == SceneNames.Music);
        Assert.True(song.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);

        // Restarted, and then left for the title: still the one object, playing.
        int loads = game.Runtime.Scenes.LoadCount;
        game.Flow.RestartRace();
        // The active scene is 1 before and after a restart, so only the risen load count tells
        // that the reload took place.
        game.WaitForScene(1, loads);
        loads = game.Runtime.Scenes.LoadCount;
        game.Flow.MainMenu();
        game.WaitForScene(0, loads);
        game.Host.RunFrames(2);

        Assert.Same(song, game.Menu.SongInstance);
        Assert.Single(game.Runtime.Objects, o => o.Name == SceneNames.Music);
        Assert.True(song.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Quit_asks_the_game_to_end_with_the_settings_saved_and_back_leaves_the_track_choice_for_the_vehicle_choice_and_that_for_the_title()
    {
        using var game = new FrontEndFixture();
        game.OpenFrontEnd();
        game.PlayToTrackChoice();
        // Escape is the way back without the pointer, a screen at a time.
        game.Host.HoldKey(Engine.Input.Key.Escape, 2);
        // Waits for the screen to be up and still before the next Escape, so each press meets one
        // settled screen.
        game.WaitFor(game.Menu.VehicleSelectScreen!);
        game.Host.HoldKey(Engine.Input.Key.Escape, 2);
        game.WaitFor(game.Menu.StartScreen!);
        Assert.False(game.Menu.LevelSelectScreen!.IsActive);

        FrontEndFixture.Press(game.Runtime.Find("Quit Button")!.GetComponent<Button>()!);
        Assert.True(game.Runtime.QuitRequested);
        using SettingsStore stored = game.ReadBack();
        // Read before the fixture is disposed, so the value on file does not depend on the game
        // being shut down.
        Assert.Equal(1, stored.GetInt(PlayerData.UnlockedTracksKey));
    }

    [Fact]
    public void Restart_reloads_the_same_track_and_next_track_past_the_last_goes_to_the_front_end()
    {
        // Track 5 must be unlocked, since ChooseTrack presses its card and Press refuses a locked
        // one.
        using var game = new FrontEndFixture(stored: s => s.SetInt(PlayerData.UnlockedTracksKey, 5));
        game.OpenFrontEnd();
        game.ChooseTrack(5);
        InGameManager before = game.Flow;

        int loads = game.Runtime.Scenes.LoadCount;
        before.RestartRace();
        game.WaitForScene(5, loads);
        Assert.Equal(5, Globals.level);
        // Flow finds the manager afresh, so a different object shows that the scene was rebuilt
        // and not just reset. From here on the old reference belongs to the scene that was left.
        Assert.NotSame(before, game.Flow);

        loads = game.Runtime.Scenes.LoadCount;
        game.Flow.NextTrack();
        // Track 5 is the last, so the next one is scene 0 and not a scene 6.
        game.WaitForScene(0, loads);
        game.WaitFor(game.Menu.StartScreen!);
    }

    [Fact]
    public void Main_menu_from_the_pause_screen_unpauses_at_once_and_the_loading_screen_still_comes_in()
    {
        using var game = new FrontEndFixture();
        game.OpenFrontEnd();
        game.ChooseTrack(1);
        game.Flow.StartRace();
        // The race is not on as soon as StartRace returns; it gets up to 300 frames, 10 seconds of
        // game time, and the pause is tried only after that.
        Assert.True(game.Host.RunUntil(() => Globals.raceIsOn, 30 * 10));
        game.Flow.TogglePause();
        Assert.True(game.Host.RunUntil(() => Globals.paused(), 30));

        int loads = game.Runtime.Scenes.LoadCount;
        game.Flow.MainMenu();
        // No frame runs between MainMenu and these checks, so the call itself must restore the
        // time scale and clear the pause. WaitForScene then shows that the load still completes
        // from a paused race.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.False(Globals.paused());
        game.WaitForScene(0, loads);
    }
}
