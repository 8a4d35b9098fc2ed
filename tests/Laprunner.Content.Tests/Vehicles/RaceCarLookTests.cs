/*
 * Builds shipped track 1 on a headless host, with or without the vehicle catalogue, and inspects
 * the cars that come out. One test reads the body mesh names to tell which look each car wears;
 * the other runs the same autopilot race twice and compares where the cars end up. Load does the
 * set-up for both, and the race run resets the shared Globals afterwards so that a started race
 * does not leak into the next test.
 */
using System.Numerics;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;
using Laprunner.Game.Vehicle;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Vehicles;

/// <summary>In a track scene the race car shows the chosen vehicle, the field the other looks, and the race runs as it would without them.</summary>
public sealed class RaceCarLookTests
{
    private static readonly CarTemplateData Car = CarTemplateLoader.LoadDefault();
    private static readonly VehicleCatalogue Vehicles = VehicleCatalogueLoader.LoadDefault();

    private static RaceData Load(HeadlessHost host, bool withVehicles, int? storedIndex = null)
    {
        TrackEntry track = ShippedTracks.Get("1");
        // The selection and the stored index go in before LoadScene, because the cars are built by
        // the callback that runs during that call.
        if (withVehicles) host.Runtime.Resources.Register(VehicleSelectData.VehicleSelectSettings, Vehicles.Select(Car));
        if (storedIndex is int index) host.Runtime.Settings.SetInt(VehicleSelectData.VehicleIndexKey, index);
        // Assigned by the scene callback, so it holds a race only once LoadScene has returned.
        RaceData race = null!;
        host.Runtime.Scenes.Register(1, track.Name, rt => race = TrackBuilder.Build(rt, track.Layout, ShippedTracks.OrdinaryRace(track), Car,
            PlayerCar.Autopilot, vehicles: withVehicles ? Vehicles : null));
        host.LoadScene(1);
        return race;
    }

    /// <summary>
    /// Single throws unless exactly one renderer carries the body's name, so a car with no body or
    /// two fails here.
    /// </summary>
    private static string BodyLook(Transform car) =>
        car.GameObject.GetComponentsInChildren<MeshRenderer>().Single(r => r.GameObject.Name == SceneNames.CarBody).Mesh!.Name;

    /// <summary>
    /// With nothing stored, and with 99, which is past the end of the list, the car falls back to
    /// entry 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(4, 4)]
    [InlineData(99, 0)]
    public void The_race_car_shows_the_stored_vehicle_and_no_computer_car_shares_its_look(int? stored, int shown)
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogToConsole = false });
        RaceData race = Load(host, withVehicles: true, stored);
        host.RunFrames(1);

        VehicleEntry chosen = Vehicles.Entries[shown];
        Transform visuals = race.players[0].GetComponent<CarVisuals>()!.VisualsContainer!;
        Assert.Equal(chosen.Model, Assert.Single(visuals.Children).GameObject.Name);
        Assert.Equal($"{chosen.Look} body", BodyLook(race.players[0].Transform));
        Assert.All(race.players.Skip(1), c => Assert.NotEqual($"{chosen.Look} body", BodyLook(c.Transform)));
    }

    // Above and below the physics rate of 50 steps a second: the model is no part of the simulation.
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void The_chosen_vehicle_changes_nothing_in_the_race(float frameTime)
    {
        // Positions are compared exactly, without a tolerance: a tiny drift caused by the model
        // counts as a change to the race.
        Assert.Equal(Race(frameTime, withVehicles: false), Race(frameTime, withVehicles: true));
    }

    private static Vector3[] Race(float frameTime, bool withVehicles)
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogToConsole = false }, frameTime);
        try
        {
            RaceData race = Load(host, withVehicles, storedIndex: 5);
            host.RunSeconds(1f);
            Globals.startRace();
            host.RunSeconds(8f);
            // The positions are copied into an array before the finally block and the host's
            // disposal run.
            return [.. race.players.Select(c => c.Transform.Position)];
        }
        finally
        {
            Globals.resetValues();
        }
    }
}
