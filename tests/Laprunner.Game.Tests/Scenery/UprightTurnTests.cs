/*
 * Checks that both turner components rotate a prop by game time rather than by frame count. Each
 * test builds a prop through Prop on a headless host, runs one frame, records a starting rotation
 * or heading, runs a known span of game time and compares the result. The host has to exist before
 * the prop is made, and its frame length sets how many frames make a second.
 */
using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Scenery;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Scenery;

/// <summary>The two scenery turners: 12 degrees a second of game time about the world's up axis.</summary>
public class UprightTurnTests
{
    public static TheoryData<Type, int> TurnersAndRates => new()
    {
        { typeof(SimpleTurn), 30 }, { typeof(SimpleTurn), 144 },
        { typeof(NightWitch), 30 }, { typeof(NightWitch), 144 },
    };

    [Theory]
    [MemberData(nameof(TurnersAndRates))]
    public void An_upright_prop_turns_twelve_degrees_a_second_clockwise_at_any_frame_rate(Type turner, int fps)
    {
        using var host = new HeadlessHost(frameTime: 1f / fps);
        GameObject prop = Prop(turner);
        host.RunFrames(1);
        float start = Heading(prop);

        host.RunFrames(fps * 2);

        // Repeat brings the difference back into one turn, so a heading that passes 360 on the
        // way, say 350 to 14, still reads as 24.
        Assert.Equal(24f, Mathx.Repeat(Heading(prop) - start, 360f), 2);
    }

    [Theory]
    [MemberData(nameof(TurnersAndRates))]
    public void A_tilted_prop_under_a_turned_parent_turns_about_the_world_vertical_not_its_own(Type turner, int fps)
    {
        using var host = new HeadlessHost(frameTime: 1f / fps);
        var parent = new GameObject("mast");
        parent.Transform.Rotation = Rotations.Euler(0f, 70f, 0f);
        GameObject prop = Prop(turner, parent.Transform);
        prop.Transform.LocalRotation = Rotations.Euler(30f, 0f, 15f);
        host.RunFrames(1);
        Quaternion start = prop.Transform.Rotation;

        host.RunFrames(fps * 5);

        // Five seconds at 12 degrees make 60. The turn stands on the left of the product, so it
        // applies after the starting rotation and about the world's axis; on the right it would
        // turn about the prop's own tilted axis.
        Quaternion expected = Rotations.AngleAxis(60f, Vector3.UnitY) * start;
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about half a degree of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, prop.Transform.Rotation)) > 0.99999f, $"rotation {prop.Transform.Rotation}, expected {expected}");
        // Its lean stays as it was: only the direction it leans towards goes round.
        Assert.Equal(Vector3.Transform(Vector3.UnitY, start).Y, prop.Transform.Up.Y, 4);
        Assert.Equal(Rotations.Euler(0f, 70f, 0f), parent.Transform.Rotation);
    }

    [Theory]
    [InlineData(typeof(SimpleTurn))]
    [InlineData(typeof(NightWitch))]
    public void Nothing_turns_while_game_time_stands_still(Type turner)
    {
        using var host = new HeadlessHost();
        GameObject prop = Prop(turner);
        prop.Transform.Rotation = Rotations.Euler(0f, 33f, 0f);
        host.Runtime.Time.TimeScale = 0f;
        host.RunFrames(1);
        Quaternion start = prop.Transform.Rotation;

        host.RunFrames(120);

        Assert.Equal(start, prop.Transform.Rotation);
        host.Runtime.Time.TimeScale = 1f;
        host.RunFrames(60);
        // The heading is still 33 when time resumes, and 60 default frames are one second: 33 + 12
        // = 45.
        Assert.Equal(45f, Heading(prop), 2);
    }

    [Fact]
    public void A_long_frame_turns_as_far_as_the_game_time_it_covers()
    {
        // A frame is capped at a third of a second, so a stall turns the prop 4 degrees, not a jump.
        using var host = new HeadlessHost(frameTime: 2f);
        GameObject prop = Prop(typeof(SimpleTurn));
        host.RunFrames(1);
        float start = Heading(prop);

        host.RunFrames(1);

        Assert.Equal(4f, Mathx.Repeat(Heading(prop) - start, 360f), 3);
    }

    private static GameObject Prop(Type turner, Transform? parent = null)
    {
        var prop = new GameObject("rotor", parent);
        // The cast needs each listed type to derive from UprightTurn and have a public
        // parameterless constructor.
        prop.AddComponent((UprightTurn)Activator.CreateInstance(turner)!);
        return prop;
    }

    private static float Heading(GameObject prop) =>
        Mathx.Repeat(MathExt.Atan2Deg(prop.Transform.Forward.X, prop.Transform.Forward.Z), 360f);
}
