/*
 * Checks the props with a turning rotor on the shipped tracks: how they are drawn, that nothing
 * can collide with the rotor, that it keeps off the road and how fast it turns. Load builds a
 * track as scene 1 and runs one frame, and the tests then find the rotors through their
 * UprightTurn component. Frames last a thirtieth of a second, which the turning test needs to tell
 * degrees from frames.
 */
using System.Numerics;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Scenery;
using Laprunner.Game.Shared;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Tracks;

/// <summary>The props with a turning part on the shipped tracks: apart from the merged scenery, bodiless, clear of the road, turning.</summary>
public class TurningPropTests : IDisposable
{
    /// <summary>
    /// With this frame time 30 frames make one second, so the turn measured over 30 frames is in
    /// degrees per second.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 1f / 30f);

    public void Dispose()
    {
        Globals.resetValues();
        _host.Dispose();
    }

    /// <summary>
    /// Listed by hand: a track named here must hold at least one rotor, or the theory's NotEmpty
    /// check fails.
    /// </summary>
    public static TheoryData<string> TracksWithTurningProps => ["harbour", "forest", "canal", "desert", "night"];

    [Theory]
    [MemberData(nameof(TracksWithTurningProps))]
    public void Each_rotor_is_drawn_on_its_own_see_through_without_a_body_and_clear_of_the_road(string key)
    {
        TrackEntry track = Load(key);

        List<UprightTurn> rotors = _host.Runtime.FindObjectsOfType<UprightTurn>();
        Assert.NotEmpty(rotors);
        foreach (UprightTurn rotor in rotors)
        {
            GameObject o = rotor.GameObject;
            MeshRenderer drawn = o.GetComponent<MeshRenderer>()!;
            Assert.False(drawn.IsStatic, $"{o.Name} is merged into the static scenery");
            Assert.True(drawn.SharedMaterial!.SeeThrough, $"{o.Name} is not seen through");
            Assert.Empty(o.GetComponentsInChildren<Collider>());
            // The circle it sweeps stays off the road and its kerbs.
            Bounds swept = drawn.WorldBounds;
            // Half the longer horizontal side of the world bounds stands for the radius of the
            // sweep, taken around the rotor's own position as the axis.
            float reach = MathF.Max(swept.Size.X, swept.Size.Z) * 0.5f;
            Vector3 axis = o.Transform.Position;
            Assert.True(track.Layout.DistanceFromRoad(axis.X, axis.Z) > reach,
                $"{o.Name} at {axis} reaches {reach:F1} m, over the road {track.Layout.DistanceFromRoad(axis.X, axis.Z):F1} m away");
        }
    }

    [Fact]
    public void The_witch_flies_by_night_and_the_other_rotors_turn_simply()
    {
        Load("night");

        Assert.Contains(_host.Runtime.FindObjectsOfType<UprightTurn>(), r => r is NightWitch && r.GameObject.Name == "witch rotor");
        // Comparing the two truths ties name and type both ways: a witch rotor of another type
        // fails, and so does a NightWitch under another name.
        Assert.All(_host.Runtime.FindObjectsOfType<UprightTurn>(), r => Assert.Equal(r.GameObject.Name == "witch rotor", r is NightWitch));
    }

    [Fact]
    public void A_windmill_is_solid_in_its_still_tower_only_and_its_rotor_turns_above_it()
    {
        Load("desert");
        List<UprightTurn> windmills = [.. _host.Runtime.FindObjectsOfType<UprightTurn>().Where(r => r.GameObject.Name == "windmill rotor")];
        Assert.Equal(3, windmills.Count);
        List<BoxCollider> bases = [.. _host.Runtime.Objects.Where(o => o.Name == "windmill").Select(o => o.GetComponent<BoxCollider>()!)];
        Assert.Equal(3, bases.Count);
        foreach (BoxCollider tower in bases)
        {
            // Tower and rotor are separate objects, paired by standing on the same spot seen from
            // above. Single fails if a tower has no rotor or two.
            UprightTurn rotor = windmills.Single(r => Vector2.Distance(Flat(r.Transform.Position), Flat(tower.Transform.Position)) < 0.01f);
            float top = tower.Transform.Position.Y + tower.Size.Y * 0.5f;
            Assert.True(top <= rotor.GameObject.GetComponent<MeshRenderer>()!.WorldBounds.Min.Y + 0.01f, "the collider reaches into the rotor");
            Assert.InRange(tower.Size.X, 0.5f, 1.5f);
        }

        Dictionary<UprightTurn, float> start = windmills.ToDictionary(r => r, Heading);
        _host.RunFrames(30);
        // Repeat wraps the difference into 0 to 360, so a turn past north still counts: from 355°
        // to 7° is -348°, which becomes 12°.
        Assert.All(windmills, r => Assert.Equal(12f, Mathx.Repeat(Heading(r) - start[r], 360f), 1));
    }

    private TrackEntry Load(string key)
    {
        TrackEntry track = ShippedTracks.Get(key);
        CarTemplateData car = CarTemplateLoader.LoadDefault();
        _host.Runtime.Scenes.Register(1, track.Name, rt => TrackBuilder.Build(rt, track.Layout, RaceSetup.Resolve(track.Layout.Race, new RaceChoice()), car));
        _host.LoadScene(1);
        _host.RunFrames(1);
        return track;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// The heading on the ground in degrees, with X given before Z so that it is 0 along +Z and 90
    /// along +X.
    /// </summary>
    private static float Heading(UprightTurn r) => MathExt.Atan2Deg(r.Transform.Forward.X, r.Transform.Forward.Z);
}
