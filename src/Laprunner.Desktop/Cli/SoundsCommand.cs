using System.CommandLine;
using System.Globalization;
using Laprunner.Content.Sounds;
using Laprunner.Engine.Audio;

namespace Laprunner.Desktop.Cli;

/// <summary>
/// "sounds": synthesizes the game's sounds as at start-up and writes each to a WAV file in a folder, to
/// be listened to and measured (sox's stat and stats give pitch, length and loudness). Exit codes: 0
/// written, 1 the folder could not be written (one line on the error stream says why).
/// </summary>
internal static class SoundsCommand
{
    public static Command Create()
    {
        // Read as every other path is, so an empty one or one given twice is refused in the same words.
        var output = OptionValues.Path("--out", "Folder to write the WAV files into (made if missing).", "DIR", "a folder");
        output.Required = true;
        var command = new Command("sounds", "Write every synthesized sound (engine loops, crashes, squeal, nitro, countdown, pick-up, click, music) to a WAV file in a folder, one line per file.")
        {
            output,
        };
        command.SetAction(parse => Run(parse.GetValue(output)!));
        return command;
    }

    private static int Run(string given)
    {
        string folder = PathChecks.WritableFolder("--out", given);
        List<(string Path, AudioClip Clip)> clips = [.. new GameSounds().All.Select(clip => (Path.Combine(folder, FileName(clip)), clip))];
        // Every file is checked before the first is written, so a refused one leaves no half-written set.
        foreach ((string path, _) in clips) PathChecks.FileToWrite("--out", path);
        try
        {
            foreach ((string path, AudioClip clip) in clips)
            {
                using (FileStream file = File.Create(path)) WavFile.Write(clip, file);
                Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path}: {clip.Length:0.00} s"));
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"sounds: cannot write into {folder}: {MessageLine.First(e.Message)}");
            return 1;
        }
    }

    // Names are the game's own ("crash light"): files get dashes instead of spaces.
    private static string FileName(AudioClip clip) => clip.Name.Replace(' ', '-') + ".wav";
}
