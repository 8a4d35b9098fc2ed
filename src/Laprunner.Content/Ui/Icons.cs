/*
 * Builds small square textures from vector-like shapes instead of loading image files. Each icon
 * pairs a lazy field holding its drawing steps with a property that reads it; the first read runs
 * Paint, and later reads return the same texture object. Callers therefore share one instance, so
 * altering its pixels would change that icon everywhere.
 */
using System.Numerics;
using Laprunner.Engine.Ui;

namespace Laprunner.Content.Ui;

/// <summary>
/// The UI's icons, painted in code in white (the image tints them) once per run of the program, so the
/// backend uploads each once however often a scene is loaded.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Texture side in pixels. The shapes use coordinates from 0 to 1, so a 0.06-wide stem covers
    /// about 5.8 pixels.
    /// </summary>
    private const int Size = 96;

    private static readonly Lazy<UiTexture> s_pause = new(() => Paint("pause", p => p
        .RoundedRect(new(0.24f, 0.18f), new(0.42f, 0.82f), 0.05f)
        .RoundedRect(new(0.58f, 0.18f), new(0.76f, 0.82f), 0.05f)));

    /// <summary>
    /// The note heads reach x 0.43 and 0.85, just past their stems' right edges at 0.42 and 0.84,
    /// and the slanted beam spans both stems' outer edges, so the parts join without gaps.
    /// </summary>
    private static readonly Lazy<UiTexture> s_music = new(() => Paint("music", p => p
        .Shape(q => Ellipse(q, new(0.3f, 0.76f), new(0.13f, 0.1f)))
        .Shape(q => Ellipse(q, new(0.72f, 0.68f), new(0.13f, 0.1f)))
        .Rect(new(0.36f, 0.2f), new(0.42f, 0.76f))
        .Rect(new(0.78f, 0.12f), new(0.84f, 0.68f))
        .Polygon([new(0.36f, 0.2f), new(0.84f, 0.12f), new(0.84f, 0.26f), new(0.36f, 0.34f)])));

    /// <summary>
    /// Order matters here: the lens hole is erased from the filled body first, then a smaller disc
    /// is drawn inside it, leaving a clear ring 0.07 wide.
    /// </summary>
    private static readonly Lazy<UiTexture> s_camera = new(() => Paint("camera", p => p
        .RoundedRect(new(0.1f, 0.3f), new(0.9f, 0.8f), 0.08f)
        .RoundedRect(new(0.34f, 0.2f), new(0.62f, 0.36f), 0.04f)
        .Circle(new(0.5f, 0.55f), 0.19f, erase: true)
        .Circle(new(0.5f, 0.55f), 0.12f)));

    private static readonly Lazy<UiTexture> s_respawn = new(() => Paint("respawn", p => p
        .Ring(new(0.5f, 0.54f), 0.24f, 0.34f, 40f, 330f)
        .Polygon([new(0.5f, 0.06f), new(0.72f, 0.2f), new(0.5f, 0.34f)])));

    private static readonly Lazy<UiTexture> s_nitro = new(() => Paint("nitro", p => p
        .Polygon([new(0.58f, 0.04f), new(0.2f, 0.56f), new(0.46f, 0.56f), new(0.38f, 0.96f), new(0.8f, 0.4f), new(0.54f, 0.4f)])));

    private static readonly Lazy<UiTexture> s_left = new(() => Paint("left", p => p
        .Polygon([new(0.22f, 0.5f), new(0.72f, 0.18f), new(0.72f, 0.82f)])));

    private static readonly Lazy<UiTexture> s_right = new(() => Paint("right", p => p
        .Polygon([new(0.78f, 0.5f), new(0.28f, 0.18f), new(0.28f, 0.82f)])));

    private static readonly Lazy<UiTexture> s_accelerate = new(() => Paint("accelerate", p => p
        .Polygon([new(0.5f, 0.2f), new(0.82f, 0.72f), new(0.18f, 0.72f)])));

    /// <summary>
    /// The accelerate triangle mirrored about y = 0.5, so a change to one needs the matching change
    /// in the other.
    /// </summary>
    private static readonly Lazy<UiTexture> s_brake = new(() => Paint("brake", p => p
        .Polygon([new(0.5f, 0.8f), new(0.82f, 0.28f), new(0.18f, 0.28f)])));

    public static UiTexture Pause => s_pause.Value;

    public static UiTexture Music => s_music.Value;

    public static UiTexture Camera => s_camera.Value;

    public static UiTexture Respawn => s_respawn.Value;

    public static UiTexture Nitro => s_nitro.Value;

    public static UiTexture Left => s_left.Value;

    public static UiTexture Right => s_right.Value;

    public static UiTexture Accelerate => s_accelerate.Value;

    public static UiTexture Brake => s_brake.Value;

    /// <summary>
    /// The painter draws into the texture it is given, so the texture is returned once the draw
    /// callback has run.
    /// </summary>
    private static UiTexture Paint(string name, Action<TexturePainter> draw)
    {
        var texture = new UiTexture(name, Size, Size);
        draw(new TexturePainter(texture));
        return texture;
    }

    /// <summary>
    /// Dividing by the radii turns the ellipse into a unit circle; with radii (0.13, 0.1), an
    /// offset of (0.065, 0) becomes (0.5, 0), whose squared length 0.25 is inside. Both radii must
    /// be non-zero.
    /// </summary>
    private static bool Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        Vector2 d = (p - centre) / radii;
        return d.LengthSquared() <= 1f;
    }
}
