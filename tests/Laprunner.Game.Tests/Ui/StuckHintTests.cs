/*
 * Checks when the stuck hint appears, when it goes and what it says, using one car on the test
 * square. Race builds the track, the hint panel and its text, and starts the race; the tests then
 * set the car's motor input and the driver's speed separately, which is how a car can be on the
 * throttle and not move.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Input;
using Laprunner.Game.Shared;
using Laprunner.Game.Tests.Race;
using Laprunner.Game.Ui;

namespace Laprunner.Game.Tests.Ui;

public sealed class StuckHintTests
{
    private static (RaceTrack Track, StuckHint Hint, Text Text) Race(int fps)
    {
        var track = new RaceTrack(new HeadlessHost(frameTime: 1f / fps)).Build(RaceTrack.Square, cars: 1, startBehind: 10f);
        var panel = new GameObject("hint");
        panel.AddComponent<PanelGroup>();
        Text text = new GameObject("text", panel.Transform).AddComponent<Text>();
        StuckHint hint = panel.AddComponent<StuckHint>();
        // Moves the car in physics steps and not once per frame, so the hint is tested where the
        // two rates differ.
        track.Drivers[0].onPhysicsSteps = true;
        track.Start();
        return (track, hint, text);
    }

    // The car moves, when it does, in the physics steps, which frames above and below their rate see differently.
    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_hint_shows_after_three_seconds_stuck_on_the_throttle_and_goes_when_the_car_moves(int fps)
    {
        (RaceTrack track, StuckHint hint, Text text) = Race(fps);
        using RaceTrack _ = track;
        track.Cars[0].motorInput = 1f;

        track.Host.RunSeconds(2.9f);
        // The two checks at 2.9 and 3.1 seconds bracket the three second wait.
        Assert.False(hint.Showing);
        track.Host.RunSeconds(0.2f);
        Assert.True(hint.Showing);
        Assert.Equal("Stuck? Press R to get back on the track", text.Value);
        Assert.Equal(1f, hint.GetComponent<PanelGroup>()!.Alpha);

        track.Drivers[0].speed = 10f;
        track.Host.RunSeconds(0.1f);
        Assert.False(hint.Showing);
        Assert.Equal(0f, hint.GetComponent<PanelGroup>()!.Alpha);
    }

    [Fact]
    public void A_car_standing_with_nothing_held_is_waiting_not_stuck()
    {
        (RaceTrack track, StuckHint hint, Text _) = Race(60);
        using RaceTrack race = track;

        track.Host.RunSeconds(5f);

        Assert.False(hint.Showing);
    }

    [Fact]
    public void A_reset_takes_the_hint_down_and_it_names_the_keys_the_reset_is_bound_to_now()
    {
        (RaceTrack track, StuckHint hint, Text text) = Race(60);
        using RaceTrack _ = track;
        // Reverse counts as being on the throttle too, so a negative input must also bring up the
        // hint.
        track.Cars[0].motorInput = -1f;
        track.Host.RunSeconds(3.1f);
        Assert.True(hint.Showing);

        track.Cars[0].resetOnTrack();
        track.Host.RunFrames(1);
        Assert.False(hint.Showing);

        PlayerControls.Of(track.Runtime).Bindings.Set(GameAction.Reset, InputBinding.OfKey(Key.Backspace), InputBinding.OfButton(GamepadButton.North));
        // The input is still held, so the wait starts again from the reset and the hint returns
        // after another three seconds, now with the new bindings joined by "or".
        track.Host.RunSeconds(3.1f);
        Assert.Equal("Stuck? Press Backspace or Pad Y to get back on the track", text.Value);
    }
}
