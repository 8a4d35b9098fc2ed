using System.Numerics;

namespace Laprunner.Engine.Ui;

/// <summary>
/// Paints white shapes with smooth edges into a <see cref="UiTexture"/>, for icons drawn in code and
/// tinted by the image that shows them. Coordinates are fractions of the texture (0 to 1, y down).
/// Each pixel is sampled 4 × 4 times, so edges are anti-aliased; a shape can also cut itself out.
/// </summary>
public sealed class TexturePainter
{
    private const int Samples = 4;
    private readonly UiTexture _texture;

    public TexturePainter(UiTexture texture) => _texture = texture;

    /// <summary>Paints (or with <paramref name="erase"/> clears) the set of points where <paramref name="inside"/> holds.</summary>
    public TexturePainter Shape(Func<Vector2, bool> inside, bool erase = false)
    {
        int w = _texture.Width, h = _texture.Height;
        byte[] px = _texture.Pixels;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        if (inside(new Vector2((x + (sx + 0.5f) / Samples) / w, (y + (sy + 0.5f) / Samples) / h))) hits++;
                if (hits == 0) continue;
                float coverage = hits / (float)(Samples * Samples);
                int i = (y * w + x) * 4;
                float alpha = px[i + 3] / 255f;
                alpha = erase ? alpha * (1f - coverage) : alpha + (1f - alpha) * coverage;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(alpha * 255f + 0.5f);
            }
        }
        return this;
    }

    public TexturePainter Circle(Vector2 centre, float radius, bool erase = false) =>
        Shape(p => Vector2.DistanceSquared(p, centre) <= radius * radius, erase);

    /// <summary>A ring between two radii, optionally only between two angles (degrees clockwise from up).</summary>
    public TexturePainter Ring(Vector2 centre, float inner, float outer, float fromDegrees = 0f, float toDegrees = 360f, bool erase = false) =>
        Shape(p =>
        {
            float d = Vector2.Distance(p, centre);
            if (d < inner || d > outer) return false;
            float angle = MathF.Atan2(p.X - centre.X, centre.Y - p.Y) * (180f / MathF.PI);
            if (angle < 0f) angle += 360f;
            return angle >= fromDegrees && angle <= toDegrees;
        }, erase);

    public TexturePainter Rect(Vector2 min, Vector2 max, bool erase = false) =>
        Shape(p => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y, erase);

    /// <summary>A rectangle with rounded corners of the given radius.</summary>
    public TexturePainter RoundedRect(Vector2 min, Vector2 max, float radius, bool erase = false) =>
        Shape(p =>
        {
            var q = new Vector2(Math.Clamp(p.X, min.X + radius, max.X - radius), Math.Clamp(p.Y, min.Y + radius, max.Y - radius));
            return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && Vector2.DistanceSquared(p, q) <= radius * radius;
        }, erase);

    /// <summary>A convex or concave polygon, by the even-odd rule.</summary>
    public TexturePainter Polygon(ReadOnlySpan<Vector2> points, bool erase = false)
    {
        Vector2[] corners = points.ToArray();
        return Shape(p =>
        {
            bool inside = false;
            for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
            {
                Vector2 a = corners[i], b = corners[j];
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
            return inside;
        }, erase);
    }
}
