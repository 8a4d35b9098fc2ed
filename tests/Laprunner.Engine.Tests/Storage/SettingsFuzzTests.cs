/*
 * Feeds 300 damaged settings files to the store and checks that it opens, keeps what is good and
 * loses nothing. Each round mutates the same small file, opens a store on it and compares the
 * values with those GoodEntries finds by its own reading through JsonDocument. It then saves one
 * more key and reopens the folder to see that the load and the save agree. The rounds share the
 * mutator but no folder.
 */
using System.Text.Json;
using Laprunner.Engine.Diagnostics;
using Laprunner.Engine.Storage;
using Laprunner.Tests.Shared;

namespace Laprunner.Engine.Tests.Storage;

public sealed class SettingsFuzzTests : IDisposable
{
    private const string Original = """
        {
          "NoAds": 0,
          "max": 4,
          "unlocked-Buggy": 1,
          "unlocked-Pickup": 1,
          "vehicle-index": 2
        }
        """;

    /// <summary>
    /// GoodEntries has to accept comments and trailing commas. With the strict defaults it would
    /// return null for such files, and the comparison would be skipped.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly string _root = Directory.CreateTempSubdirectory("laprunner-settings-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void Mutated_settings_files_always_start_keep_every_good_entry_and_destroy_nothing()
    {
        // The seed is a constant, and the text in what names the mutation when an assertion fails.
        var mutator = new FileMutator(seed: 2412);
        for (int i = 0; i < 300; i++)
        {
            (string what, byte[] bytes) = mutator.Mutate(System.Text.Encoding.UTF8.GetBytes(Original));
            // A folder for each round keeps the copies and lock files of earlier rounds out of the
            // search below.
            string folder = Path.Combine(_root, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, SettingsStore.FileName);
            File.WriteAllBytes(path, bytes);
            var log = new Log { ToConsole = false };

            SettingsStore store = SettingsStore.Open(folder, log);

            // Nothing is lost: the original stays where it was or lies aside byte for byte.
            Assert.True(Directory.GetFiles(folder, SettingsStore.FileName + "*").Any(f => !f.EndsWith(".lock", StringComparison.Ordinal) && File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes)), what);
            // Mutated keys and texts may end up in messages, so a raw line break from the file
            // must not get through.
            Assert.All(log.Recent, e => Assert.DoesNotContain(e.Message, c => c == '\n' || c == '\r'));
            // Null means the file is not valid JSON as a whole, and then the kept values are not
            // compared. An empty dictionary is a real expectation: the store must hold nothing.
            Dictionary<string, int>? expected = GoodEntries(bytes);
            if (expected is not null) Assert.True(Same(expected, store.Values), $"{what}: kept {string.Join(", ", store.Values)}");

            // A save after the load keeps what the load kept.
            var before = new Dictionary<string, int>(store.Values) { ["saved"] = 1 };
            store.SetInt("saved", 1);
            Assert.True(store.Save(), what);
            // The first store has to let go of the folder before the next one opens it, or the two
            // would count as games running side by side.
            store.Dispose();
            using SettingsStore next = SettingsStore.Open(folder, new Log { ToConsole = false });
            Assert.True(Same(before, next.Values), what);
        }
    }

    // The whole-number entries of a file that is readable JSON, the larger value of a key given twice;
    // null when the file is not readable as a whole.
    private static Dictionary<string, int>? GoodEntries(byte[] bytes)
    {
        ReadOnlyMemory<byte> text = bytes.AsMemory();
        // JsonDocument does not accept a byte order mark in a block of memory, so its three bytes
        // are cut off first.
        if (text.Span.StartsWith("\uFEFF"u8)) text = text[3..];
        try
        {
            using JsonDocument document = JsonDocument.Parse(text, Lenient);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return [];
            var good = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetDouble(out double v)) continue;
                // Testing the double lets 3.0 through and turns 2.5 away. The limits are checked
                // before the casts below, which could not hold a larger number.
                if (v != Math.Floor(v) || v < int.MinValue || v > int.MaxValue) continue;
                good[entry.Name] = good.TryGetValue(entry.Name, out int earlier) ? Math.Max(earlier, (int)v) : (int)v;
            }
            return good;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // Not only the parse can fail: reading a name with half a surrogate pair throws
            // InvalidOperationException afterwards.
            return null;
        }
    }

    private static bool Same(IReadOnlyDictionary<string, int> a, IReadOnlyDictionary<string, int> b) =>
        a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out int v) && v == kv.Value);
}
