using Laprunner.Engine.Diagnostics;
using Laprunner.Engine.Storage;

namespace Laprunner.Engine.Tests.Storage;

/// <summary>A settings folder of its own for each test, and games that start on it one after another or side by side.</summary>
public abstract class SettingsFolderTests : IDisposable
{
    private readonly List<SettingsStore> _running = [];

    protected string Folder { get; } = Path.Combine(Path.GetTempPath(), "laprunner-settings-" + Guid.NewGuid().ToString("N"));

    protected Log GameLog { get; } = new() { ToConsole = false };

    protected string FilePath => Path.Combine(Folder, SettingsStore.FileName);

    protected string[] Asides => Directory.GetFiles(Folder, SettingsStore.FileName + ".unreadable-*");

    protected string[] Leftovers => Directory.GetFiles(Folder, "*.tmp");

    public void Dispose()
    {
        foreach (SettingsStore store in _running) store.Dispose();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// A game starting on the folder. The games before it have ended (letting go of the folder) unless
    /// <paramref name="alongside"/>; <paramref name="disk"/> makes the temporary files its saves write.
    /// </summary>
    protected SettingsStore Start(Log? log = null, IReadOnlyList<SettingRange>? ranges = null, bool alongside = false, Func<string, FileStream>? disk = null)
    {
        if (!alongside)
        {
            foreach (SettingsStore running in _running) running.Dispose();
            _running.Clear();
        }
        SettingsStore store = SettingsStore.Open(Folder, log ?? GameLog, ranges, disk);
        _running.Add(store);
        return store;
    }

    protected void Write(string content)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(FilePath, content);
    }
}
