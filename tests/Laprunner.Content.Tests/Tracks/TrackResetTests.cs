using System.Numerics;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Game.Race;
using Laprunner.Game.Vehicle;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Tracks;

/// <summary>Cars put back on the shipped tracks land on the road's own centre and face along it, however the road bends or crosses itself.</summary>
public sealed class TrackResetTests : IDisposable
{
    private readonly HeadlessHost _host = new(new RuntimeOptions { LogToConsole = false });

    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(ShippedTracks.Keys), MemberType = typeof(ShippedTracks))]
    public void A_reset_halfway_along_any_segment_lands_on_the_road_facing_along_it(string key)
    {
        (RaceData race, TrackPath path) = Load(key);
        MCar car = race.players[0];

        for (int k = 0; k < race.waypoints.Length; k++)
        {
            PlayerData racer = car.pData;
            racer.currentWP = race.waypoints[k];
            racer.currentWP_index = k;
            Vector3 from = racer.getPrevWP()!.Transform.Position, to = racer.currentWP.Transform.Position;
            racer.stagaznam = new Vector3(0f, 0f, Vector2.Distance(new(from.X, from.Z), new(to.X, to.Z)) / 4f);

            car.resetOnTrack();

            Vector3 at = car.Transform.Position;
            int nearest = Enumerable.Range(0, path.Count).MinBy(i => Vector3.DistanceSquared(path.Position(i), at - Vector3.UnitY));
            Vector3 road = path.Position(nearest);
            Assert.True(Vector2.Distance(new(road.X, road.Z), new(at.X, at.Z)) < 1.2f,
                $"reset towards waypoint {k} put the car {Vector2.Distance(new(road.X, road.Z), new(at.X, at.Z)):0.0} m off the centre line");
            Assert.InRange(at.Y - road.Y, 0.8f, 1.3f);
            float off = OffTheRoad(path, nearest, car, to - from);
            Assert.True(off < MaxOffTheRoad, $"reset towards waypoint {k} faces {off:0.0}° off the road");
        }
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Keys), MemberType = typeof(ShippedTracks))]
    public void A_car_out_of_the_water_faces_along_the_road_at_the_next_waypoint(string key)
    {
        (RaceData race, TrackPath path) = Load(key);
        MCar car = race.players[0];

        for (int k = 0; k < race.waypoints.Length; k += Math.Max(1, race.waypoints.Length / 3))
        {
            PlayerData racer = car.pData;
            racer.currentWP = race.waypoints[k];
            racer.currentWP_index = k;

            car.resetOnTrack(isWater: true);
            Assert.True(_host.RunUntil(() => !car.inWater, 300));

            // The car stands on the waypoint it was put at, and drives on from the one before it.
            Vector3 at = car.Transform.Position - Vector3.UnitY;
            int landed = Enumerable.Range(0, race.waypoints.Length).MinBy(i => Vector3.DistanceSquared(race.waypoints[i].Transform.Position, at));
            Vector3 arrival = at - race.waypoints[(landed + race.waypoints.Length - 1) % race.waypoints.Length].Transform.Position;
            int nearest = Enumerable.Range(0, path.Count).MinBy(i => Vector3.DistanceSquared(path.Position(i), at));
            float off = OffTheRoad(path, nearest, car, arrival);
            Assert.True(off < MaxOffTheRoad, $"out of the water at the waypoint after {k}, the car faces {off:0.0}° off the road");
        }
    }

    // Within a few degrees of the centre line; a square corner of the road has no one direction, so
    // either piece of the centre line that meets at the nearest sample will do.
    private const float MaxOffTheRoad = 2f;

    private (RaceData Race, TrackPath Path) Load(string key)
    {
        TrackEntry track = ShippedTracks.Get(key);
        RaceData race = null!;
        _host.Runtime.Scenes.Register(1, track.Name, rt => race = TrackBuilder.Build(rt, track.Layout, ShippedTracks.OrdinaryRace(track, cars: 1), CarTemplateLoader.LoadDefault()));
        _host.LoadScene(1);
        _host.RunFrames(1);
        return (race, track.Layout.Path);
    }

    // The angle between the car's facing and the nearer of the two pieces of the centre line at a
    // sample, each taken the way the car drives (the way of the waypoints, which a reversed track runs
    // against the samples).
    private static float OffTheRoad(TrackPath path, int sample, MCar car, Vector3 drivingWay)
    {
        Vector3 forward = car.Transform.Forward;
        var facing = Vector2.Normalize(new Vector2(forward.X, forward.Z));
        return MathF.Min(Angle(path.Position(sample + 1) - path.Position(sample)), Angle(path.Position(sample) - path.Position(sample - 1)));

        float Angle(Vector3 piece)
        {
            var road = Vector2.Normalize(new Vector2(piece.X, piece.Z));
            if (Vector2.Dot(road, new Vector2(drivingWay.X, drivingWay.Z)) < 0f) road = -road;
            return MathF.Acos(Math.Clamp(Vector2.Dot(road, facing), -1f, 1f)) * 180f / MathF.PI;
        }
    }
}
