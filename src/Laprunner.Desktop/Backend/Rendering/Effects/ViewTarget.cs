using System.Numerics;
using Laprunner.Desktop.Backend.Rendering.Ui;
using Raylib_cs;

namespace Laprunner.Desktop.Backend.Rendering.Effects;

/// <summary>
/// An off-screen image the cameras draw into, kept from frame to frame while its size stays, and copied
/// to the window through a fragment program of its owner's that also gives it the UI's change of colour
/// (uniforms <c>foldScale</c> and <c>foldAdd</c>). The copy leaves out the boxes the UI covers with
/// opaque panels (software GL's cost follows the pixels it shades, and those would be drawn over), and
/// gives the boxes of the panels lying straight on the view their own change of colour instead.
/// </summary>
internal sealed class ViewTarget
{
    private readonly Shader _shader;
    private readonly int _foldScale, _foldAdd;
    private readonly bool _filtered;
    private readonly List<ScreenBox> _shown = [], _pieces = [], _scratch = [], _holes = [];
    private RenderTexture2D _target;
    private int _width, _height;

    /// <param name="fragmentSource">The copy's fragment program.</param>
    /// <param name="filtered">Read with bilinear filtering (for an image of another size than the window's).</param>
    public ViewTarget(string fragmentSource, bool filtered)
    {
        _shader = Raylib.LoadShaderFromMemory(null, fragmentSource);
        _foldScale = Raylib.GetShaderLocation(_shader, "foldScale");
        _foldAdd = Raylib.GetShaderLocation(_shader, "foldAdd");
        _filtered = filtered;
    }

    /// <summary>The off-screen image the cameras draw into this frame.</summary>
    public RenderTexture2D Target => _target;

    public int RenderTextureCount => _width > 0 ? 1 : 0;

    /// <summary>Starts (or goes back to) drawing into the off-screen image, sized <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Begin(int width, int height)
    {
        if (width != _width || height != _height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            if (_filtered) Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _width = width;
            _height = height;
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>
    /// Stops drawing into the image and copies it over the window with the UI's change of colour
    /// <paramref name="fold"/>, but for <paramref name="covered"/>; the boxes of <paramref name="tinted"/>
    /// get a change of colour of their own.
    /// </summary>
    public void Resolve(ColorFold fold, int windowWidth, int windowHeight, ReadOnlySpan<ScreenBox> covered, ReadOnlySpan<(ScreenBox Box, ColorFold Fold)> tinted)
    {
        Raylib.EndTextureMode();
        _holes.Clear();
        _holes.AddRange(covered);
        foreach (var t in tinted) _holes.Add(t.Box);
        new ScreenBox(0f, 0f, windowWidth, windowHeight).Uncovered(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_holes), _shown, _scratch);
        Copy(fold, windowWidth, windowHeight);
        // A panel's boxes come one after another with its change of colour: one copy each.
        _shown.Clear();
        for (int i = 0; i < tinted.Length; i++)
        {
            tinted[i].Box.Uncovered(covered, _pieces, _scratch);
            _shown.AddRange(_pieces);
            if (i + 1 < tinted.Length && tinted[i + 1].Fold == tinted[i].Fold) continue;
            Copy(tinted[i].Fold, windowWidth, windowHeight);
            _shown.Clear();
        }
    }

    // Copies the boxes of _shown with one change of colour.
    private void Copy(ColorFold fold, int windowWidth, int windowHeight)
    {
        if (_shown.Count == 0) return;
        float scale = fold.Scale;
        Vector3 add = fold.Add;
        Raylib.SetShaderValue(_shader, _foldScale, scale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _foldAdd, add, ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(_shader);
        Rlgl.SetTexture(_target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Render textures come out upside down: the window's top row reads the image's last.
        foreach (ScreenBox b in _shown)
        {
            if (b.IsEmpty) continue;
            float u0 = b.X0 / windowWidth, u1 = b.X1 / windowWidth, v0 = 1f - b.Y0 / windowHeight, v1 = 1f - b.Y1 / windowHeight;
            Corner(u0, v0, b.X0, b.Y0);
            Corner(u0, v1, b.X0, b.Y1);
            Corner(u1, v1, b.X1, b.Y1);
            Corner(u1, v0, b.X1, b.Y0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Drawn before the next copy sets its own change of colour.
        Raylib.EndShaderMode();
    }

    public void Unload()
    {
        Release();
        Raylib.UnloadShader(_shader);
    }

    private static void Corner(float u, float v, float x, float y)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private void Release()
    {
        if (_width == 0) return;
        Raylib.UnloadRenderTexture(_target);
        _width = _height = 0;
    }
}
