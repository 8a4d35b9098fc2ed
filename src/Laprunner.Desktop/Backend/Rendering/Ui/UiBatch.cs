using System.Numerics;
using Raylib_cs;

namespace Laprunner.Desktop.Backend.Rendering.Ui;

/// <summary>
/// Emits the UI as textured quads from the one atlas, so raylib sends the whole UI to the GPU in one
/// draw call (plus one per full vertex buffer). Flat shapes sample the atlas's white block; triangles
/// go as quads with a repeated corner. Every quad is wound the way raylib's own 2D quads are, which
/// keeps them clear of back-face culling. What opaque boxes drawn later will hide is left out, and flat
/// rectangles they partly hide are cut down to what shows: software GL's cost follows the pixels drawn.
/// </summary>
internal sealed class UiBatch(UiAtlas atlas)
{
    // Quads raylib's default vertex buffer holds before it must draw.
    private const int QuadsPerBuffer = 8192;
    private int _quads;
    private bool _open;
    private Action? _flush;
    private List<ScreenBox> _inFront = [];
    private int _inFrontCount;
    private readonly List<ScreenBox> _pieces = [], _scratch = [];

    public UiAtlas Atlas => atlas;

    /// <summary>The change of colour every quad emitted from now on gets (see <see cref="ColorFold"/>).</summary>
    public ColorFold Fold { get; set; } = ColorFold.None;

    /// <summary>
    /// The boxes that opaque quads drawn after the ones emitted from now on will cover: the first
    /// <paramref name="count"/> of <paramref name="boxes"/>.
    /// </summary>
    public void HiddenBy(List<ScreenBox> boxes, int count)
    {
        _inFront = boxes;
        _inFrontCount = count;
    }

    /// <summary>Quads emitted since <see cref="Begin"/>.</summary>
    public int Quads => _quads;

    public void Begin()
    {
        atlas.EnsureLoaded();
        _quads = 0;
        _inFrontCount = 0;
        _open = true;
        atlas.BeforeReset = _flush ??= Flush;
        Rlgl.SetTexture(atlas.TextureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>Closes the batch and returns the draw calls it cost.</summary>
    public int End()
    {
        if (!_open) return 0;
        _open = false;
        atlas.BeforeReset = null;
        Rlgl.End();
        Rlgl.SetTexture(0);
        return _quads == 0 ? 0 : 1 + (_quads - 1) / QuadsPerBuffer;
    }

    /// <summary>Sends what is batched so far; the atlas calls this before it empties itself.</summary>
    public void Flush()
    {
        if (!_open) return;
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(atlas.TextureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>An axis-aligned rectangle showing <paramref name="area"/> of the atlas.</summary>
    public void Rect(float x0, float y0, float x1, float y1, in AtlasArea area, Color color)
    {
        if (_inFrontCount > 0)
        {
            var box = new ScreenBox(x0, y0, x1, y1);
            ReadOnlySpan<ScreenBox> front = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_inFront)[.._inFrontCount];
            bool overlapped = false;
            foreach (ScreenBox b in front)
            {
                if (b.Contains(box)) return;
                overlapped |= b.Overlaps(box);
            }
            // A flat rectangle samples one point of the atlas wherever it is cut; a textured one would
            // need its texture coordinates cut too, and is left whole.
            if (overlapped && area.U0 == area.U1 && area.V0 == area.V1)
            {
                box.Uncovered(front, _pieces, _scratch);
                foreach (ScreenBox piece in _pieces) Emit(piece.X0, piece.Y0, piece.X1, piece.Y1, area, color);
                return;
            }
        }
        Emit(x0, y0, x1, y1, area, color);
    }

    private void Emit(float x0, float y0, float x1, float y1, in AtlasArea area, Color color)
    {
        color = Fold.Apply(color);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(area.U0, area.V0, x0, y0);
        Corner(area.U0, area.V1, x0, y1);
        Corner(area.U1, area.V1, x1, y1);
        Corner(area.U1, area.V0, x1, y0);
        _quads++;
    }

    /// <summary>A flat rectangle.</summary>
    public void Rect(float x0, float y0, float x1, float y1, Color color) => Rect(x0, y0, x1, y1, atlas.White, color);

    /// <summary>A flat quad with corners in order round its edge, either way round.</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        // Screen y points down: raylib's quads go top-left, bottom-left, bottom-right, which is a
        // negative cross product here.
        if (Cross(b - a, c - a) > 0f) (b, d) = (d, b);
        if (HiddenWhole(a, b, c, d)) return;
        float u = atlas.White.U0, v = atlas.White.V0;
        color = Fold.Apply(color);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(u, v, a.X, a.Y);
        Corner(u, v, b.X, b.Y);
        Corner(u, v, c.X, c.Y);
        Corner(u, v, d.X, d.Y);
        _quads++;
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Quad(a, b, c, c, color);

    private bool HiddenWhole(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        for (int i = 0; i < _inFrontCount; i++)
        {
            ScreenBox box = _inFront[i];
            if (box.Contains(a) && box.Contains(b) && box.Contains(c) && box.Contains(d)) return true;
        }
        return false;
    }

    private static void Corner(float u, float v, float x, float y)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private static float Cross(Vector2 p, Vector2 q) => p.X * q.Y - p.Y * q.X;
}
