using System.Text.Json;
using System.Text.Json.Serialization;
using Laprunner.Content.Tracks.Data;

namespace Laprunner.Content.Tracks;

/// <summary>
/// Reads track files. A file is parsed strictly (unknown fields are errors; comments and trailing commas
/// are allowed) and then checked field by field; any problem raises a <see cref="TrackFileException"/>
/// naming the file and the fields, before anything is built.
/// </summary>
public static class TrackLoader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The folder the shipped track files are copied to at build time.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Tracks");

    /// <summary>Reads, checks and works out one track file.</summary>
    public static TrackLayout Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TrackFileException(Path.GetFileName(path), [$"cannot be read: {e.Message}"], e);
        }
        return Parse(text, Path.GetFileName(path));
    }

    /// <summary>Parses and checks a track's text; <paramref name="fileName"/> names it in errors.</summary>
    public static TrackLayout Parse(string json, string fileName)
    {
        TrackData? data;
        try
        {
            data = JsonSerializer.Deserialize<TrackData>(json, Options);
        }
        catch (JsonException e)
        {
            string where = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "file" : e.Path.TrimStart('$', '.');
            string line = e.LineNumber is long n ? $"{n + 1}: " : "";
            throw new TrackFileException(fileName, [$"{line}{where}: {FirstSentence(e.Message)}"], e);
        }
        if (data is null) throw new TrackFileException(fileName, ["file: empty (null) track"]);
        IReadOnlyList<string> problems = TrackChecks.Check(data);
        if (problems.Count > 0) throw new TrackFileException(fileName, problems);
        return TrackLayout.From(data);
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
