using Laprunner.Desktop.Cli;
using Laprunner.Desktop.Tests.Smoke;
using Laprunner.Tests.Shared;

namespace Laprunner.Desktop.Tests.Cli;

/// <summary>
/// Every path the game reads or writes must be a regular file or folder. A named pipe in any of those places is
/// refused in one line before it is opened (opening one waits for the other end for ever), and so is a
/// device. PIPE stands for a named pipe made for the test, DIR for a folder holding a pipe named like
/// one of the sound files.
/// </summary>
public sealed class PathKindRefusalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-pipes-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("--screenshot PIPE.png", "--screenshot: cannot write the file PIPE.png: it is a named pipe, not a file.")]
    [InlineData("--screenshot PIPE/x.png", "--screenshot: cannot make the folder PIPE: PIPE is a named pipe.")]
    [InlineData("--settings-dir PIPE", "--settings-dir must be a folder, but PIPE is a named pipe.")]
    [InlineData("--settings-dir PIPE/sub", "--settings-dir: cannot make the folder PIPE/sub: PIPE is a named pipe.")]
    [InlineData("--settings-dir /dev/null", "--settings-dir must be a folder, but /dev/null is a device.")]
    [InlineData("--screenshot /dev/null/x.png", "--screenshot: cannot make the folder /dev/null: /dev/null is a device.")]
    [InlineData("sounds --out PIPE", "--out must be a folder, but PIPE is a named pipe.")]
    [InlineData("check-track PIPE", "pipe: is a named pipe, not a file")]
    [InlineData("sounds --out DIR", "--out: cannot write the file DIR/click.wav: it is a named pipe, not a file.")]
    public void A_path_that_is_not_a_regular_file_or_folder_is_refused_without_opening_it(string args, string expected)
    {
        string pipe = Path.Combine(_folder, "pipe"), shot = pipe + ".png", dir = Path.Combine(_folder, "sounds");
        NamedPipes.Make(pipe);
        NamedPipes.Make(shot);
        Directory.CreateDirectory(dir);
        NamedPipes.Make(Path.Combine(dir, "click.wav"));
        string[] words = args.Replace("PIPE", pipe).Replace("DIR", dir).Split(' ');
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = NamedPipes.WithoutWaiting(() => GameCommandLine.Run(words, output, errors), pipe, shot, Path.Combine(dir, "click.wav"));

        Assert.Equal(1, code);
        Assert.Equal("", output.ToString());
        Assert.Equal(expected.Replace("PIPE", pipe).Replace("DIR", dir), errors.ToString().Trim());
        Assert.Equal([Path.Combine(dir, "click.wav")], Directory.GetFiles(dir));
    }

    [Fact]
    public void A_named_pipe_where_the_users_settings_folder_would_be_is_refused_and_the_way_round_it_named()
    {
        NamedPipes.Make(Path.Combine(_folder, "laprunner"));

        GameProcess.Result run = GameProcess.RunWithoutDisplay(TimeSpan.FromSeconds(60),
            new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = _folder }, "--track", "1");

        Assert.True(run.ExitCode == 1, run.ToString());
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"the settings folder must be a folder, but {_folder}/laprunner is a named pipe; --settings-dir DIR keeps the settings elsewhere.", line);
    }
}
