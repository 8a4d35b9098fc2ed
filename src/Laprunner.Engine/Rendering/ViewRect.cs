namespace Laprunner.Engine.Rendering;

/// <summary>
/// A part of the window as fractions of its width and height, counted from its bottom-left corner: the
/// whole window is (0, 0, 1, 1), its left half (0, 0, 0.5, 1) and its top half (0, 0.5, 1, 0.5).
/// </summary>
public readonly record struct ViewRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole window.</summary>
    public static ViewRect Full { get; } = new(0f, 0f, 1f, 1f);

    public bool IsFull => X <= 0f && Y <= 0f && X + Width >= 1f && Y + Height >= 1f;

    /// <summary>Whether it lies within the window and covers some of it (no edge outside [0, 1], no side of no length).</summary>
    public bool IsValid =>
        float.IsFinite(X) && float.IsFinite(Y) && float.IsFinite(Width) && float.IsFinite(Height)
        && X >= 0f && Y >= 0f && Width > 0f && Height > 0f && X + Width <= 1.0001f && Y + Height <= 1.0001f;

    /// <summary>
    /// The pixels it covers in a window of this size: x and y from the bottom-left, at least one pixel
    /// each way. Neighbouring parts meet without a gap or an overlap, as each edge is rounded on its own.
    /// </summary>
    public (int X, int Y, int Width, int Height) Pixels(int windowWidth, int windowHeight)
    {
        int left = (int)MathF.Round(X * windowWidth), right = (int)MathF.Round((X + Width) * windowWidth);
        int bottom = (int)MathF.Round(Y * windowHeight), top = (int)MathF.Round((Y + Height) * windowHeight);
        left = Math.Clamp(left, 0, Math.Max(0, windowWidth - 1));
        bottom = Math.Clamp(bottom, 0, Math.Max(0, windowHeight - 1));
        return (left, bottom, Math.Max(1, Math.Min(right, windowWidth) - left), Math.Max(1, Math.Min(top, windowHeight) - bottom));
    }
}
