namespace Laprunner.Desktop.Backend.Rendering.Ui;

/// <summary>
/// The game's font at each pixel size the UI asks for (sizes above 48 px in steps of 4), so text stays
/// crisp at every size, its glyphs kept in the UI atlas so text batches with everything else the UI
/// draws. Covers ASCII, Latin-1 and a few typographic marks (others show as '?'). Falls back to
/// raylib's built-in font when a font file is missing.
/// </summary>
internal sealed class FontCache(FontFiles files)
{
    private const int MinSize = 8;
    private const int MaxSize = 160;
    private static readonly int[] ExtraCodepoints = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193];
    private readonly Dictionary<int, GlyphSet> _sets = [];
    private byte[]? _regular, _bold;
    private bool _filesRead;

    /// <summary>The texture the glyphs (and the rest of the UI) are drawn from.</summary>
    public UiAtlas Atlas { get; } = new();

    public int Count => _sets.Count;

    /// <summary>The glyphs closest to a pixel size; made on first use.</summary>
    public GlyphSet Get(float pixelSize, bool bold)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize);
        if (size > 48) size = (size + 2) / 4 * 4;
        int key = bold ? -size : size;
        if (_sets.TryGetValue(key, out GlyphSet? set)) return set;
        set = new GlyphSet(this, Atlas, size, bold);
        _sets[key] = set;
        return set;
    }

    /// <summary>Whether a character is one the game's text can show.</summary>
    public static bool Covers(int codepoint) =>
        codepoint is (>= 32 and < 127) or (>= 160 and < 256) || Array.IndexOf(ExtraCodepoints, codepoint) >= 0;

    /// <summary>The bytes of a face's font file, or null when it is missing or unreadable.</summary>
    public byte[]? FileData(bool bold)
    {
        if (!_filesRead)
        {
            _filesRead = true;
            _regular = Read(files.Regular);
            _bold = Read(files.Bold);
        }
        return bold ? _bold : _regular;
    }

    public void Unload()
    {
        _sets.Clear();
        Atlas.Unload();
    }

    private static byte[]? Read(string path)
    {
        try { return File.Exists(path) ? File.ReadAllBytes(path) : null; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
