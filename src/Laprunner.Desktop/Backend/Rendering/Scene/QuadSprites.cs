using Raylib_cs;

namespace Laprunner.Desktop.Backend.Rendering.Scene;

/// <summary>
/// The one texture every camera-facing and ground quad is drawn with, so they all go in one batch: on
/// the left a soft round puff (particles; billboards take only its solid centre), on the right a blob
/// shadow, dark over most of its middle (an object hides that part) with a soft rim that shows around it.
/// </summary>
internal static class QuadSprites
{
    private const int Size = 64;

    /// <summary>A part of the texture, in texture coordinates.</summary>
    public readonly record struct Area(float U0, float V0, float U1, float V1);

    public static readonly Area Puff = new(0f, 0f, 0.5f, 1f);

    public static readonly Area Solid = new(0.25f, 0.5f, 0.25f, 0.5f);

    public static readonly Area Shadow = new(0.5f, 0f, 1f, 1f);

    public static Texture2D Load()
    {
        Image image = Raylib.GenImageColor(Size * 2, Size, new Color(255, 255, 255, 0));
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float puff = Math.Clamp(1f - r, 0f, 1f);
                float t = Math.Clamp((r - 0.55f) / 0.45f, 0f, 1f);
                float shadow = 1f - t * t * (3f - 2f * t);
                Raylib.ImageDrawPixel(ref image, x, y, new Color((byte)255, (byte)255, (byte)255, Laprunner.Engine.Rendering.Color.ToByte(puff)));
                Raylib.ImageDrawPixel(ref image, Size + x, y, new Color((byte)255, (byte)255, (byte)255, Laprunner.Engine.Rendering.Color.ToByte(shadow)));
            }
        }
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
