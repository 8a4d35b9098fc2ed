using System.Numerics;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Tracks;

/// <summary>
/// A pick-up is worth having only where the cars go: each one on a shipped track stands on the road, on the
/// line a computer car drives round it. The line is taken from a car driving a lap alone, at a frame rate
/// below the physics rate and one above it.
/// </summary>
public class PickUpPlacementTests
{
    // A car drives through a pick-up whose centre passes this close to the middle of the car: the
    // trigger's radius (1.2) and part of the car's half width, less what cars in a pack wander off the line.
    private const float LineTolerance = 1.8f;

    // The glassy cube's half size: all of it stands on the road, clear of the kerbs.
    private const float CubeHalf = 0.6f;

    // Far longer than any lap alone; a car that has not got round by then shows a fault elsewhere.
    private const float GiveUpSeconds = 400f;

    public static TheoryData<string, int> TracksAndRates
    {
        get
        {
            var data = new TheoryData<string, int>();
            foreach (TrackEntry track in TrackCatalogue.Shipped.Tracks)
                foreach (int fps in new[] { 30, 144 })
                    data.Add(track.Key, fps);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(TracksAndRates))]
    public void Every_pick_up_stands_on_the_road_on_the_line_a_computer_car_drives(string key, int fps)
    {
        TrackEntry track = ShippedTracks.Get(key);
        TrackPath path = track.Layout.Path;
        (Vector3[] pickUps, List<Vector2> line) = DriveALap(track, fps);

        Assert.Equal(track.Layout.Data.PickUps.Count, pickUps.Length);
        Assert.All(pickUps, at =>
        {
            (int i, float lateral) = path.Nearest(at);
            float along = path.Distance(i);
            Assert.True(MathF.Abs(lateral) <= path.Width(i) * 0.5f - CubeHalf,
                $"{track.Name}: the pick-up at {along:F0} m lies {lateral:F1} m across a road {path.Width(i):F0} m wide");
            (float off, Vector2 nearest) = Nearest(line, new Vector2(at.X, at.Z));
            Assert.True(off <= LineTolerance,
                $"{track.Name}: the pick-up at {along:F0} m, offset {lateral:F1}, is {off:F1} m off the line the car drove, "
                + $"which passes at offset {path.Nearest(new Vector3(nearest.X, at.Y, nearest.Y)).Lateral:F1}");
        });
    }

    // The pick-ups where they stand before the start, and the car's path (x, z) over one lap.
    private static (Vector3[] PickUps, List<Vector2> Line) DriveALap(TrackEntry track, int fps)
    {
        using var host = new HeadlessHost(frameTime: 1f / fps);
        Globals.resetValues();
        try
        {
            RaceSetup setup = RaceSetup.Resolve(track.Layout.Race,
                new RaceChoice { Kind = RaceData.RaceType.TimeTrial, Cars = 1, Laps = 1, TimeAllowed = GiveUpSeconds });
            RaceData race = null!;
            host.Runtime.Scenes.Register(1, track.Name, rt => race = TrackBuilder.Build(rt, track.Layout, setup, CarTemplateLoader.LoadDefault(), PlayerCar.None));
            host.LoadScene(1);
            Vector3[] pickUps = [.. host.Runtime.FindObjectsOfType<Powerups>().Select(p => p.Transform.Position)];
            host.RunSeconds(1f);
            Globals.startRace();
            MCar car = race.players[0];
            var line = new List<Vector2>();
            double start = host.Runtime.Time.GameTimeSinceStart;
            while (!car.pData.playerFinished)
            {
                Assert.True(host.Runtime.Time.GameTimeSinceStart - start < GiveUpSeconds, $"{track.Name}: the car did not get round in {GiveUpSeconds} s");
                host.RunFrames(1);
                line.Add(new Vector2(car.Transform.Position.X, car.Transform.Position.Z));
            }
            return (pickUps, line);
        }
        finally
        {
            Globals.resetValues();
        }
    }

    // The distance from a point to the path driven (frame to frame), and the point of the path nearest to it.
    private static (float Distance, Vector2 Nearest) Nearest(List<Vector2> line, Vector2 p)
    {
        float best = float.MaxValue;
        Vector2 nearest = line[0];
        for (int k = 1; k < line.Count; k++)
        {
            Vector2 a = line[k - 1], d = line[k] - a;
            float s = d.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, d) / d.LengthSquared(), 0f, 1f) : 0f;
            Vector2 q = a + d * s;
            float distance = Vector2.Distance(p, q);
            if (distance < best)
            {
                best = distance;
                nearest = q;
            }
        }
        return (best, nearest);
    }
}
