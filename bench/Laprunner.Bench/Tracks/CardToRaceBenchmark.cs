using BenchmarkDotNet.Attributes;
using Laprunner.Content;
using Laprunner.Engine.Hosting;
using Laprunner.Game.Shared;

namespace Laprunner.Bench.Tracks;

/// <summary>
/// What the game does, headless, between the loading screen having come in over the front end and the
/// first race frame: the front end torn down, the track's scene built as the game registers it (race
/// screens, adverts and sounds with it), and its first frame, in which every behaviour sets itself up
/// and the physics takes in the scene's colliders. The window adds the upload and the first drawing;
/// <c>--measure-loading</c> measures the whole of it there. Goal: the press of a card to the first race
/// frame in 300 ms or less beside the loading screen's own transitions.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15, invocationCount: 1)]
public class CardToRaceBenchmark
{
    private HeadlessHost _host = null!;

    [Params(1, 2, 3, 4, 5)]
    public int Track { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new RuntimeOptions { LogToConsole = false });
        GameContent.Install(_host.Runtime);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    // Each time from the front end, as a player comes to the track choice.
    [IterationSetup]
    public void OpenFrontEnd()
    {
        Globals.resetValues();
        _host.LoadScene(GameContent.FrontEndScene);
        _host.RunFrames(2);
    }

    [Benchmark]
    public int FrontEndToFirstRaceFrame()
    {
        _host.Runtime.Scenes.LoadScene(Track);
        _host.RunFrames(2);
        return _host.Runtime.Scenes.ActiveSceneIndex;
    }
}
