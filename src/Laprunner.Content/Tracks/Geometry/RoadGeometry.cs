using System.Numerics;
using Laprunner.Content.Tracks.Data;

namespace Laprunner.Content.Tracks.Geometry;

/// <summary>
/// Builds the drivable surface of a track from its centre line: the road split into strips across its
/// width (long thin triangles make ray casts slow), its dashed centre line, striped kerbs along both
/// edges with a sloping shoulder beyond each, and a terrain grid that meets the road's edges and falls
/// away to the surrounding ground.
/// </summary>
public static class RoadGeometry
{
    /// <summary>Width of the kerb strip on each side of the road.</summary>
    public const float KerbWidth = 1.2f;

    /// <summary>Height of a kerb's inner edge above the road.</summary>
    public const float KerbHeight = 0.05f;

    /// <summary>Width of the sloping shoulder beyond each kerb.</summary>
    public const float ShoulderWidth = 2.5f;

    /// <summary>How far the shoulder's outer edge lies below the road.</summary>
    public const float ShoulderDrop = 0.3f;

    /// <summary>
    /// The road surface, facing up, in <paramref name="strips"/> strips across its width: an odd number, so
    /// the centre line runs inside a strip rather than along an edge, where a ray straight down can miss both triangles.
    /// </summary>
    public static GeometryData BuildRoad(TrackPath path, Vector4 asphalt, int strips = 5)
    {
        var g = new GeometryData();
        int n = path.Count;
        int columns = strips + 1;
        for (int i = 0; i < n; i++)
        {
            Vector3 c = path.Position(i), r = path.Right(i);
            float half = path.Width(i) * 0.5f;
            for (int k = 0; k < columns; k++)
                g.AddVertex(c + r * (-half + path.Width(i) * k / strips), Shade(asphalt, i, k));
        }
        for (int i = 0; i < n; i++)
        {
            int row = i * columns, next = ((i + 1) % n) * columns;
            for (int k = 0; k < strips; k++) g.AddQuad(row + k, next + k, row + k + 1, next + k + 1);
        }
        return g;
    }

    /// <summary>A dashed centre line just above the road: for the eye only, it carries no collider.</summary>
    public static GeometryData BuildMarkings(TrackPath path, Vector4 paint, float dash = 3f, float gap = 3f, float width = 0.25f)
    {
        var g = new GeometryData();
        var lift = new Vector3(0f, 0.02f, 0f);
        for (int i = 0; i < path.Count; i++)
        {
            float along = path.Distance(i) % (dash + gap);
            float next = along + Vector3.Distance(path.Position(i), path.Position(i + 1));
            if (along >= dash || next > dash + gap || i == path.Count - 1) continue;
            Vector3 a = path.Position(i) + lift, b = path.Position(i + 1) + lift;
            Vector3 ra = path.Right(i) * (width * 0.5f), rb = path.Right(i + 1) * (width * 0.5f);
            int l0 = g.AddVertex(a - ra, paint), r0 = g.AddVertex(a + ra, paint);
            int l1 = g.AddVertex(b - rb, paint), r1 = g.AddVertex(b + rb, paint);
            g.AddQuad(l0, l1, r0, r1);
        }
        return g;
    }

    /// <summary>
    /// Kerbs: a strip just outside each road edge, slightly raised, in stripes of alternating colours
    /// (each stripe has vertices of its own, so its colour ends sharply).
    /// </summary>
    public static GeometryData BuildKerbs(TrackPath path, Vector4 first, Vector4 second, float height = KerbHeight, float stripe = 3f) =>
        SideStrips(path, 0f, KerbWidth, height, height * 0.5f, i => (int)(path.Distance(i) / stripe) % 2 == 0 ? first : second);

    /// <summary>
    /// Shoulders: a strip sloping from each kerb's outer edge down to the land, <see cref="ShoulderWidth"/>
    /// wide, so a car that has run off can climb back instead of meeting a step it cannot get over.
    /// Samples that <paramref name="leaveOut"/> accepts (bridge decks) get none.
    /// </summary>
    public static GeometryData BuildShoulders(TrackPath path, Vector4 colour, Func<int, bool>? leaveOut = null) =>
        SideStrips(path, KerbWidth, ShoulderWidth, KerbHeight * 0.5f, -ShoulderDrop, _ => colour, leaveOut);

    // A strip along each side of the road, from `from` beyond the road's edge to `width` further out, its
    // inner edge lifted by innerLift and its outer by outerLift: a quad a segment, each with vertices of its
    // own in the segment's colour, none where leaveOut accepts either end.
    private static GeometryData SideStrips(TrackPath path, float from, float width, float innerLift, float outerLift,
        Func<int, Vector4> colourAt, Func<int, bool>? leaveOut = null)
    {
        var g = new GeometryData();
        int n = path.Count;
        foreach (int side in new[] { -1, 1 })
        {
            for (int i = 0; i < n; i++)
            {
                if (leaveOut is not null && (leaveOut(i) || leaveOut(i + 1))) continue;
                Vector4 colour = colourAt(i);
                (Vector3 left0, Vector3 right0) = SideEdge(path, i, side, from, width, innerLift, outerLift);
                (Vector3 left1, Vector3 right1) = SideEdge(path, i + 1, side, from, width, innerLift, outerLift);
                int l0 = g.AddVertex(left0, colour), r0 = g.AddVertex(right0, colour);
                int l1 = g.AddVertex(left1, colour), r1 = g.AddVertex(right1, colour);
                g.AddQuad(l0, l1, r0, r1);
            }
        }
        return g;
    }

    // Left-to-right order across the road, so the quads face up on both sides.
    private static (Vector3 Left, Vector3 Right) SideEdge(TrackPath path, int i, int side, float from, float width, float innerLift, float outerLift)
    {
        Vector3 c = path.Position(i), r = path.Right(i);
        float half = path.Width(i) * 0.5f + from;
        Vector3 inner = c + r * (side * half) + new Vector3(0f, innerLift, 0f);
        Vector3 outer = c + r * (side * (half + width)) + new Vector3(0f, outerLift, 0f);
        return side < 0 ? (outer, inner) : (inner, outer);
    }

    /// <summary>
    /// The land: a square grid of <see cref="TerrainData.Size"/> centred on the origin, its heights from
    /// <see cref="TrackLayout.TerrainHeight"/>, grass fading to dirt along the road's shoulder.
    /// </summary>
    public static GeometryData BuildTerrain(TrackLayout layout, Vector4 grass, Vector4 dirt)
    {
        var g = new GeometryData();
        TerrainGrid land = layout.TerrainGrid;
        int cells = land.Cells;
        for (int zi = 0; zi <= cells; zi++)
        {
            for (int xi = 0; xi <= cells; xi++)
            {
                float x = land.Origin + xi * land.Cell, z = land.Origin + zi * land.Cell;
                (float height, float shoulder) = land.At(xi, zi);
                Vector4 colour = Vector4.Lerp(Shade(grass, xi, zi), dirt, shoulder);
                // Under water the land is a dark bed, so the water over it reads as deep rather than as grass.
                float depth = layout.DepthUnderWater(x, z, height);
                if (depth > 0f) colour = Vector4.Lerp(colour, Bed(dirt), Math.Clamp(depth / BedFade, 0f, 1f));
                g.AddVertex(new Vector3(x, height, z), colour);
            }
        }
        int columns = cells + 1;
        for (int zi = 0; zi < cells; zi++)
        {
            for (int xi = 0; xi < cells; xi++)
            {
                int a = zi * columns + xi;
                // Rows run along +z: the left edge is x, the right edge x + cell.
                g.AddQuad(a, a + columns, a + 1, a + columns + 1);
            }
        }
        return g;
    }

    // Depth under water, metres, at which the land has turned all to bed.
    private const float BedFade = 1.2f;

    // The dirt darkened, and a little less in green and blue: mud under water.
    private static Vector4 Bed(Vector4 dirt) => new(dirt.X * 0.3f, dirt.Y * 0.34f, dirt.Z * 0.36f, dirt.W);

    /// <summary>A gentle, repeatable variation of a colour so large surfaces do not look flat.</summary>
    private static Vector4 Shade(Vector4 colour, int a, int b)
    {
        uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        float k = 0.94f + (h % 1000) / 1000f * 0.12f;
        return new Vector4(colour.X * k, colour.Y * k, colour.Z * k, colour.W);
    }
}
