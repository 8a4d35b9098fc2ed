/*
 * Checks the game's options on their way through settings.json and through the steps of the
 * options screen. The storage tests apply a GameOptions value to one runtime and read it from a
 * second on the same folder, or write a file by hand and see which values survive. The stepping
 * tests need no runtime: OptionSteps.Step returns a changed copy, and Describe turns one setting
 * of it into the text shown.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Game.Options;
using Laprunner.Game.Presentation;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui.Options;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Options;

/// <summary>The options kept in the settings file, read back strictly, and stepped as the options screen steps them.</summary>
public sealed class GameOptionsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-options-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private GameRuntime Open() =>
        new(new RuntimeOptions { Game = GameIdentity.Description, SettingsFolder = _folder, LogToConsole = false });

    /// <summary>
    /// Each row departs from the defaults in one option, with width and height counting as one, so
    /// a failure points at the option named by its label.
    /// </summary>
    public static TheoryData<string, GameOptions> OneChange => new()
    {
        { "master volume", GameOptions.Defaults with { MasterVolume = 30 } },
        { "music volume", GameOptions.Defaults with { MusicVolume = 0 } },
        { "effects volume", GameOptions.Defaults with { EffectsVolume = 55 } },
        { "fullscreen", GameOptions.Defaults with { Fullscreen = true } },
        { "window size", GameOptions.Defaults with { WindowWidth = 1920, WindowHeight = 1080 } },
        { "frame cap", GameOptions.Defaults with { FrameCap = 0 } },
        { "camera", GameOptions.Defaults with { CameraView = camType.Hood } },
        { "opponents", GameOptions.Defaults with { DriverSkill = DriverSkill.Hard } },
    };

    [Theory]
    [MemberData(nameof(OneChange))]
    public void Each_option_is_stored_and_read_back_by_the_next_run(string what, GameOptions chosen)
    {
        // The first runtime is disposed before the second opens, so the two never hold the
        // settings folder together.
        using (GameRuntime first = Open()) chosen.Apply(first);

        using GameRuntime second = Open();
        // Compares the whole value, so an option that changed without being asked to fails the
        // test too.
        Assert.True(chosen == GameOptions.Of(second), what);
    }

    [Fact]
    public void A_bad_stored_value_is_reported_and_replaced_by_its_default_the_rest_kept()
    {
        File.WriteAllText(Path.Combine(_folder, "settings.json"),
            """{ "master-volume": 250, "music-volume": 40, "fps-cap": -3, "camera-view": 7, "window-width": 1600, "window-height": 100, "driver-skill": 3, "touch-controls": 3 }""");

        using GameRuntime runtime = Open();
        GameOptions read = GameOptions.Of(runtime);

        // Width and height are judged separately: 1600 is kept although the height of 100 beside
        // it is refused.
        Assert.Equal(GameOptions.Defaults with { MusicVolume = 40, WindowWidth = 1600 }, read);
        // Every refused key must be named in the log; the two accepted ones are not looked for.
        foreach (string key in new[] { "master-volume", "fps-cap", "camera-view", "window-height", "driver-skill", "touch-controls" }) Assert.True(runtime.Log.Contains(key), key);
    }

    [Fact]
    public void Applying_sets_the_three_volumes_of_the_audio_model()
    {
        using GameRuntime runtime = Open();
        (GameOptions.Defaults with { MasterVolume = 50, MusicVolume = 20, EffectsVolume = 80 }).Apply(runtime);

        // Options hold whole percentages and the audio model fractions, so 50 becomes 0.5.
        Assert.Equal((0.5f, 0.2f, 0.8f), (runtime.Audio.MasterVolume, runtime.Audio.MusicVolume, runtime.Audio.EffectsVolume));
    }

    /// <summary>
    /// The rows also pin the defaults. Master volume stays at 100% on a step up and drops to 90% on
    /// a step down, so it starts at the top and moves by 10; music reaches 80% from 70.
    /// </summary>
    [Theory]
    [InlineData(OptionSetting.MasterVolume, 1, "100%")]
    [InlineData(OptionSetting.MasterVolume, -1, "90%")]
    [InlineData(OptionSetting.MusicVolume, 1, "80%")]
    [InlineData(OptionSetting.Display, 1, "Fullscreen")]
    [InlineData(OptionSetting.WindowSize, 1, "1600 × 900")]
    [InlineData(OptionSetting.WindowSize, -1, "1024 × 576")]
    [InlineData(OptionSetting.FrameCap, 1, "120 fps")]
    [InlineData(OptionSetting.FrameCap, -1, "30 fps")]
    [InlineData(OptionSetting.CameraView, -1, "Hood view")]
    [InlineData(OptionSetting.DriverSkill, 1, "Hard")]
    [InlineData(OptionSetting.DriverSkill, -1, "Easy")]
    [InlineData(OptionSetting.TouchControls, 1, "On")]
    [InlineData(OptionSetting.TouchControls, -1, "Off")]
    public void A_step_from_the_defaults_gives_the_next_value(OptionSetting setting, int direction, string shown) =>
        Assert.Equal(shown, OptionSteps.Describe(OptionSteps.Step(GameOptions.Defaults, setting, direction), setting));

    [Fact]
    public void Steps_stop_at_the_ends_and_no_cap_is_above_the_highest_cap()
    {
        // Volume starts at its lowest value, the cap at its highest number and the window at the
        // largest listed size, so one more step outwards tests each end.
        GameOptions options = GameOptions.Defaults with { MasterVolume = 0, FrameCap = 240, WindowWidth = 2560, WindowHeight = 1440 };

        Assert.Equal(0, OptionSteps.Step(options, OptionSetting.MasterVolume, -1).MasterVolume);
        // A cap of 0 means no cap and lies one step above 240; the next line shows that a further
        // step stays there.
        Assert.Equal(0, OptionSteps.Step(options, OptionSetting.FrameCap, 1).FrameCap);
        Assert.Equal(0, OptionSteps.Step(options with { FrameCap = 0 }, OptionSetting.FrameCap, 1).FrameCap);
        Assert.Equal(2560, OptionSteps.Step(options, OptionSetting.WindowSize, 1).WindowWidth);
        Assert.Equal(DriverSkill.Hard, OptionSteps.Step(options with { DriverSkill = DriverSkill.Hard }, OptionSetting.DriverSkill, 1).DriverSkill);
        Assert.Equal(DriverSkill.Easy, OptionSteps.Step(options with { DriverSkill = DriverSkill.Easy }, OptionSetting.DriverSkill, -1).DriverSkill);
        // A size given by hand steps from the listed one below it.
        Assert.Equal(1280, OptionSteps.Step(options with { WindowWidth = 1500, WindowHeight = 800 }, OptionSetting.WindowSize, -1).WindowWidth);
        Assert.Equal(1600, OptionSteps.Step(options with { WindowWidth = 1500, WindowHeight = 800 }, OptionSetting.WindowSize, 1).WindowWidth);
        // A volume between two steps goes to the next multiple of ten, so 45 gives 40 and not 35.
        Assert.Equal(40, OptionSteps.Step(options with { MasterVolume = 45 }, OptionSetting.MasterVolume, -1).MasterVolume);
        Assert.Equal(TouchControlsMode.On, OptionSteps.Step(options with { TouchControls = TouchControlsMode.On }, OptionSetting.TouchControls, 1).TouchControls);
        Assert.Equal(TouchControlsMode.Off, OptionSteps.Step(options with { TouchControls = TouchControlsMode.Off }, OptionSetting.TouchControls, -1).TouchControls);
    }
}
