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

    private static int Run(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (AudioClip clip in new GameSounds().All)
            {
                // Names are the game's own ("crash light"): files get dashes instead of spaces.
                string path = Path.Combine(folder, clip.Name.Replace(' ', '-') + ".wav");
                using (FileStream file = File.Create(path)) WavFile.Write(clip, file);
                Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path}: {clip.Length:0.00} s"));
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"sounds: cannot write into {folder}: {e.Message}");
            return 1;
        }
    }
}
