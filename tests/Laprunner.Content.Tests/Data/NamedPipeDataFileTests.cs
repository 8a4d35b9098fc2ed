/*
 * Puts a named pipe in a temporary folder where a track or the car template should be, runs the
 * loader on it inside NamedPipes.WithoutWaiting, and checks the refusal. A track folder still
 * gives a catalogue with the refusal listed in it, while the single template has only an exception
 * to report through.
 */
using Laprunner.Content.Data;
using Laprunner.Content.Tracks.Loading;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Vehicles;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Data;

/// <summary>A named pipe where a data file should be is refused in one line by every loader, without waiting on it.</summary>
public sealed class NamedPipeDataFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-pipes-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_named_pipe_among_the_track_files_is_refused_and_the_other_tracks_load()
    {
        File.Copy(Path.Combine(TrackLoader.DefaultFolder, "forest.json"), Path.Combine(_folder, "forest.json"));
        string pipe = Path.Combine(_folder, "harbour.json");
        NamedPipes.Make(pipe);

        TrackCatalogue catalogue = NamedPipes.WithoutWaiting(() => TrackCatalogue.Load(_folder), pipe);

        Assert.Equal(["forest"], catalogue.Numbered.Select(t => t.Key));
        // Assert.Single also fails on a second refusal, so the pipe must be told once and
        // forest.json not at all.
        Assert.Equal("harbour.json: is a named pipe, not a file", Assert.Single(catalogue.Refused).Message);
    }

    [Fact]
    public void A_named_pipe_as_the_car_template_is_refused_in_one_line()
    {
        string pipe = Path.Combine(_folder, "car.json");
        NamedPipes.Make(pipe);

        DataFileException e = NamedPipes.WithoutWaiting(() => Assert.Throws<DataFileException>(() => CarTemplateLoader.Load(pipe)), pipe);

        Assert.Equal("car.json: is a named pipe, not a file", e.Message);
    }
}
