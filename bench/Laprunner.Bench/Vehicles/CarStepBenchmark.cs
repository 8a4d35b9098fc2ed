using BenchmarkDotNet.Attributes;
using Laprunner.Bench.Physics;

namespace Laprunner.Bench.Vehicles;

/// <summary>
/// One physics step (a frame of exactly one step) of eight cars on the physics benchmark's track: the
/// game's cars (motor, steering, four wheels with suspension and friction, contacts, sounds) against the
/// physics benchmark's plain spring cars on the same world. Goal: no bytes allocated per step.
/// </summary>
[MemoryDiagnoser]
public class CarStepBenchmark
{
    private const int WarmUpSteps = 250;
    private EngineTrack _springCars = null!;
    private RingTrackCars _cars = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _springCars = new EngineTrack();
        _cars = new RingTrackCars();
        for (int i = 0; i < WarmUpSteps; i++)
        {
            _springCars.Step();
            _cars.Step();
        }
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _springCars.Dispose();
        _cars.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void SpringCars() => _springCars.Step();

    [Benchmark]
    public void GameCars() => _cars.Step();
}
