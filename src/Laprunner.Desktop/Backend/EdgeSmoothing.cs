using System.Numerics;
using Raylib_cs;

namespace Laprunner.Desktop.Backend;

/// <summary>
/// Smooths the jagged edges of the 3D view: the cameras draw into an off-screen image of the window's
/// size, which is then copied to the screen through a fast approximate anti-aliasing filter (it finds
/// edges by their change in brightness and blends along them). One full-screen pass costs far less than
/// multisampling does on a software renderer, and the UI, drawn after it, stays sharp.
/// </summary>
internal sealed unsafe class EdgeSmoothing
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            // The neighbourhood is read texel by texel (no filtering): a quarter of the reads of a filtered look-up.
            ivec2 p = ivec2(gl_FragCoord.xy);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lm = dot(m, toLuma);
            float lnw = dot(texelFetch(texture0, p + ivec2(-1, 1), 0).rgb, toLuma);
            float lne = dot(texelFetch(texture0, p + ivec2(1, 1), 0).rgb, toLuma);
            float lsw = dot(texelFetch(texture0, p + ivec2(-1, -1), 0).rgb, toLuma);
            float lse = dot(texelFetch(texture0, p + ivec2(1, -1), 0).rgb, toLuma);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            // Flat areas (most of the picture) keep their pixel and skip the rest.
            if (hi - lo < max(0.05, hi * 0.125)) { finalColor = vec4(m, 1.0); return; }
            vec2 uv = (vec2(p) + 0.5) * texel;
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 b = 0.5 * a + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = dot(b, toLuma);
            finalColor = vec4(lb < lo || lb > hi ? a : b, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texel;
    private RenderTexture2D _target;
    private int _width, _height;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        _texel = Raylib.GetShaderLocation(_shader, "texel");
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
            // The filter reads between pixels: bilinear filtering does the blending.
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _width = width;
            _height = height;
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Stops drawing into the off-screen image and copies it, smoothed, to the screen.</summary>
    public void Resolve()
    {
        Raylib.EndTextureMode();
        var texel = new Vector2(1f / _width, 1f / _height);
        Raylib.SetShaderValue(_shader, _texel, &texel, ShaderUniformDataType.Vec2);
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
