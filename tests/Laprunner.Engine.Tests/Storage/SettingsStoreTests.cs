using Laprunner.Engine.Diagnostics;
using Laprunner.Engine.Storage;

namespace Laprunner.Engine.Tests.Storage;

public class SettingsStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "laprunner-settings-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new() { ToConsole = false };

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private string FilePath => Path.Combine(_folder, SettingsStore.FileName);

    [Fact]
    public void Values_survive_a_save_and_a_reopen_and_missing_keys_read_their_default()
    {
        SettingsStore store = SettingsStore.Open(_folder, _log);
        Assert.Equal(1, store.GetInt("max", 1));
        Assert.False(store.HasKey("max"));
        store.SetInt("max", 3);
        store.SetInt("unlocked-Buggy", 1);
        Assert.True(store.Save());

        SettingsStore reopened = SettingsStore.Open(_folder, _log);
        Assert.Equal(3, reopened.GetInt("max", 1));
        Assert.True(reopened.HasKey("unlocked-Buggy"));
        Assert.Equal(7, reopened.GetInt("vehicle-index", 7));
    }

    [Fact]
    public void A_save_cut_short_before_its_rename_leaves_the_old_file_standing()
    {
        SettingsStore store = SettingsStore.Open(_folder, _log);
        store.SetInt("max", 2);
        store.Save();
        // A crash while the temporary file was being written: half a file.
        File.WriteAllText(FilePath + ".tmp", "{\"max\": 5,");

        SettingsStore reopened = SettingsStore.Open(_folder, _log);
        Assert.Equal(2, reopened.GetInt("max"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_complete_write_that_missed_its_rename_is_recovered()
    {
        SettingsStore store = SettingsStore.Open(_folder, _log);
        store.SetInt("max", 2);
        store.Save();
        File.WriteAllText(FilePath + ".tmp", "{\"max\": 4}");

        SettingsStore reopened = SettingsStore.Open(_folder, _log);
        Assert.Equal(4, reopened.GetInt("max"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"max\": \"three\"}")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void An_unreadable_file_is_kept_aside_logged_and_replaced_by_defaults(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content);

        SettingsStore store = SettingsStore.Open(_folder, _log);

        Assert.Equal(1, store.GetInt("max", 1));
        Assert.Equal(1, _log.ErrorCount);
        string aside = Assert.Single(Directory.GetFiles(_folder, SettingsStore.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        store.SetInt("max", 2);
        Assert.True(store.Save());
        Assert.Equal(2, SettingsStore.Open(_folder, _log).GetInt("max"));
    }
}
