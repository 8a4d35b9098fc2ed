/*
 * Drives one car along the track, then backwards, then forwards again, and checks when the
 * wrong-way warning appears and disappears. The driver's speed is the only thing changed, its sign
 * giving the direction.
 */
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Tests.Race;
using Laprunner.Game.Ui;

namespace Laprunner.Game.Tests.Ui;

public sealed class WrongWayWarningTests
{
    [Fact]
    public void The_warning_shows_after_a_second_of_driving_against_the_waypoints_and_goes_when_the_car_turns_round()
    {
        using var track = new RaceTrack().Build(RaceTrack.Square, cars: 1, startBehind: 10f);
        Text text = new GameObject("warning").AddComponent<Text>();
        WrongWayWarning warning = text.GameObject.AddComponent<WrongWayWarning>();
        track.Drivers[0].speed = 20f;
        track.Start();
        track.Host.RunSeconds(3f);
        Assert.False(warning.Showing);

        track.Drivers[0].speed = -20f;
        // After 0.9 seconds in reverse the one-second limit is not reached; 0.3 more make 1.2 and
        // pass it.
        track.Host.RunSeconds(0.9f);
        Assert.False(warning.Showing);
        track.Host.RunSeconds(0.3f);
        Assert.True(warning.Showing);

        track.Drivers[0].speed = 20f;
        track.Host.RunSeconds(0.2f);
        Assert.False(warning.Showing);
        // Hiding works through the text's alpha.
        Assert.Equal(0f, text.Color.A);
    }
}
