using BenchmarkDotNet.Attributes;
using Laprunner.Proving.Simulation;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Game.Shared;

namespace Laprunner.Bench.Ui;

/// <summary>
/// One headless race frame on the proving ground, six cars on the computer driver, with and without the
/// race screens up (the display, its minimap and wrong-way check, the touch controls). The difference is
/// what the screens cost the game each frame before anything is drawn; goal: well under a tenth of a
/// millisecond, and nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class RaceScreensBenchmark
{
    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool WithScreens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new RuntimeOptions { LogToConsole = false }, 1f / 60f);
        Globals.resetValues();
        TrackEntry track = TrackCatalogue.Shipped.Find(RaceSimulator.ProvingGround)!;
        CarTemplateData car = CarTemplateLoader.LoadDefault();
        // As many laps as a race can have: it must not end while it is measured.
        RaceSetup setup = RaceSetup.Resolve(track.Layout.Race, new RaceChoice { Cars = 6, Laps = RaceSetup.MaxLaps });
        _host.Runtime.Scenes.Register(1, track.Name, rt => TrackBuilder.Build(rt, track.Layout, setup, car, PlayerCar.Autopilot, withScreens: WithScreens));
        _host.LoadScene(1);
        // With the screens the start is pressed for the player and the countdown starts the race; without, it starts here.
        if (WithScreens) _host.RunUntil(() => Globals.raceIsOn, 60 * 10);
        else Globals.startRace();
        _host.RunSeconds(3f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Globals.resetValues();
        _host.Dispose();
    }

    [Benchmark]
    public void Frame() => _host.Runtime.Frame(1f / 60f);
}
