/*
 * Checks the life of a pick-up on the track: collected, moved to the away position, counted down
 * and put back, with two child objects spinning meanwhile. Make builds one pick-up and runs a
 * single set-up frame, after which a test calls PickUp and steps the host by a known number of
 * frames. Since time advances only through those steps, frame counts translate directly into
 * seconds.
 */
using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Race;

public sealed class PowerupsTests : IDisposable
{
    private static readonly Vector3 Place = new(12, 1, 34);

    // A quarter-second frame adds up exactly, so the respawn lands on a known frame.
    private readonly HeadlessHost _host = new(frameTime: 0.25f);

    public void Dispose() => _host.Dispose();

    private Powerups Make(Powerups.powerupType type = Powerups.powerupType.Nitro, float respawnTime = 15f, bool children = true)
    {
        var root = new GameObject("nitro");
        // The position is set before the component is added and before the first frame, so the
        // place it later returns to is this one.
        root.Transform.Position = Place;
        if (children)
        {
            _ = new GameObject(SceneNames.PickUpSphere, root.Transform);
            _ = new GameObject(SceneNames.PickUpIcon, root.Transform);
        }
        Powerups p = root.AddComponent<Powerups>();
        p.pupType = type;
        p.respawnTime = respawnTime;
        _host.RunFrames(1);
        return p;
    }

    [Fact]
    public void Collected_pick_up_is_away_for_its_respawn_time_then_back()
    {
        Powerups p = Make();
        p.PickUp();
        Assert.Equal(Powerups.AwayPosition, p.Transform.Position);
        Assert.Equal(15f, p.respawnCounter);

        // 15 seconds are 60 frames of 0.25: after 59 the counter still holds 0.25, and the 60th
        // brings it to zero and the pick-up back.
        _host.RunFrames(59);
        Assert.Equal(Powerups.AwayPosition, p.Transform.Position);
        _host.RunFrames(1);
        Assert.Equal(Place, p.Transform.Position);
        Assert.True(p.respawnCounter <= 0f);
    }

    [Fact]
    public void Respawn_counter_stands_still_while_paused()
    {
        Powerups p = Make();
        p.PickUp();
        _host.Runtime.Time.TimeScale = 0f;
        // These 200 frames would be 50 seconds of running time, far beyond the 15 needed to
        // respawn.
        _host.RunFrames(200);

        Assert.Equal(15f, p.respawnCounter);
        Assert.Equal(Powerups.AwayPosition, p.Transform.Position);
    }

    /// <summary>
    /// A repair kit ignores PickUp as far as place and counter go: it neither leaves nor starts a
    /// countdown.
    /// </summary>
    [Fact]
    public void Repair_kit_is_never_moved()
    {
        Powerups p = Make(Powerups.powerupType.Repair);
        p.PickUp();
        _host.RunFrames(10);
        Assert.Equal(Place, p.Transform.Position);
        Assert.Equal(0f, p.respawnCounter);
    }

    /// <summary>
    /// Zero or less means no respawn rather than an immediate one; 50 seconds of frames pass
    /// without a return.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void Without_a_positive_respawn_time_a_collected_pick_up_stays_away(float respawnTime)
    {
        Powerups p = Make(respawnTime: respawnTime);
        p.PickUp();
        _host.RunFrames(200);
        Assert.Equal(Powerups.AwayPosition, p.Transform.Position);
    }

    [Fact]
    public void Children_spin_opposite_ways_by_frame_time()
    {
        Powerups p = Make();
        p.rotationSpeed = 40f;
        // One frame at 40 degrees per second adds 10 degrees to the 0.25 from set-up. The sphere
        // ends at 10.25 and the icon at −10.25, which reads as 349.75.
        _host.RunFrames(1);

        // The set-up frame already spun them by the default 1 degree per second.
        Assert.Equal(10.25f, p.Transform.Find(SceneNames.PickUpSphere)!.LocalEulerAngles.Y, 3);
        Assert.Equal(349.75f, p.Transform.Find(SceneNames.PickUpIcon)!.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void Pick_up_without_children_still_respawns()
    {
        Powerups p = Make(respawnTime: 1f, children: false);
        p.PickUp();
        _host.RunFrames(4);
        Assert.Equal(Place, p.Transform.Position);
    }
}
