using System.Numerics;

namespace Laprunner.Desktop.Backend.Rendering.Ui;

/// <summary>
/// An axis-aligned box of the window in pixels (y down), by its corners: the very numbers a quad is drawn
/// with, so a box cut out of another meets it edge to edge with no pixel drawn twice or left out.
/// </summary>
internal readonly record struct ScreenBox(float X0, float Y0, float X1, float Y1)
{
    public float Area => (X1 - X0) * (Y1 - Y0);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public bool Contains(in ScreenBox inner) => inner.X0 >= X0 && inner.Y0 >= Y0 && inner.X1 <= X1 && inner.Y1 <= Y1;

    public bool Contains(Vector2 p) => p.X >= X0 && p.Y >= Y0 && p.X <= X1 && p.Y <= Y1;

    public bool Overlaps(in ScreenBox other) => other.X0 < X1 && X0 < other.X1 && other.Y0 < Y1 && Y0 < other.Y1;

    /// <summary>Adds the parts of this box outside <paramref name="hole"/> to <paramref name="into"/>: up to four, or this box whole when they do not meet.</summary>
    public void Subtract(in ScreenBox hole, List<ScreenBox> into)
    {
        if (!Overlaps(hole))
        {
            into.Add(this);
            return;
        }
        float top = MathF.Max(Y0, hole.Y0), bottom = MathF.Min(Y1, hole.Y1);
        if (hole.Y0 > Y0) into.Add(this with { Y1 = hole.Y0 });
        if (hole.Y1 < Y1) into.Add(this with { Y0 = hole.Y1 });
        if (hole.X0 > X0) into.Add(new ScreenBox(X0, top, hole.X0, bottom));
        if (hole.X1 < X1) into.Add(new ScreenBox(hole.X1, top, X1, bottom));
    }

    /// <summary>
    /// Puts into <paramref name="into"/> boxes that together cover what of this box none of
    /// <paramref name="holes"/> covers. Past <paramref name="limit"/> pieces it cuts no further, so it may
    /// cover more than that, never less.
    /// </summary>
    public void Uncovered(ReadOnlySpan<ScreenBox> holes, List<ScreenBox> into, List<ScreenBox> scratch, int limit = 32)
    {
        into.Clear();
        into.Add(this);
        foreach (ScreenBox hole in holes)
        {
            if (into.Count >= limit) break;
            scratch.Clear();
            foreach (ScreenBox piece in into) piece.Subtract(hole, scratch);
            into.Clear();
            into.AddRange(scratch);
            if (into.Count == 0) break;
        }
    }

    /// <summary>Whether the rounded box with corners of <paramref name="radius"/> (as a card is drawn) holds <paramref name="p"/>.</summary>
    public bool RoundedContains(float radius, Vector2 p)
    {
        if (!Contains(p)) return false;
        var inner = new Vector2(Math.Clamp(p.X, X0 + radius, X1 - radius), Math.Clamp(p.Y, Y0 + radius, Y1 - radius));
        return Vector2.DistanceSquared(p, inner) <= radius * radius;
    }

    /// <summary>Whether the rounded box holds all of <paramref name="inner"/> (it is convex: its four corners will do).</summary>
    public bool RoundedContains(float radius, in ScreenBox inner) =>
        RoundedContains(radius, new Vector2(inner.X0, inner.Y0)) && RoundedContains(radius, new Vector2(inner.X1, inner.Y0))
        && RoundedContains(radius, new Vector2(inner.X0, inner.Y1)) && RoundedContains(radius, new Vector2(inner.X1, inner.Y1));
}
