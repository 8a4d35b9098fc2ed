/*
 * Runs the built game as a child process with the sounds command and checks the files it leaves,
 * or the one line it prints when the folder cannot be made. Each case works in its own temporary
 * folder.
 */
using Laprunner.Desktop.Tests.Smoke;

namespace Laprunner.Desktop.Tests.Cli;

/// <summary>The "sounds" command that writes the synthesized sounds out as WAV files.</summary>
public class SoundsCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-sounds-").FullName;

    [Fact]
    public void It_writes_every_sound_as_a_wav_file_and_names_each()
    {
        string output = Path.Combine(_folder, "out");
        GameProcess.Result run = GameProcess.RunWithoutDisplay(TimeSpan.FromSeconds(60), "sounds", "--out", output);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The names are listed by hand, so a sound added to the game is not checked until it is
        // added here.
        foreach (string name in (string[])["engine-throttle", "engine-coast", "crash-light", "crash-heavy", "skid", "nitro", "nitro-stop", "countdown", "pick-up", "click", "music"])
        {
            string path = Path.Combine(output, name + ".wav");
            Assert.True(File.Exists(path), $"{path} missing: {run}");
            Assert.Contains(path, run.Output);
            // The slice throws if a file is shorter than 12 bytes; only the first four are
            // compared.
            byte[] head = File.ReadAllBytes(path)[..12];
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(head, 0, 4));
        }
    }

    [Fact]
    public void A_folder_it_cannot_write_is_one_line_and_exit_code_1()
    {
        // A plain file in the parent's place makes the folder impossible to create whatever rights
        // the user has.
        string blocked = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocked, "");
        GameProcess.Result run = GameProcess.RunWithoutDisplay(TimeSpan.FromSeconds(60), "sounds", "--out", Path.Combine(blocked, "out"));

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith($"--out: cannot make the folder {Path.Combine(blocked, "out")}: {blocked} is a file.", run.Errors.Trim());
        Assert.Single(run.Errors.Trim().Split('\n'));
    }

    public void Dispose()
    {
        // A failed clean-up with an IOException must not fail a test that passed.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
