using System.Text.Json.Nodes;
using System.Text.Json;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Loading;

namespace Laprunner.Content.Tests.Tracks.Checking;

/// <summary>A shipped track file's text as a JSON tree, to be bent into a track that cannot be raced.</summary>
internal static class ShippedTrackText
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static JsonObject Read(string key) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(TrackLoader.DefaultFolder, key + ".json")), documentOptions: Lenient)!.AsObject();

    public static JsonArray Points(JsonObject track) => track["road"]!["points"]!.AsArray();

    /// <summary>The points in a new order, picked by index from the old.</summary>
    public static void Reorder(JsonObject track, IEnumerable<int> order)
    {
        JsonArray points = Points(track);
        JsonNode[] old = [.. points.Select(p => p!.DeepClone())];
        points.Clear();
        foreach (int k in order) points.Add(old[k]);
    }

    public static TrackLayout Layout(JsonObject track, string fileName = "bent.json") => TrackLoader.Parse(track.ToJsonString(), fileName);
}
