using System.Numerics;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Tracks.Building;

/// <summary>
/// The shadows of everything that stands still on a track (props, barriers, obstacles, the start gantry
/// and flags): a soft dark patch under each, dark in the middle and fading to its rim like a car's, laid
/// over the road, its shoulders and the land. They are baked into one static mesh as the track is built,
/// so they cost a draw and nothing a frame. Nothing floating on the water gets one.
/// </summary>
internal sealed class StandingShadows(TrackLayout layout)
{
    private const int Segments = 14;
    private const float Opacity = 0.42f;

    /// <summary>How far above the ground the patch lies, so the ground never shows through it.</summary>
    private const float Lift = 0.06f;

    /// <summary>How much wider than its footprint a thing's shadow is: the soft rim fades out beyond the edge.</summary>
    private const float Spread = 1.35f;

    private readonly GeometryData _shadows = new();

    /// <summary>A shadow under a thing standing at <paramref name="foot"/> with a footprint (across, along) turned to a heading in degrees.</summary>
    public void Add(Vector3 foot, Vector2 footprint, float heading)
    {
        if (layout.InWater(foot.X, foot.Z)) return;
        float a = heading * MathF.PI / 180f;
        Vector2 across = new Vector2(MathF.Cos(a), -MathF.Sin(a)) * (footprint.X * 0.5f * Spread);
        Vector2 along = new Vector2(MathF.Sin(a), MathF.Cos(a)) * (footprint.Y * 0.5f * Spread);
        var centre = new Vector2(foot.X, foot.Z);
        int middle = Vertex(centre, Opacity);
        // A ring halfway out keeps a wide patch on the rolling land instead of cutting through it.
        int inner = _shadows.VertexCount;
        for (int k = 0; k < Segments; k++) Vertex(centre + Ring(across, along, k) * 0.55f, Opacity * 0.7f);
        int outer = _shadows.VertexCount;
        for (int k = 0; k < Segments; k++) Vertex(centre + Ring(across, along, k), 0f);
        for (int k = 0; k < Segments; k++)
        {
            int next = (k + 1) % Segments;
            _shadows.AddTriangle(middle, inner + next, inner + k);
            _shadows.AddTriangle(inner + k, inner + next, outer + k);
            _shadows.AddTriangle(outer + k, inner + next, outer + next);
        }
    }

    /// <summary>Puts the baked shadows into the scene, drawn with a see-through unlit material.</summary>
    public void Build(Material material)
    {
        if (_shadows.VertexCount > 0) SceneParts.Static("Standing Shadows", _shadows.ToMesh("standing shadows"), material);
    }

    private static Vector2 Ring(Vector2 across, Vector2 along, int k)
    {
        float t = k * MathF.Tau / Segments;
        return across * MathF.Cos(t) + along * MathF.Sin(t);
    }

    private int Vertex(Vector2 p, float darkness) =>
        _shadows.AddVertex(new Vector3(p.X, GroundHeight(p.X, p.Y) + Lift, p.Y), new Vector4(0f, 0f, 0f, darkness));

    // The highest of the land's mesh and the road, its kerbs and shoulders where they reach.
    private float GroundHeight(float x, float z)
    {
        float land = layout.TerrainGrid.MeshHeight(x, z);
        var point = new Vector3(x, 0f, z);
        (int i, _, float distance) = layout.Path.Nearest(point, s => !layout.OnBridge(s));
        float beyond = distance - layout.Path.Width(i) * 0.5f;
        float y = layout.Path.Position(i).Y;
        if (beyond <= RoadGeometry.KerbWidth) return MathF.Max(land, y + RoadGeometry.KerbHeight);
        float s = (beyond - RoadGeometry.KerbWidth) / RoadGeometry.ShoulderWidth;
        if (s > 1f) return land;
        return MathF.Max(land, y + RoadGeometry.KerbHeight * 0.5f + (-RoadGeometry.ShoulderDrop - RoadGeometry.KerbHeight * 0.5f) * s);
    }
}
