/*
 * Drives one car round a square of waypoints at a signed speed, negative meaning against them, and
 * reads the warning after measured stretches of time. The warning comes after about a second of
 * wrong-way driving and goes soon after the car turns or stops.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Tests.Race;
using Laprunner.Game.Ui;

namespace Laprunner.Game.Tests.Ui;

public sealed class WrongWayWarningTests
{
    // The car moves as a body does, in the 50 physics steps a second: at 60 and 144 frames a second
    // many frames have no step and see it where the last one left it.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_warning_shows_after_a_second_of_driving_against_the_waypoints_and_goes_when_the_car_turns_round(int fps)
    {
        // At 144 frames a second, at least 94 of them have no physics step; at 30, a frame has one
        // or two.
        using var track = new RaceTrack(new HeadlessHost(frameTime: 1f / fps)).Build(RaceTrack.Square, cars: 1, startBehind: 10f);
        Text text = new GameObject("warning").AddComponent<Text>();
        WrongWayWarning warning = text.GameObject.AddComponent<WrongWayWarning>();
        track.Drivers[0].onPhysicsSteps = true;
        track.Drivers[0].speed = 20f;
        track.Start();
        track.Host.RunSeconds(3f);
        Assert.False(warning.Showing);

        track.Drivers[0].speed = -20f;
        track.Host.RunSeconds(0.9f);
        Assert.False(warning.Showing);
        // The checks at 0.9 s and 1.2 s in all bracket the one-second delay.
        track.Host.RunSeconds(0.3f);
        Assert.True(warning.Showing);
        track.Host.RunSeconds(0.5f);
        Assert.True(warning.Showing);

        track.Drivers[0].speed = 20f;
        track.Host.RunSeconds(0.2f);
        Assert.False(warning.Showing);
        Assert.Equal(0f, text.Color.A);
    }

    [Fact]
    public void A_stopped_car_facing_the_wrong_way_gets_no_warning()
    {
        using var track = new RaceTrack(new HeadlessHost(frameTime: 1f / 60f)).Build(RaceTrack.Square, cars: 1, startBehind: 10f);
        WrongWayWarning warning = new GameObject("warning").AddComponent<Text>().GameObject.AddComponent<WrongWayWarning>();
        track.Drivers[0].onPhysicsSteps = true;
        track.Drivers[0].speed = -20f;
        track.Start();
        track.Host.RunSeconds(2f);
        Assert.True(warning.Showing);

        // The car stops without turning round, so the lost speed alone must clear the warning.
        track.Drivers[0].speed = 0f;
        track.Host.RunSeconds(0.1f);
        Assert.False(warning.Showing);
    }
}
