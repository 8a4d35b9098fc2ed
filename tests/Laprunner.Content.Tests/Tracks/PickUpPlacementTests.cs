using System.Numerics;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Tracks;

/// <summary>
/// The computer drivers head straight from waypoint to waypoint, so the line the cars drive is the chain of
/// chords between the waypoints. A pick-up off that line is one that no car takes.
/// </summary>
public class PickUpPlacementTests : IDisposable
{
    // A car passes through a pick-up whose centre is this close to the middle of the car: the trigger's
    // radius (1.2) and a little of the car's half width, less what the cars wander off the chord.
    private const float LineTolerance = 1.5f;

    // The glassy cube's half size: all of it stands on the road, clear of the kerbs.
    private const float CubeHalf = 0.6f;

    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        Globals.resetValues();
        _host.Dispose();
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Keys), MemberType = typeof(ShippedTracks))]
    public void Every_pick_up_stands_on_the_road_on_the_line_the_cars_drive(string key)
    {
        TrackEntry track = ShippedTracks.Get(key);
        RaceData race = null!;
        _host.Runtime.Scenes.Register(1, track.Name, rt => race = TrackBuilder.Build(
            rt, track.Layout, RaceSetup.Resolve(track.Layout.Race, new RaceChoice()), CarTemplateLoader.LoadDefault()));
        _host.LoadScene(1);
        TrackPath path = track.Layout.Path;
        Vector2[] line = [.. race.waypoints.Select(w => Flat(w.Transform.Position))];

        List<Powerups> pickUps = _host.Runtime.FindObjectsOfType<Powerups>();
        Assert.Equal(track.Layout.Data.PickUps.Count, pickUps.Count);
        Assert.All(pickUps, p =>
        {
            Vector3 at = p.Transform.Position;
            (int i, float lateral) = path.Nearest(at);
            float along = path.Distance(i);
            Assert.True(MathF.Abs(lateral) <= path.Width(i) * 0.5f - CubeHalf,
                $"{track.Name}: the pick-up at {along:F0} m lies {lateral:F1} m across a road {path.Width(i):F0} m wide");
            (float off, int segment) = DistanceToLine(line, Flat(at));
            Assert.True(off <= LineTolerance,
                $"{track.Name}: the pick-up at {along:F0} m, offset {lateral:F1}, is {off:F1} m off the driven line, "
                + $"which crosses there at offset {Crossing(path, i, line, segment):F1}");
        });
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    // The distance from a point to the closed chain of chords, and the chord it is nearest to.
    private static (float Distance, int Segment) DistanceToLine(Vector2[] line, Vector2 p)
    {
        float best = float.MaxValue;
        int segment = 0;
        for (int k = 0; k < line.Length; k++)
        {
            Vector2 a = line[k], b = line[(k + 1) % line.Length], d = b - a;
            float s = Math.Clamp(Vector2.Dot(p - a, d) / d.LengthSquared(), 0f, 1f);
            float distance = Vector2.Distance(p, a + d * s);
            if (distance < best)
            {
                best = distance;
                segment = k;
            }
        }
        return (best, segment);
    }

    // Where a chord crosses the road's cross-section at a sample, as an offset to the right of the centre line.
    private static float Crossing(TrackPath path, int i, Vector2[] line, int segment)
    {
        Vector2 origin = Flat(path.Position(i)), right = Flat(path.Right(i));
        Vector2 a = line[segment], d = line[(segment + 1) % line.Length] - a;
        return Cross(a - origin, d) / Cross(right, d);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
