/*
 * Drives the options and controls pages of a paused race through simulated keys and gamepad
 * buttons, and checks the screens, the kept settings and the running game against each other. Most
 * tests begin with PausedAtOptionsButton, which builds a track, starts the race, pauses it and
 * stops on the Options button. From there Press and RunUntil take turns: a key sets a page moving,
 * and the wait lets its transition end before the next key. Settings go to a temporary folder made
 * for each test, and the static pause state is put back at the end.
 */
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Input;
using Laprunner.Game.Options;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;
using Laprunner.Game.Ui.Options;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Ui;

/// <summary>The options and controls pages reached from the pause screen of a track scene, driven by keys alone.</summary>
public sealed class OptionsScreensSceneTests : IDisposable
{
    /// <summary>
    /// Each test gets a folder of its own, so kept settings neither come from an earlier test nor
    /// touch those of the person running it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-options-scene-").FullName;
    private readonly HeadlessHost _host;

    /// <summary>
    /// The host is made here and not in a field initialiser because its options need the folder,
    /// which is another instance field.
    /// </summary>
    public OptionsScreensSceneTests() =>
        _host = new(new RuntimeOptions { Game = GameIdentity.Description, ThrowOnError = true, LogToConsole = false, SettingsFolder = _folder }, 1f / 30f);

    /// <summary>
    /// The statics are reset because they outlive the host. The folder is deleted last, once the
    /// host that keeps its settings there has been disposed.
    /// </summary>
    public void Dispose()
    {
        Globals.resetValues();
        UniversalInput.PauseKey = false;
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private GameRuntime Runtime => _host.Runtime;

    private string? SelectedName => Runtime.Ui.Selected?.GameObject.Name;

    // From the first row down past every row to the Controls button.
    private static readonly int RowsToControls = Enum.GetValues<OptionSetting>().Length;

    /// <summary>
    /// Each press ends with a frame in which the key is up, so that repeated presses count as
    /// separate ones and not as one long hold. With times at 0 nothing is pressed.
    /// </summary>
    private void Press(Key key, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            _host.HoldKey(key, 2);
            _host.RunFrames(1);
        }
    }

    /// <summary>
    /// Gives up after 600 frames, which is 20 seconds of game time at this host's frame rate, and
    /// fails with the given text.
    /// </summary>
    private void RunUntil(Func<bool> condition, string what) => Assert.True(_host.RunUntil(condition, 600), what);

    // A race under way and paused, the pause screen in and its Options button selected.
    private (OptionsScreen Options, BaseScreen Pause) PausedAtOptionsButton()
    {
        TrackEntry track = ShippedTracks.Get("proving-ground");
        Runtime.Scenes.Register(1, track.Name, rt => TrackBuilder.Build(rt, track.Layout,
            RaceSetup.Resolve(track.Layout.Race, new RaceChoice { Cars = 2, Laps = 1 }), CarTemplateLoader.LoadDefault(), PlayerCar.Driven, withScreens: true));
        _host.LoadScene(1);
        InGameManager flow = Runtime.FindObjectOfType<InGameManager>()!;
        _host.RunFrames(2);
        flow.StartRace();
        // The pause key is pressed only after the countdown, once the race is on.
        RunUntil(() => Globals.raceIsOn, "the countdown ends");
        Press(Key.Escape);
        BaseScreen pause = flow.InGameScreen.PauseScreen;
        // Active alone is not enough: a screen is already active while it is still coming in, so
        // the keys wait for the transition to end.
        RunUntil(() => pause.IsActive && !pause.IsTransitioning, "the pause screen comes in");
        Press(Key.Down, 3);
        // Guards the steps that follow: if the pause screen's buttons change order, the test fails
        // here and not on some later page.
        Assert.Equal("Options Button", SelectedName);
        return (Runtime.FindObjectOfType<OptionsScreen>()!, pause);
    }

    [Fact]
    public void The_keys_alone_change_a_volume_rebind_a_key_and_come_back_to_the_paused_race()
    {
        (OptionsScreen options, BaseScreen pause) = PausedAtOptionsButton();

        Press(Key.Enter);
        RunUntil(() => options.IsActive && !options.IsTransitioning, "the options come in");
        Assert.Equal("Master volume Row", SelectedName);
        // Left and Right change the value and leave the keys on the row.
        Press(Key.Left, 2);
        Press(Key.Right);
        Assert.Equal("Master volume Row", SelectedName);
        // Two steps down and one up leave the volume one step below where it began. The value has
        // to agree in three places: the audio in use, the kept setting in percent and the text on
        // the row.
        Assert.Equal(0.9f, Runtime.Audio.MasterVolume, 3);
        Assert.Equal(90, Runtime.Settings.GetInt(OptionKeys.MasterVolume));
        Assert.Equal("90%", Runtime.Find("Master volume Value")!.GetComponent<Text>()!.Value);
        // Up and Down go from row to row.
        Press(Key.Down, 2);
        Assert.Equal("Effects volume Row", SelectedName);
        // Goes back to the first row, from which RowsToControls is counted.
        Press(Key.Up, 2);

        Press(Key.Down, RowsToControls);
        Assert.Equal("Controls Button", SelectedName);
        Press(Key.Enter);
        ControlsScreen controls = options.Controls!;
        RunUntil(() => controls.IsActive && !controls.IsTransitioning, "the controls page comes in");
        Assert.Equal("Accelerate Key 1", SelectedName);
        Press(Key.Enter);
        // The wait names the slot it will fill: the action, the device and the slot's index, where
        // 0 is the first key.
        Assert.Equal((GameAction.Accelerate, BindingDevice.Keyboard, 0), controls.Capturing);
        Press(Key.I);
        Assert.Null(controls.Capturing);
        Assert.Equal("I", Runtime.Find("Accelerate Key 1")!.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value);
        // The key is held by hand here because IsDown has to be read while it is down, and Press
        // would have let it go already. It is released below so that it does not reach the pages.
        _host.Input.SetKey(Key.I, true);
        _host.RunFrames(1);
        Assert.True(PlayerControls.Of(Runtime).IsDown(GameAction.Accelerate));
        Assert.False(PlayerControls.Of(Runtime).IsDown(GameAction.Brake));
        _host.Input.SetKey(Key.I, false);
        // The binding is kept as the key's number, so it is read back as an integer.
        Assert.Equal((int)Key.I, Runtime.Settings.GetInt(OptionKeys.Binding(GameAction.Accelerate, BindingDevice.Keyboard, 0)));

        // Escape goes back one level at a time: controls, options, pause screen, race. Each wait
        // keeps the next Escape from arriving while the page before it is still closing.
        Press(Key.Escape);
        RunUntil(() => !controls.IsActive, "Escape leaves the controls page");
        Assert.True(options.IsActive);
        Press(Key.Escape);
        RunUntil(() => !options.IsActive, "Escape leaves the options");
        Assert.True(Globals.paused());
        Assert.True(pause.IsActive);
        Assert.Equal("Options Button", SelectedName);
        Press(Key.Escape);
        RunUntil(() => !pause.IsActive, "Escape resumes the race");
        Assert.False(Globals.paused());

        // The keys told at the foot of the pause screen are the keys as they now are.
        Press(Key.Escape);
        RunUntil(() => pause.IsActive && !pause.IsTransitioning, "the pause screen comes in again");
        Assert.StartsWith("I/Down arrow/Left arrow/Right arrow or WASD drive · ", pause.Transform.Find("Keys")!.GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Waiting_for_a_key_gives_up_on_Escape_and_a_clash_swaps_on_the_page()
    {
        (OptionsScreen options, _) = PausedAtOptionsButton();
        Press(Key.Enter);
        RunUntil(() => options.IsActive && !options.IsTransitioning, "the options come in");
        Press(Key.Down, RowsToControls);
        Press(Key.Enter);
        ControlsScreen controls = options.Controls!;
        RunUntil(() => controls.IsActive && !controls.IsTransitioning, "the controls page comes in");

        Press(Key.Enter);
        Press(Key.Escape);
        // While a slot waits, Escape ends only the wait. The page stays open and the first slot
        // keeps the up arrow.
        Assert.Null(controls.Capturing);
        Assert.True(controls.IsActive);
        Assert.Equal(Key.Up, PlayerControls.Of(Runtime).Bindings[GameAction.Accelerate][0].Key);

        // Accelerate's first slot takes S from brake, which takes Up in return.
        Press(Key.Enter);
        Press(Key.S);
        InputBindings bindings = PlayerControls.Of(Runtime).Bindings;
        Assert.Equal(InputBinding.OfKey(Key.S), BindingSlots.Get(bindings, GameAction.Accelerate, BindingDevice.Keyboard, 0));
        // Brake held Down and S. Accelerate takes S, and the up arrow it gives up lands in the
        // slot S came from, so brake ends with Down and Up and neither action loses a key.
        Assert.Equal([Key.Down, Key.Up], BindingSlots.Of(bindings, GameAction.Brake, BindingDevice.Keyboard).Select(b => b.Key));
        Assert.Contains("brake / reverse takes Up arrow", controls.Status!.Value);

        Press(Key.Down, 20);
        Assert.Equal("Reset Button", SelectedName);
        Press(Key.Enter);
        // Brake is the action to look at, since the swap changed it without its own slot being
        // chosen; the reset must undo that side too.
        Assert.Equal(InputBindings.Defaults()[GameAction.Brake], PlayerControls.Of(Runtime).Bindings[GameAction.Brake]);
    }

    [Fact]
    public void The_window_rows_show_and_step_the_window_in_use_and_keep_only_the_value_stepped()
    {
        // Kept: a 1280 × 720 window capped at 60; in use, from the command line: 1600 × 900, fullscreen, no cap.
        RunWindow.Set(Runtime, new WindowRequest(true, 1600, 900, 0));
        (OptionsScreen options, _) = PausedAtOptionsButton();
        Press(Key.Enter);
        RunUntil(() => options.IsActive && !options.IsTransitioning, "the options come in");
        // Reads the text a row shows for its value; the object is named after the row with "
        // Value" added.
        string Shown(string row) => Runtime.Find(row + " Value")!.GetComponent<Text>()!.Value;
        Assert.Equal("1600 × 900", Shown("Window size"));
        Assert.Equal("Fullscreen", Shown("Display"));
        Assert.Equal("No cap", Shown("Frame cap"));

        // A volume stepped keeps none of the window in use.
        Press(Key.Left);
        // The window in use is 1600 wide and fullscreen, but the kept values are still 1280 and
        // windowed: stepping one option must not write the others as they are in use.
        Assert.Equal(1280, Runtime.Settings.GetInt(OptionKeys.WindowWidth));
        Assert.Equal(0, Runtime.Settings.GetInt(OptionKeys.Fullscreen));

        // One size down from the one in use is the size kept already: the window still goes to it.
        Press(Key.Down, 4);
        Assert.Equal("Window size Row", SelectedName);
        Press(Key.Left);
        Assert.Equal("1280 × 720", Shown("Window size"));
        // The step starts from the size in use, 1600 × 900, and goes down to 1280 × 720.
        // Fullscreen and the missing frame cap stay as they were.
        Assert.Equal(new WindowRequest(true, 1280, 720, 0), RunWindow.Of(Runtime));
        Press(Key.Right, 2);
        Assert.Equal(new WindowRequest(true, 1920, 1080, 0), RunWindow.Of(Runtime));
        // Only the stepped size is kept: 1280 × 720 goes up two steps, by way of 1600 × 900, to
        // 1920 × 1080. The kept display stays windowed and the kept cap stays 60, although the
        // window in use is fullscreen and uncapped.
        Assert.Equal((1920, 1080, 0, 60), (Runtime.Settings.GetInt(OptionKeys.WindowWidth), Runtime.Settings.GetInt(OptionKeys.WindowHeight),
            Runtime.Settings.GetInt(OptionKeys.Fullscreen), Runtime.Settings.GetInt(OptionKeys.FrameCap)));

        // A change made outside the page (F11) shows at once.
        RunWindow.Set(Runtime, RunWindow.Of(Runtime) with { Fullscreen = false });
        // The page picks up the outside change when it next updates, so one frame has to pass
        // first.
        _host.RunFrames(1);
        Assert.Equal("Window", Shown("Display"));
    }

    [Theory]
    [InlineData(0)] // a key slot
    [InlineData(2)] // a gamepad slot
    public void The_gamepads_back_button_gives_up_waiting_at_once_and_changes_nothing(int column)
    {
        (OptionsScreen options, BaseScreen pause) = PausedAtOptionsButton();
        Press(Key.Enter);
        RunUntil(() => options.IsActive && !options.IsTransitioning, "the options come in");
        Press(Key.Down, RowsToControls);
        Press(Key.Enter);
        ControlsScreen controls = options.Controls!;
        RunUntil(() => controls.IsActive && !controls.IsTransitioning, "the controls page comes in");
        // The column is the number of steps to the right of the first key slot; for 0 no key is
        // pressed and the selection stays where it is.
        Press(Key.Right, column);
        Press(Key.Enter);
        Assert.NotNull(controls.Capturing);
        InputBindings before = PlayerControls.Of(Runtime).Bindings;
        // Copied into an array of its own, so that a change made to the bindings in place could
        // not alter the expected value as well.
        InputBinding[] accelerate = [.. before[GameAction.Accelerate]];

        // Held for two frames and then released for one, so that both the press and the release
        // have had the chance to do something unwanted.
        _host.Input.SetGamepadButton(GamepadButton.Start, true);
        _host.RunFrames(2);
        _host.Input.SetGamepadButton(GamepadButton.Start, false);
        _host.RunFrames(1);

        Assert.Null(controls.Capturing);
        Assert.Equal("Nothing changed", controls.Status!.Value);
        Assert.Equal(accelerate, PlayerControls.Of(Runtime).Bindings[GameAction.Accelerate]);
        // The press gave up the wait and did nothing else: the page and the pause screen are still up.
        Assert.True(controls.IsActive && pause.IsActive);
        // Navigation is null while a slot waits for a key, so having it back shows that the menus
        // answer again.
        Assert.NotNull(Runtime.Ui.Navigation);
    }

    [Fact]
    public void A_page_unloaded_while_it_waits_for_a_key_gives_the_menus_their_keys_back()
    {
        (OptionsScreen options, _) = PausedAtOptionsButton();
        // Taken before the wait begins, because the wait sets it to null; the last check needs the
        // very same object.
        IUiNavigation? navigation = Runtime.Ui.Navigation;
        Press(Key.Enter);
        RunUntil(() => options.IsActive && !options.IsTransitioning, "the options come in");
        Press(Key.Down, RowsToControls);
        Press(Key.Enter);
        RunUntil(() => options.Controls!.IsActive && !options.Controls.IsTransitioning, "the controls page comes in");
        Press(Key.Enter);
        Assert.NotNull(options.Controls!.Capturing);
        Assert.Null(Runtime.Ui.Navigation);

        // Loads the same scene again while the slot is still waiting, so the wait is ended by the
        // page going away and not by a key.
        Runtime.Scenes.LoadScene(1);
        _host.RunFrames(2);

        Assert.Same(navigation, Runtime.Ui.Navigation);
    }

    [Fact]
    public void The_music_object_is_heard_at_the_music_volume_and_a_car_at_the_effects_volume()
    {
        (GameOptions.Defaults with { MasterVolume = 50, MusicVolume = 20, EffectsVolume = 80 }).Apply(Runtime);
        AudioSource song = Content.FrontEnd.FrontEndBuilder.Song(new AudioClip("Music", new float[100], 22050)).Instantiate(Runtime).GetComponent<AudioSource>()!;
        // At full volume of its own, the source's gain is the master volume times its group's
        // volume.
        song.Volume = 1f;
        var engine = new GameObject("Engine").AddComponent<AudioSource>();
        // Without spatial sound the distance to a listener has no part in the gain.
        engine.Spatial = false;

        // Master 50% times music 20% gives 0.1; the engine below gets 50% times effects 80%, which
        // is 0.4. A source that used the wrong group would show the other number.
        Assert.Equal(0.1f, Runtime.Audio.Gain(song), 4);
        Assert.Equal(0.4f, Runtime.Audio.Gain(engine), 4);
    }
}
