using System.Numerics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Vehicle;

/// <summary>
/// Two computer cars on one line down a long straight, the faster one behind: it moves off its line to
/// pass rather than run into the slower car or sit behind it, and goes back to its line once it is by.
/// </summary>
public sealed class PassingTests : IDisposable
{
    // Up the z axis, the road 15 wide; the far waypoints keep the cars heading up it.
    private static readonly Vector3[] Straight = [new(0f, 1f, -190f), new(0f, 1f, 190f), new(0f, 1f, 380f), new(-100f, 1f, 300f)];

    private readonly CarRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private sealed record Run(float LeadAtEnd, float FurthestOff, bool Touched, int Resets, int PassSideAtEnd);

    private Run Race(int fps, float slowPace, float seconds)
    {
        _rig.Ground(size: new Vector3(60f, 1f, 800f));
        _rig.Track(Straight);
        foreach (GameObject waypoint in _rig.Waypoints) waypoint.GetComponent<Waypoint>()!.roadHalfWidth = 7.5f;
        MCar slow = _rig.Car(new Vector3(0f, CarRig.RestHeight, -150f), isPlayer: false);
        MCar fast = _rig.Car(new Vector3(0f, CarRig.RestHeight, -170f), isPlayer: false);
        _rig.Start();
        _rig.Host.FrameTime = 1f / fps;
        foreach (MCar car in new[] { slow, fast }) while (car.pData.currentWP_index != 1) car.pData.nextWaypoint();
        slow.driverCharacter = DriverCharacter.Plain with { Pace = slowPace };
        fast.driverCharacter = DriverCharacter.Plain;
        Globals.startRace();

        float furthestOff = 0f;
        bool touched = false;
        for (int frame = 0; frame < seconds * fps; frame++)
        {
            _rig.Host.RunFrames(1);
            furthestOff = MathF.Max(furthestOff, MathF.Abs(fast.Transform.Position.X - slow.Transform.Position.X));
            touched |= fast.isColliding() || slow.isColliding();
        }
        return new Run(fast.Transform.Position.Z - slow.Transform.Position.Z, furthestOff, touched, fast.ResetCount + slow.ResetCount, fast.passSide);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_faster_car_behind_moves_out_and_passes_the_slower_one_without_touching_it(int fps)
    {
        Run run = Race(fps, slowPace: 0.5f, seconds: 14f);

        Assert.True(run.LeadAtEnd > 10f, $"the faster car is {run.LeadAtEnd:F1} ahead");
        Assert.True(run.FurthestOff > 2.5f, $"it moved at most {run.FurthestOff:F1} off the slower car's line");
        Assert.False(run.Touched);
        Assert.Equal(0, run.Resets);
        Assert.Equal(0, run.PassSideAtEnd);
    }

    [Fact]
    public void A_car_no_faster_than_the_one_ahead_stays_on_its_line_behind_it()
    {
        Run run = Race(60, slowPace: 1f, seconds: 10f);

        Assert.True(run.LeadAtEnd < 0f);
        Assert.True(run.FurthestOff < 1f, $"it moved {run.FurthestOff:F1} off its line");
    }
}
