using System.Numerics;
using Laprunner.Content.Tracks.Data;
using Laprunner.Content.Tracks.Racing;

namespace Laprunner.Content.Tracks.Geometry;

/// <summary>
/// A checked track file worked out into geometry: the sampled centre line (jumps raised into it), the
/// stretches carried on bridges, the water, and the height of the land everywhere around the road.
/// </summary>
public sealed class TrackLayout
{
    /// <summary>How far below the road's surface the land under it lies.</summary>
    private const float UnderRoad = RoadGeometry.ShoulderDrop + 0.05f;

    // Dunes begin this far out from where the land starts to rise, beyond any car's feelers and farther than
    // a car runs wide, so that the land and the solid props a car can reach stand where they would without them.
    private const float DuneSetback = 60f;

    private readonly bool[] _onBridge;
    private readonly TerrainData _terrain;
    private readonly SampleGrid _grid;
    private readonly Lazy<TerrainGrid> _terrainGrid;

    private TrackLayout(TrackData data, TrackPath path, bool[] onBridge, IReadOnlyList<WaterArea> water)
    {
        Data = data;
        Path = path;
        _onBridge = onBridge;
        Water = water;
        _terrain = data.Terrain;
        _grid = new SampleGrid(path, i => !onBridge[i]);
        // A layout is shared by every scene built from it, headless races on other threads among them: one of them works the land out.
        _terrainGrid = new Lazy<TerrainGrid>(() => TerrainGrid.Sample(this), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public TrackData Data { get; }

    public TrackPath Path { get; }

    public IReadOnlyList<WaterArea> Water { get; }

    public TerrainData Terrain => _terrain;

    /// <summary>The race the track holds, and the kinds it may be raced as.</summary>
    public TrackRace Race => Data.Race;

    /// <summary>+1 when the cars drive the loop in the order of its points, −1 when it is driven reversed.</summary>
    public int Direction => Data.Race.Reversed ? -1 : 1;

    /// <summary>Works a checked file out into geometry, from the centre line of its road that the loader worked out.</summary>
    internal static TrackLayout From(TrackData data, TrackPath road)
    {
        TrackPath path = road;
        if (data.Jumps.Count > 0)
        {
            float length = path.Length;
            int direction = data.Race.Reversed ? -1 : 1;
            path = path.Raised(d => data.Jumps.Sum(j => JumpLift(j, d, length, direction)));
        }
        var onBridge = new bool[path.Count];
        foreach (StretchData bridge in data.Bridges)
            for (int i = 0; i < path.Count; i++)
                onBridge[i] |= Within(path.Distance(i), bridge.From, bridge.To);
        return new TrackLayout(data, path, onBridge, [.. data.Water.Select(WaterArea.From)]);
    }

    /// <summary>
    /// The land at the vertices of its grid, worked out the first time it is asked for (a few tens of
    /// milliseconds) and kept for every later scene of this track: the front end's backdrop and each race.
    /// </summary>
    public TerrainGrid TerrainGrid => _terrainGrid.Value;

    /// <summary>
    /// Starts working out <see cref="TerrainGrid"/> on another thread, so that a scene built soon after
    /// finds it ready (or waits for the rest of it). Should that fail, the scene meets the same error.
    /// </summary>
    public void PrepareInBackground()
    {
        if (!_terrainGrid.IsValueCreated) _ = Task.Run(() => _terrainGrid.Value);
    }

    /// <summary>The sample is part of a bridge deck: the land below ignores it.</summary>
    public bool OnBridge(int sample) => _onBridge[Path.Wrap(sample)];

    /// <summary>Half the road's width plus its kerb at a sample.</summary>
    public float Edge(int sample) => Path.Width(sample) * 0.5f + RoadGeometry.KerbWidth;

    /// <summary>
    /// The land's height at (x, z) and how much it reads as road shoulder (0 to 1). Under and beside the
    /// road it lies just below the surface; a grid cell beyond the shoulder it eases over the falloff to the ground level
    /// and its hills; inside water it sinks to the hollow's floor. Bridge decks are left out, so the land
    /// runs on beneath them.
    /// </summary>
    public (float Height, float Shoulder) TerrainHeight(float x, float z)
    {
        var point = new Vector3(x, 0f, z);
        (int index, float distance) = _grid.Nearest(point);
        // Measured from the shoulder's outer edge: under the road and its shoulders the land stays below them.
        float beyond = distance - Edge(index) - RoadGeometry.ShoulderWidth;
        // The land's mesh is flat between its vertices, so the rise starts a cell's diagonal further out:
        // every vertex of a face that reaches under the shoulder then lies below it too.
        float rising = beyond - _terrain.Cell * MathF.Sqrt(2f);
        float roadHeight = RoadHeightBeside(index, point) - UnderRoad - Sag(index, _terrain.Cell * MathF.Sqrt(2f));
        float t = Math.Clamp(rising / _terrain.Falloff, 0f, 1f);
        t = t * t * (3f - 2f * t);
        float dunes = Math.Clamp((rising - DuneSetback) / _terrain.Falloff, 0f, 1f);
        dunes = dunes * dunes * (3f - 2f * dunes);
        float ground = _terrain.Ground + _terrain.Hills * Hills(x, z) + _terrain.Dunes * dunes * Dunes(x, z);
        float height = rising < 0f ? roadHeight : roadHeight + (ground - roadHeight) * t;
        foreach (WaterArea w in Water)
        {
            float k = w.Sink(x, z);
            if (k > 0f) height += (_terrain.Ground - w.Depth - height) * k;
        }
        return (height, 1f - Math.Clamp(beyond / 3f, 0f, 1f));
    }

    /// <summary>
    /// Horizontal distance from (x, z) to the nearest part of the road's surface (kerbs included, bridges
    /// too); negative on it. With <paramref name="awayFrom"/> the road within <paramref name="near"/> metres
    /// along the loop of that sample is left out: the distance to some other part of the road.
    /// </summary>
    public float DistanceFromRoad(float x, float z, int awayFrom = -1, float near = 40f)
    {
        Func<int, bool>? include = awayFrom < 0 ? null : i => AlongBetween(i, awayFrom) > near;
        (int index, _, float distance) = Path.Nearest(new Vector3(x, 0f, z), include);
        return distance - Edge(index);
    }

    /// <summary>Distance along the loop between two samples, the shorter way round.</summary>
    public float AlongBetween(int a, int b)
    {
        float d = MathF.Abs(Path.Distance(a) - Path.Distance(b));
        return MathF.Min(d, Path.Length - d);
    }

    /// <summary>The point is inside some water.</summary>
    public bool InWater(float x, float z, float margin = 0f) => Water.Any(w => w.EdgeDistance(x, z) > -margin);

    // The road's height level with a point beside it, between the nearest sample and its neighbour on the
    // point's side: the nearest sample alone is up to half a sample off along the road, which on a slope
    // would lift the land through the kerb.
    private float RoadHeightBeside(int index, Vector3 point)
    {
        Vector3 here = Path.Position(index);
        float along = Vector3.Dot(point - here, Path.Forward(index));
        Vector3 next = Path.Position(along >= 0f ? index + 1 : index - 1);
        float step = MathF.Sqrt((next.X - here.X) * (next.X - here.X) + (next.Z - here.Z) * (next.Z - here.Z));
        float k = step > 0f ? Math.Clamp(MathF.Abs(along) / step, 0f, 1f) : 0f;
        return here.Y + (next.Y - here.Y) * k;
    }

    // How far a straight line between two points of the road up to `span` metres either side of a sample passes
    // above it where the road bends upwards (the foot of a slope, a kicker's run-up): a face of the land, kept
    // below the road at its vertices, would still show above the shoulder there by as much.
    private float Sag(int index, float span)
    {
        int reach = (int)MathF.Ceiling(span / (Path.Length / Path.Count));
        float y = Path.Position(index).Y, sag = 0f;
        for (int k = 1; k <= reach; k++)
            sag = MathF.Max(sag, (Path.Position(index - k).Y + Path.Position(index + k).Y) * 0.5f - y);
        return sag;
    }

    // Rolling ground for the land away from the road: a few metres up and down.
    private static float Hills(float x, float z) =>
        2.2f * MathF.Sin(x * 0.021f + 0.7f) * MathF.Cos(z * 0.017f) + 1.4f * MathF.Sin((x + z) * 0.033f) + 1.5f;

    // Sand dunes, 0 to 1: long ridges lying across a wind from the south-west, each with a long gentle
    // windward slope and a short steep lee, their crests wandering and rising and falling along their length.
    private static float Dunes(float x, float z)
    {
        float across = x * 0.8f + z * 0.6f, along = z * 0.8f - x * 0.6f;
        float phase = across * 0.045f + 1.4f * MathF.Sin(along * 0.012f) + 0.5f * MathF.Sin(along * 0.031f + 1.1f);
        // A sine whose phase runs faster on one side of each crest than the other leans the crest downwind.
        float ridge = 0.5f + 0.5f * MathF.Sin(phase + 0.6f * MathF.Cos(phase));
        return ridge * ridge * (0.7f + 0.3f * MathF.Sin(along * 0.02f + 0.4f));
    }

    // Distance d lies on the stretch from → to, which may run over the end of the loop.
    private static bool Within(float d, float from, float to) =>
        from <= to ? d >= from && d <= to : d >= from || d <= to;

    // The kicker rises, in the driving direction, over its length to the lip (more steeply towards it)
    // and drops back over a third of that.
    private static float JumpLift(JumpData jump, float distance, float length, int direction)
    {
        float d = (distance - jump.At) * direction;
        if (d > length * 0.5f) d -= length;
        if (d < -length * 0.5f) d += length;
        float run = jump.Length, drop = jump.Length / 3f, h = jump.Height;
        if (d <= -run || d >= drop) return 0f;
        if (d <= 0f)
        {
            float s = 1f + d / run;
            return h * s * s;
        }
        float f = 1f - d / drop;
        return h * f * f * (3f - 2f * f);
    }
}
