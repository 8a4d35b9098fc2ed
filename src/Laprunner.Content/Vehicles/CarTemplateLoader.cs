using System.Text.Json;
using System.Text.Json.Serialization;

namespace Laprunner.Content.Vehicles;

/// <summary>
/// Reads car template files. A file is parsed strictly (unknown fields are errors, comments and trailing
/// commas are allowed) and then checked field by field; any problem raises a
/// <see cref="CarTemplateException"/> naming the file and the fields, before anything is built.
/// </summary>
public static class CarTemplateLoader
{
    /// <summary>The template every car of the game is built from, shipped beside the content assembly.</summary>
    public const string DefaultFileName = "car.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The folder the shipped car templates are copied to at build time.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Vehicles");

    /// <summary>Loads the shipped default car template.</summary>
    public static CarTemplateData LoadDefault() => Load(Path.Combine(DefaultFolder, DefaultFileName));

    /// <summary>Reads and checks one template file.</summary>
    public static CarTemplateData Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CarTemplateException(Path.GetFileName(path), [$"cannot be read: {e.Message}"], e);
        }
        return Parse(text, Path.GetFileName(path));
    }

    /// <summary>Parses and checks a template's text; <paramref name="fileName"/> names it in errors.</summary>
    public static CarTemplateData Parse(string json, string fileName)
    {
        CarTemplateData? data;
        try
        {
            data = JsonSerializer.Deserialize<CarTemplateData>(json, Options);
        }
        catch (JsonException e)
        {
            string where = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "file" : e.Path.TrimStart('$', '.');
            throw new CarTemplateException(fileName, [$"{where}: {FirstSentence(e.Message)}"], e);
        }
        if (data is null) throw new CarTemplateException(fileName, ["file: empty (null) template"]);
        IReadOnlyList<string> problems = CarTemplateChecks.Check(data);
        if (problems.Count > 0) throw new CarTemplateException(fileName, problems);
        return data;
    }

    // The serializer's messages end with its own path and position details, which the field path replaces.
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
