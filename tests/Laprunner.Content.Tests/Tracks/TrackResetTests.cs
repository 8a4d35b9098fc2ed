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

/// <summary>Cars put back on the shipped tracks land on the road's own centre, however the road bends or crosses itself.</summary>
public sealed class TrackResetTests : IDisposable
{
    private readonly HeadlessHost _host = new(new RuntimeOptions { LogToConsole = false });

    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(ShippedTracks.Keys), MemberType = typeof(ShippedTracks))]
    public void A_reset_halfway_along_any_segment_lands_on_the_road(string key)
    {
        TrackEntry track = ShippedTracks.Get(key);
        RaceData race = null!;
        _host.Runtime.Scenes.Register(1, track.Name, rt => race = TrackBuilder.Build(rt, track.Layout, ShippedTracks.OrdinaryRace(track, cars: 1), CarTemplateLoader.LoadDefault()));
        _host.LoadScene(1);
        _host.RunFrames(1);
        MCar car = race.players[0];
        TrackPath path = track.Layout.Path;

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
        }
    }
}
