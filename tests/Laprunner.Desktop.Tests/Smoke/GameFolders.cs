using System.Diagnostics;

namespace Laprunner.Desktop.Tests.Smoke;

/// <summary>
/// A throwaway home and settings folder for one run of the game in a window: the home's pictures folder,
/// where the screenshot key saves, the settings folder the game is pointed at, and the log it keeps there,
/// which a key script watches to know how far the game has got.
/// </summary>
internal sealed class GameFolders : IDisposable
{
    private readonly string _root;

    /// <summary>Makes the folders, the settings folder holding <paramref name="settingsJson"/> as its settings file.</summary>
    public GameFolders(string prefix, string settingsJson)
    {
        _root = Directory.CreateTempSubdirectory(prefix).FullName;
        string home = Path.Combine(_root, "home");
        Pictures = Directory.CreateDirectory(Path.Combine(home, "Pictures")).FullName;
        Settings = Directory.CreateDirectory(Path.Combine(_root, "settings")).FullName;
        File.WriteAllText(Path.Combine(Settings, "settings.json"), settingsJson);
        Log = Path.Combine(Settings, "laprunner.log");
        Environment = new Dictionary<string, string> { ["HOME"] = home };
    }

    public string Pictures { get; }

    /// <summary>The folder to give the game with <c>--settings-dir</c>.</summary>
    public string Settings { get; }

    public string Log { get; }

    /// <summary>The environment the game runs with: the home of its own.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; }

    /// <summary>The screenshots the screenshot key saved, oldest first (their names carry the time).</summary>
    public string[] Screenshots() => [.. Directory.GetFiles(Path.Combine(Pictures, "Laprunner"), "*.png").Order(StringComparer.Ordinal)];

    /// <summary>Waits until the log holds <paramref name="text"/>; false when it still does not after <paramref name="timeout"/>.</summary>
    public bool WaitForLog(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (File.Exists(Log) && ReadLog().Contains(text, StringComparison.Ordinal)) return true;
            Thread.Sleep(200);
        }
        return false;
    }

    /// <summary>The log as it stands, read beside the game that is still writing it.</summary>
    public string ReadLog()
    {
        using var stream = new FileStream(Log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
