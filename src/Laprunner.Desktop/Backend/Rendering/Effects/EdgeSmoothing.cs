using System.Numerics;
using Laprunner.Desktop.Backend.Rendering.Ui;
using Raylib_cs;

namespace Laprunner.Desktop.Backend.Rendering.Effects;

/// <summary>
/// Smooths the jagged edges of the 3D view: the cameras draw into an off-screen image of the window's
/// size, which is then copied to the screen through a filter that finds edges by their change in
/// brightness and, on an edge, averages each pixel with its two neighbours along the edge. A stair step
/// of a slanting edge is thereby spread over its neighbours, while flat areas and the UI (drawn after
/// it) stay sharp.
/// </summary>
/// <remarks>
/// Software GL runs every instruction of a shader for every pixel (both sides of a branch), and a filtered
/// look-up costs about four plain ones: a filter that blends along the edge's own direction through
/// filtered look-ups took 3 ms a frame at 1280 × 720, this one, on the five pixels it reads anyway, takes
/// under a third of that over a plain copy. Multisampling was slower still.
/// </remarks>
internal sealed class EdgeSmoothing
{
    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform float foldScale;
        uniform vec3 foldAdd;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            vec3 cn = texelFetch(texture0, p + ivec2(0, 1), 0).rgb;
            vec3 cs = texelFetch(texture0, p + ivec2(0, -1), 0).rgb;
            vec3 ce = texelFetch(texture0, p + ivec2(1, 0), 0).rgb;
            vec3 cw = texelFetch(texture0, p + ivec2(-1, 0), 0).rgb;
            float lm = dot(m, toLuma), ln = dot(cn, toLuma), ls = dot(cs, toLuma), le = dot(ce, toLuma), lw = dot(cw, toLuma);
            float lo = min(lm, min(min(ln, ls), min(le, lw)));
            float hi = max(lm, max(max(ln, ls), max(le, lw)));
            // Brightness changing more up and down than sideways: the edge runs sideways, and is smoothed along it.
            bool runsSideways = abs(ln - lm) + abs(ls - lm) >= abs(le - lm) + abs(lw - lm);
            vec3 along = runsSideways ? (ce + cw) * 0.5 : (cn + cs) * 0.5;
            // Too little contrast (relative to the brightness) is no edge: texture and shading keep their detail.
            float weight = hi - lo < max(0.05, hi * 0.125) ? 0.0 : 2.0 / 3.0;
            // The change of colour of the flat panels the UI lays over the whole screen (none: x·1 + 0).
            finalColor = vec4(mix(m, along, weight) * foldScale + foldAdd, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _foldScale, _foldAdd;
    private RenderTexture2D _target;
    private int _width, _height;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        _foldScale = Raylib.GetShaderLocation(_shader, "foldScale");
        _foldAdd = Raylib.GetShaderLocation(_shader, "foldAdd");
    }

    /// <summary>The off-screen image the cameras draw into this frame.</summary>
    public RenderTexture2D Target => _target;

    public int RenderTextureCount => _width > 0 ? 1 : 0;

    /// <summary>Starts (or goes back to) drawing into the off-screen image, sized to the window.</summary>
    public void Begin(int width, int height)
    {
        if (width != _width || height != _height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            _width = width;
            _height = height;
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Stops drawing into the off-screen image and copies it, smoothed and with the UI's change of colour, to the screen.</summary>
    public void Resolve(ColorFold fold)
    {
        Raylib.EndTextureMode();
        float scale = fold.Scale;
        Vector3 add = fold.Add;
        Raylib.SetShaderValue(_shader, _foldScale, scale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _foldAdd, add, ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(_shader);
        // Render textures come out upside down: read them with a negative height.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(0, 0, _width, _height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    public void Unload()
    {
        Release();
        Raylib.UnloadShader(_shader);
    }

    private void Release()
    {
        if (_width == 0) return;
        Raylib.UnloadRenderTexture(_target);
        _width = _height = 0;
    }
}
