using Raylib_cs;

namespace Laprunner.Desktop.Backend.Rendering.Ui;

/// <summary>
/// The one texture the whole UI is drawn from, so cards, icons and text go to the GPU in a single batch:
/// a white block for flat shapes, the painted icons and the glyphs of every font size, packed in rows
/// as they are first needed. Each piece is uploaded once with a transparent border, which keeps
/// bilinear filtering from bleeding neighbours in. When the texture is full it starts again empty and
/// <see cref="Generation"/> moves on, so holders of areas know to add their pieces again.
/// </summary>
internal sealed unsafe class UiAtlas
{
    private const int Size = 2048;
    private const int Border = 1;
    // Room for the largest glyph (the font's top size) and its border, so no upload grows it mid-race.
    private const int ScratchSide = 256;
    private readonly ShelfPacker _packer = new(Size);
    private Texture2D _texture;
    private byte[] _scratch = new byte[ScratchSide * ScratchSide * 4];

    /// <summary>The texture's GL name (0 until first used).</summary>
    public uint TextureId => _texture.Id;

    /// <summary>Changes whenever the atlas is emptied; areas from an older generation are stale.</summary>
    public int Generation { get; private set; }

    /// <summary>The centre of a white block: flat shapes sample only this point.</summary>
    public AtlasArea White { get; private set; }

    /// <summary>Called before the atlas empties itself, to draw what already uses the old contents.</summary>
    public Action? BeforeReset { get; set; }

    public void EnsureLoaded()
    {
        if (_texture.Id != 0) return;
        uint id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
        _texture = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        AddWhite();
    }

    /// <summary>
    /// Adds a picture given as one coverage byte per texel (drawn white) or as RGBA texels.
    /// <paramref name="stride"/> is the distance in texels between rows of <paramref name="pixels"/>.
    /// </summary>
    public AtlasArea Add(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerTexel, int stride)
    {
        EnsureLoaded();
        int w = width + 2 * Border, h = height + 2 * Border;
        if (!_packer.TryPlace(w, h, out int x, out int y))
        {
            Reset();
            _packer.TryPlace(w, h, out x, out y);
        }
        if (_scratch.Length < w * h * 4) _scratch = new byte[w * h * 4];
        Span<byte> rgba = _scratch.AsSpan(0, w * h * 4);
        rgba.Clear();
        for (int row = 0; row < height; row++)
        {
            for (int col = 0; col < width; col++)
            {
                int to = ((row + Border) * w + col + Border) * 4;
                int from = (row * stride + col) * bytesPerTexel;
                if (bytesPerTexel == 4)
                {
                    pixels.Slice(from, 4).CopyTo(rgba.Slice(to, 4));
                }
                else
                {
                    rgba[to] = rgba[to + 1] = rgba[to + 2] = 255;
                    rgba[to + 3] = pixels[from + bytesPerTexel - 1];
                }
            }
        }
        fixed (byte* p = rgba) Raylib.UpdateTextureRec(_texture, new Rectangle(x, y, w, h), p);
        const float texel = 1f / Size;
        return new AtlasArea((x + Border) * texel, (y + Border) * texel, (x + Border + width) * texel, (y + Border + height) * texel, width, height);
    }

    public void Unload()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
        _packer.Clear();
        Generation++;
    }

    private void Reset()
    {
        BeforeReset?.Invoke();
        _packer.Clear();
        Generation++;
        AddWhite();
    }

    private void AddWhite()
    {
        Span<byte> white = stackalloc byte[4 * 4];
        white.Fill(255);
        AtlasArea block = Add(white, 4, 4, 1, 4);
        float u = (block.U0 + block.U1) * 0.5f, v = (block.V0 + block.V1) * 0.5f;
        White = new AtlasArea(u, v, u, v, 1, 1);
    }
}
