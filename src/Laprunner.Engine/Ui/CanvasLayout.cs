using System.Numerics;

namespace Laprunner.Engine.Ui;

/// <summary>
/// How a canvas of reference size (1280 × 720) fits a window: the canvas is scaled uniformly so that the
/// reference area fits, and grows in the window's longer direction, so anchors at the edges stay at the
/// window's edges. Window pixels count from the bottom-left here, like the pointer.
/// </summary>
public readonly record struct CanvasLayout(float Scale, float Width, float Height)
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>The layout for a window of this size in pixels.</summary>
    public static CanvasLayout For(int windowWidth, int windowHeight) => For(windowWidth, windowHeight, ReferenceWidth, ReferenceHeight);

    /// <summary>The layout for an area of this size in pixels that a reference area of this size in canvas units is to fit.</summary>
    public static CanvasLayout For(int windowWidth, int windowHeight, float referenceWidth, float referenceHeight)
    {
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float scale = MathF.Min(w / referenceWidth, h / referenceHeight);
        return new CanvasLayout(scale, w / scale, h / scale);
    }

    public UiRect Bounds => new(0f, 0f, Width, Height);

    /// <summary>A window point (pixels, bottom-left origin) in canvas units.</summary>
    public Vector2 WindowToCanvas(Vector2 window) => window / Scale;
}
