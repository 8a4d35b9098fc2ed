using BenchmarkDotNet.Attributes;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Loading;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;

namespace Laprunner.Bench.Tracks;

/// <summary>
/// A track from its file to its first frame, headless: read and check the file, work out its layout,
/// build the scene (road, land, props, cars) and run the first frame. The goal is 300 ms a track; the
/// window adds the upload of the meshes to the GPU.
/// </summary>
[MemoryDiagnoser]
public class TrackLoadBenchmark
{
    private CarTemplateData _car = null!;

    [Params("proving-ground", "harbour", "forest", "canal", "desert", "night")]
    public string Track { get; set; } = "";

    [GlobalSetup]
    public void Setup() => _car = CarTemplateLoader.LoadDefault();

    [Benchmark]
    public int FileToFirstFrame()
    {
        TrackLayout layout = TrackLoader.Load(Path.Combine(TrackLoader.DefaultFolder, Track + ".json"));
        using var host = new HeadlessHost(new RuntimeOptions { LogToConsole = false });
        host.Runtime.Scenes.Register(1, Track, rt => TrackBuilder.Build(rt, layout, RaceSetup.Resolve(layout.Race), _car));
        host.LoadScene(1);
        host.RunFrames(1);
        return layout.Path.Count;
    }
}
