/*
 * Races two human seats on one screen and checks that keys, figures, views and results stay with
 * the right player. Loading sets the static number of players, builds the track for that many and
 * returns the screen flow; starting adds the ready screen and the countdown. Seats count from 0
 * and index the cars and places of the race data, while texts count from 1, so seat 0 is Player 1.
 * Tests either send keys and compare both cars, or let the computer drive both to the end. The
 * static race state outlives a host, so it is reset after each test.
 */
using System.Globalization;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Ui;
using Laprunner.Game.Input;
using Laprunner.Game.Options;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;
using Laprunner.Game.Vehicle;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Ui;

/// <summary>Whole track scenes raced by two players at one screen, run headless from the ready screen on.</summary>
public sealed class TwoPlayerRaceTests : IDisposable
{
    /// <summary>
    /// With 30 frames a second, limits written as 30 * 150 mean 150 seconds; tests that change the
    /// frame time do so before loading.
    /// </summary>
    private readonly HeadlessHost _host = new(new RuntimeOptions { Game = GameIdentity.Description, ThrowOnError = true, LogToConsole = false }, 1f / 30f);

    /// <summary>
    /// These flags are static and don't go away with the host, so the next test would otherwise
    /// begin with this one's players or pause.
    /// </summary>
    public void Dispose()
    {
        Globals.resetValues();
        UniversalInput.PauseKey = false;
        _host.Dispose();
    }

    /// <summary>
    /// Looked up on each use, so it follows the scene that is loaded now.
    /// </summary>
    private RaceData Race => _host.Runtime.FindObjectOfType<RaceData>()!;

    private MCar Car(int seat) => Race.players[seat];

    /// <summary>
    /// The number of humans goes to three places that must agree: the static count, set before the
    /// scene is built, the race setup and the track builder. The setup is resolved inside the
    /// registered function, which runs when the scene loads.
    /// </summary>
    private InGameManager Load(RaceChoice choice, PlayerCar player = PlayerCar.Driven, string key = "proving-ground", int humans = 2)
    {
        Globals.humanPlayers = humans;
        CarTemplateData car = CarTemplateLoader.LoadDefault();
        TrackEntry track = ShippedTracks.Get(key);
        _host.Runtime.Scenes.Register(1, track.Name, rt => TrackBuilder.Build(rt, track.Layout, RaceSetup.Resolve(track.Layout.Race, choice).ForPlayers(humans), car,
            player, withScreens: true, humans: humans));
        _host.LoadScene(1);
        return _host.Runtime.FindObjectOfType<InGameManager>()!;
    }

    /// <summary>
    /// Six seconds are turned into frames with the current frame time, about 180 at 30 frames a
    /// second and 864 at 144, so the wait is equally long at both rates.
    /// </summary>
    private InGameManager Start(RaceChoice? choice = null)
    {
        InGameManager flow = Load(choice ?? new RaceChoice { Cars = 4, Laps = 1 });
        _host.RunSeconds(1f);
        _host.HoldKey(Key.Enter);
        Assert.True(_host.RunUntil(() => Globals.raceIsOn, (int)(6f / _host.FrameTime)));
        return flow;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void Each_players_car_follows_only_its_own_keys(int fps)
    {
        _host.FrameTime = 1f / fps;
        Start();

        // W and A belong to the first seat, the arrow keys to the second. Each half drives one car
        // and checks that the other gets nothing.
        _host.Input.SetKey(Key.W, true);
        _host.Input.SetKey(Key.A, true);
        _host.RunSeconds(2f);
        Assert.True(Car(0).forwardSpeed > 5f, $"the first player's car: {Car(0).forwardSpeed}");
        // Left is negative and right positive, so the sign shows which key arrived.
        Assert.True(Car(0).steeringInput < -0.5f);
        // An idle car may still creep a little on its wheels, so its speed has a margin; its
        // steering is pure input and must be exactly 0.
        Assert.InRange(Car(1).forwardSpeed, -0.5f, 0.5f);
        Assert.Equal(0f, Car(1).steeringInput);
        // Released before the second half, where the first car must show no input of its own.
        _host.Input.SetKey(Key.W, false);
        _host.Input.SetKey(Key.A, false);

        _host.Input.SetKey(Key.Up, true);
        _host.Input.SetKey(Key.Right, true);
        _host.RunSeconds(2f);
        Assert.True(Car(1).forwardSpeed > 5f, $"the second player's car: {Car(1).forwardSpeed}");
        Assert.True(Car(1).steeringInput > 0.5f);
        // The first car may still be rolling from before, so its inputs are checked and not its
        // speed.
        Assert.True(Car(0).motorInput <= 0f && Car(0).steeringInput == 0f);
        _host.Input.SetKey(Key.Up, false);
        _host.Input.SetKey(Key.Right, false);
    }

    [Fact]
    public void Nitro_and_reset_are_each_players_own()
    {
        Start();
        // Both start from the same amount, so any difference afterwards comes from the key.
        Car(0).nitro = Car(1).nitro = 50f;
        int resets0 = Car(0).ResetCount, resets1 = Car(1).ResetCount;

        _host.Input.SetKey(Key.RightShift, true);
        _host.RunSeconds(1f);
        _host.Input.SetKey(Key.RightShift, false);
        Assert.Equal(50f, Car(0).nitro);
        // One second of nitro uses about 10, leaving 40 of 50; the range allows 2 either way.
        Assert.InRange(Car(1).nitro, 38f, 42f);

        _host.TapKey(Key.Delete);
        // Comparing both counts as a pair shows at once that the second car was reset and the
        // first was not.
        Assert.Equal((resets0, resets1 + 1), (Car(0).ResetCount, Car(1).ResetCount));
        _host.RunSeconds(1.5f);
        _host.TapKey(Key.R);
        Assert.Equal((resets0 + 1, resets1 + 1), (Car(0).ResetCount, Car(1).ResetCount));
    }

    [Fact]
    public void Each_display_shows_its_own_players_figures()
    {
        InGameManager flow = Start();
        // Only the second car is driven, so the two speeds differ and the last comparison can
        // catch a display that follows the wrong car.
        _host.Input.SetKey(Key.Up, true);
        _host.RunSeconds(3f);
        _host.Input.SetKey(Key.Up, false);

        IReadOnlyList<SeatDisplay> seats = flow.InGameScreen.SeatDisplays;
        Assert.Equal([0, 1], seats.Select(s => s.Seat));
        Assert.All(seats, s => Assert.True(s.IsActive));
        for (int seat = 0; seat < 2; seat++)
        {
            RaceFigures figures = seats[seat].Figures;
            Assert.Equal(Speed(Car(seat)), figures.SpeedText!.Value);
            Assert.Equal(Race.positions[seat].ToString(CultureInfo.InvariantCulture), figures.PositionText!.Value);
        }
        Assert.NotEqual(seats[0].Figures.SpeedText!.Value, seats[1].Figures.SpeedText!.Value);
        // The shared display holds no one's figures.
        Assert.Null(flow.InGameScreen.CurrentPositionText);
    }

    /// <summary>
    /// Builds the text the display should show: metres per second times 3.6, without the sign and
    /// rounded to a whole number. A car reversing at -5 gives 18.
    /// </summary>
    private static string Speed(MCar car) => ((int)MathF.Round(MathF.Abs(car.forwardSpeed) * 3.6f)).ToString(CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(Key.Escape, 0)]
    [InlineData(Key.P, 1)]
    public void Either_player_pauses_both_and_the_pause_screen_says_who(Key key, int seat)
    {
        InGameManager flow = Start();
        _host.RunSeconds(1f);

        _host.HoldKey(key);
        // Read once the key has already paused the race, so a race clock that runs on during the
        // next second would show up as a difference.
        float before = Car(1).pData.raceTime;
        _host.RunSeconds(1f);
        Assert.True(Globals.paused());
        // PausedBy holds the seat and the title the player's number: seat 1 reads Player 2 paused.
        // When nobody has paused it is -1.
        Assert.Equal(seat, flow.InGameScreen.PausedBy);
        Assert.Equal($"Player {seat + 1} paused", flow.InGameScreen.PauseTitle!.Value);
        Assert.Equal(before, Car(1).pData.raceTime, 2);

        // The other player's pause key resumes it as well.
        _host.HoldKey(seat == 0 ? Key.P : Key.Escape);
        _host.RunSeconds(1f);
        Assert.False(Globals.paused());
        Assert.Equal(-1, flow.InGameScreen.PausedBy);
    }

    [Fact]
    public void The_race_is_over_once_both_players_are_through_and_not_before()
    {
        // With autopilot both human seats are driven by the computer, so the race can run to its
        // end without keys.
        InGameManager flow = Load(new RaceChoice { Cars = 3, Laps = 1 }, PlayerCar.Autopilot);
        Assert.True(_host.RunUntil(() => Car(0).pData.playerFinished || Car(1).pData.playerFinished, 30 * 150));
        // If both finish in the same frame, the first seat counts as first and the second has
        // finished too, so the check between the two finishes is skipped.
        MCar first = Car(0).pData.playerFinished ? Car(0) : Car(1), second = first == Car(0) ? Car(1) : Car(0);
        if (!second.pData.playerFinished)
        {
            // One through: the other races on, the standings with it, and no result screen yet.
            Assert.False(Globals.playerFinished);
            Assert.True(flow.InGameScreen.IsActive);
            Assert.False(flow.RaceWonScreen.IsActive || flow.RaceLostScreen.IsActive);
        }

        // The second car gets a fresh 150 seconds from here, whatever the first one needed.
        Assert.True(_host.RunUntil(() => flow.RaceWonScreen.IsActive || flow.RaceLostScreen.IsActive, 30 * 150));
        Assert.True(Car(0).pData.playerFinished && Car(1).pData.playerFinished);
        Assert.True(Globals.playerFinished);
        // Either player's win is the screen's win.
        bool won = Race.positions[0] == 1 || Race.positions[1] == 1;
        Assert.Equal(won, flow.RaceWonScreen.IsActive);
        // One table with both players by name, and a line for each of them in place of the times of a race alone.
        ResultScreen shown = won ? flow.RaceWonScreen : flow.RaceLostScreen;
        Assert.Contains("Player 1", shown.ResultTable!.NameColumn!.Value);
        Assert.Contains("Player 2", shown.ResultTable.NameColumn.Value);
        Assert.False(shown.TimesRow!.ActiveSelf);
        string[] lines = shown.SeatsText!.Value.Split('\n');
        Assert.Equal(2, lines.Length);
        // Only the start of the line is compared, name and place, so what follows them is free to
        // vary.
        Assert.StartsWith($"Player 1   {SeatResults.Place(Race, 0)}", lines[0]);
        Assert.StartsWith($"Player 2   {SeatResults.Place(Race, 1)}", lines[1]);
        // Best gives a seat, hence the 1 added for the player's number. The title is checked only
        // for a win.
        if (won) Assert.Equal($"Player {SeatResults.Best(Race) + 1} wins!", shown.TitleText!.Value);
        // Driven by the computer, it stores and unlocks nothing.
        Assert.False(_host.Runtime.Settings.HasKey(PlayerData.UnlockedTracksKey));
    }

    /// <summary>
    /// Each row gives two regions as x, y, width and height in fractions of the window, the first
    /// player's before the second's. Stacked puts them at y 0.5 and y 0, both of full width and
    /// half height, so together they fill the window.
    /// </summary>
    [Theory]
    [InlineData(SplitLayout.SideBySide, 0f, 0f, 0.5f, 1f, 0.5f, 0f, 0.5f, 1f)]
    [InlineData(SplitLayout.Stacked, 0f, 0.5f, 1f, 0.5f, 0f, 0f, 1f, 0.5f)]
    public void The_window_is_shared_between_the_two_views_and_their_displays(SplitLayout layout, float x0, float y0, float w0, float h0,
        float x1, float y1, float w1, float h1)
    {
        (GameOptions.Of(_host.Runtime) with { SplitLayout = layout }).Apply(_host.Runtime);
        Load(new RaceChoice { Cars = 4, Laps = 1 });
        _host.RunFrames(2);

        var cameras = new List<Camera>();
        _host.Runtime.Rendering.GetCamerasInDrawOrder(cameras);
        Assert.Equal([new ViewRect(x0, y0, w0, h0), new ViewRect(x1, y1, w1, h1)], cameras.Select(c => c.Viewport));
        // The regions alone show where the views lie; the follow target shows whose car each of
        // them has.
        Assert.Equal([Car(0).Transform, Car(1).Transform], cameras.Select(c => c.GameObject.GetComponentInParent<CameraFollowAlt>()!.target));
        Canvas[] seats = [.. _host.Runtime.Ui.Canvases.Where(c => c.GameObject.Name.StartsWith("Seat UI", StringComparison.Ordinal)).OrderBy(c => c.GameObject.Name)];
        // Sorted by name, the seat canvases come in the same order as the cameras, so each display
        // must cover exactly its own view.
        Assert.Equal(cameras.Select(c => c.Viewport), seats.Select(c => c.Region));
        // The second player's camera hears nothing: the scene has one pair of ears.
        Assert.Single(_host.Runtime.FindObjectsOfType<Engine.Audio.AudioListener>());
    }

    [Fact]
    public void Each_camera_key_switches_only_its_own_players_view()
    {
        Start();
        // Sorted by seat, so the index is the player and the order of the search doesn't matter.
        CameraFollowAlt[] rigs = [.. _host.Runtime.FindObjectsOfType<CameraFollowAlt>().OrderBy(r => r.Seat)];

        _host.HoldKey(Key.RightControl);
        // The second player's key goes first: a key that switched both views would already move
        // the first rig off Behind here.
        Assert.Equal((camType.Behind, camType.Hood), (rigs[0].cameraView, rigs[1].cameraView));
        _host.HoldKey(Key.C);
        Assert.Equal((camType.Hood, camType.Hood), (rigs[0].cameraView, rigs[1].cameraView));
    }

    [Fact]
    public void The_second_player_takes_the_last_computer_cars_slot_and_the_others_start_and_drive_as_in_a_race_alone()
    {
        // Both fields are built with the same drivers, so a computer car's character can be
        // compared between them.
        var drivers = new RaceDrivers(DriverSkill.Hard, 7);
        (string Name, System.Numerics.Vector3 At, DriverCharacter Character)[] Field(int humans)
        {
            // Each field gets a host of its own, closed on return, so the first cannot affect the
            // second.
            using var host = new HeadlessHost(new RuntimeOptions { Game = GameIdentity.Description, ThrowOnError = true, LogToConsole = false });
            TrackEntry track = ShippedTracks.Get("proving-ground");
            host.Runtime.Scenes.Register(1, track.Name, rt => TrackBuilder.Build(rt, track.Layout, RaceSetup.Resolve(track.Layout.Race, new RaceChoice { Cars = 5 }),
                CarTemplateLoader.LoadDefault(), drivers: drivers, humans: humans));
            host.Runtime.Scenes.LoadScene(1);
            // A frame of zero length lets the scene run once without any time in which the cars
            // could leave their grid slots.
            host.Runtime.Frame(0f);
            (string, System.Numerics.Vector3, DriverCharacter)[] field = [.. host.Runtime.FindObjectOfType<RaceData>()!.players.Select(c => (c.Name, c.Transform.Position, c.driverCharacter))];
            // Another host has been in use, so the class's own runtime is made the current one
            // again before the test goes on.
            _host.Runtime.MakeCurrent();
            return field;
        }

        var alone = Field(1);
        var two = Field(2);

        // Five cars are Player 1 and Car 1 to Car 4 in a race alone; with two humans Car 4 gives
        // way and the total stays five.
        Assert.Equal(["Player 1", "Player 2", "Car 1", "Car 2", "Car 3"], two.Select(c => c.Name));
        // The second player stands where the last computer car of a race alone does.
        Assert.Equal(alone.Single(c => c.Name == "Car 4").At, two[1].At);
        // Equality of the tuples covers name, position and driver character together, so a
        // computer car that shifted one slot or drew another character would fail.
        foreach (var car in two.Where(c => c.Name.StartsWith("Car", StringComparison.Ordinal)))
            Assert.Equal(alone.Single(c => c.Name == car.Name), car);
        Assert.Equal(alone[0].At, two[0].At);
    }
}
