/*
 * Loads 200 mutated copies of a shipped track file and sorts the outcomes: a DataFileException
 * goes to RefusalLines to have its text checked, an accepted layout may be built as a scene and
 * run for a frame, and any other exception fails the test with the mutation's description.
 */
using Laprunner.Content.Data;
using Laprunner.Content.Tests.Data;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Loading;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Game.Race;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Tracks.Loading;

public sealed class TrackFileFuzzTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-track-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Mutated_track_files_are_refused_one_line_per_problem_or_build_a_scene()
    {
        // The canal town has a bit of everything: a bridge, water, rows and scatters of props.
        byte[] shipped = File.ReadAllBytes(Path.Combine(TrackLoader.DefaultFolder, "canal.json"));
        // The fixed seed gives the same mutations on each run, so a failure can be repeated.
        var mutator = new FileMutator(seed: 1212);
        CarTemplateData car = CarTemplateLoader.LoadDefault();
        string path = Path.Combine(_folder, "canal.json");
        int built = 0, refused = 0;
        for (int i = 0; i < 200; i++)
        {
            (string what, byte[] bytes) = mutator.Mutate(shipped);
            File.WriteAllBytes(path, bytes);
            try
            {
                // The count goes up only once Load has returned, so it counts accepted files. The
                // first 12 of them, at counts 0 to 11, go on to be built.
                TrackLayout layout = TrackLoader.Load(path);
                // Building is the slow part: a sample of what is accepted is built and run for a frame.
                if (built++ >= 12) continue;
                using var host = new HeadlessHost(new RuntimeOptions { LogToConsole = false, ThrowOnError = true });
                host.Runtime.Scenes.Register(1, "fuzz", rt => TrackBuilder.Build(rt, layout, RaceSetup.Resolve(layout.Race, new RaceChoice { Kind = RaceData.RaceType.Race }), car));
                host.LoadScene(1);
                host.RunFrames(1);
            }
            catch (DataFileException e)
            {
                // A DataFileException thrown while the scene is built lands here too, so such a
                // file counts both as built and as refused.
                refused++;
                RefusalLines.AssertWellTold(e, "canal.json", bytes, what);
            }
            catch (Exception e)
            {
                Assert.Fail($"{what}: {e}");
            }
        }
        // Without both outcomes the loop would have tested only one of the two paths.
        Assert.True(built > 0 && refused > 0);
    }
}
