using BenchmarkDotNet.Attributes;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;

namespace Laprunner.Bench.Engine;

/// <summary>
/// One headless frame with 1,000 behaviours, either all stepping every frame or all overriding nothing.
/// A behaviour that overrides nothing should cost nothing per frame, and a frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost _host = null!;

    [Params(true, false)]
    public bool OverridesUpdate { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < 1000; i++)
        {
            var o = new GameObject("b" + i);
            if (OverridesUpdate) o.AddComponent<Ticker>();
            else o.AddComponent<Idle>();
        }
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Runtime.Frame(1f / 60f);

    private sealed class Ticker : Behaviour
    {
        public float Total;
        protected override void OnUpdate() => Total += Time.DeltaTime;
    }

    private sealed class Idle : Behaviour;
}
