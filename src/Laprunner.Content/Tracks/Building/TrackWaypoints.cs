using System.Numerics;
using Laprunner.Content.Tracks.Data;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;

namespace Laprunner.Content.Tracks.Building;

/// <summary>
/// The waypoint loop under "WaypointMaster", each waypoint with a gate across the road. From the start
/// the next waypoint comes where the road has turned by the file's turn since the last, or at most its
/// spacing further on. The computer driver lifts only for a waypoint at which the track turns by more
/// than 40°: a tight bend gets waypoints that far apart in heading, so it is announced, and a gentle
/// one, whose turn the spacing spreads thinner, is not.
/// </summary>
internal static class TrackWaypoints
{
    /// <summary>Room beyond the kerbs that a gate reaches on each side, for cars running wide.</summary>
    private const float GateMargin = 5f;

    public static (GameObject[] Objects, int[] Samples) Build(TrackLayout layout, GameObject master)
    {
        int[] samples = Place(layout.Path, layout.Data.Waypoints);
        TrackPath path = layout.Path;
        var objects = new GameObject[samples.Length];
        for (int k = 0; k < samples.Length; k++)
        {
            int i = samples[k];
            var o = new GameObject($"Waypoint {k}", master.Transform) { Layer = Layers.IgnoreRaycast };
            o.Transform.Position = path.Position(i);
            o.AddComponent<Waypoint>().roadHalfWidth = path.Width(i) * 0.5f;
            var gate = o.AddComponent<BoxCollider>();
            gate.IsTrigger = true;
            gate.Center = new Vector3(0f, 2f, 0f);
            gate.Size = new Vector3(2f * (layout.Edge(i) + GateMargin), 8f, 3f);
            objects[k] = o;
        }
        return (objects, samples);
    }

    /// <summary>The sample of every waypoint, in the order of the centre line's points, waypoint 0 first.</summary>
    public static int[] Place(TrackPath path, WaypointPlacementData placement)
    {
        int start = StartSample(path, placement);
        var samples = new List<int> { start };
        float sample = path.Length / path.Count;
        float along = 0f, turned = 0f;
        for (int k = 1; k < path.Count; k++)
        {
            int i = path.Wrap(start + k);
            along += sample;
            turned += Turn(path.Forward(i - 1), path.Forward(i));
            // The last waypoint keeps half a spacing's worth of road before the first one.
            if (path.Count - k < placement.Spacing / sample * 0.5f) break;
            if (MathF.Abs(turned) < placement.Turn && along < placement.Spacing) continue;
            samples.Add(i);
            along = 0f;
            turned = 0f;
        }
        return [.. samples];
    }

    public static int StartSample(TrackPath path, WaypointPlacementData placement) => path.IndexAt(placement.Start);

    // Signed change of heading from one horizontal direction to the next, degrees: positive to the right.
    private static float Turn(Vector3 from, Vector3 to) =>
        MathF.Atan2(from.Z * to.X - from.X * to.Z, from.X * to.X + from.Z * to.Z) * (180f / MathF.PI);
}
