using BenchmarkDotNet.Attributes;

namespace Laprunner.Bench.Physics;

/// <summary>
/// One physics step of a track-sized world with 8 cars on ray-cast springs, driven around the ring:
/// the engine layer (behaviours casting 32 rays and pushing, the engine step, pose copies and
/// notifications) against Jitter2 doing the same work by hand. Goal: the engine adds at most 20 %
/// and allocates nothing per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const int WarmUpSteps = 250;
    private RawTrack _raw = null!;
    private EngineTrack _engine = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _raw = new RawTrack();
        _engine = new EngineTrack();
        for (int i = 0; i < WarmUpSteps; i++)
        {
            _raw.Step();
            _engine.Step();
        }
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _raw.Dispose();
        _engine.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void RawJitter2() => _raw.Step();

    [Benchmark]
    public void Engine() => _engine.Step();
}
