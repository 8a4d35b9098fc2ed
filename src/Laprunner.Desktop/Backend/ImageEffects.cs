using System.Numerics;
using Laprunner.Content;
using Raylib_cs;
using Material = Laprunner.Engine.Rendering.Material;

namespace Laprunner.Desktop.Backend;

/// <summary>
/// Post-processing: a camera with image effects is drawn into an off-screen image, which is then copied to
/// the screen through each effect's shader in turn (the material's float and colour properties become
/// uniforms of the same name). The off-screen images follow the window's size.
/// </summary>
internal sealed unsafe class ImageEffects
{
    private const string WhiteOverlaySource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _AlphaValue;
        out vec4 finalColor;
        void main()
        {
            vec4 image = texture(texture0, fragTexCoord);
            // A white glow that grows towards the edges of the view.
            float edge = smoothstep(0.35, 0.95, length((fragTexCoord - 0.5) * vec2(1.6, 1.3)));
            finalColor = vec4(mix(image.rgb, vec3(1.0), edge * 0.55 * _AlphaValue), 1.0);
        }
        """;

    private readonly Dictionary<string, Shader> _shaders = new(StringComparer.Ordinal);
    private readonly Dictionary<(uint Shader, string Name), int> _locations = [];
    private RenderTexture2D _front, _back;
    private int _width, _height;

    public ImageEffects()
    {
        _shaders[GameContent.WhiteOverlayShader] = Raylib.LoadShaderFromMemory(null, WhiteOverlaySource);
    }

    public int ShaderCount => _shaders.Count;

    public int RenderTextureCount => _width > 0 ? 2 : 0;

    /// <summary>The off-screen image a camera draws into, sized to the window.</summary>
    public RenderTexture2D Target(int width, int height)
    {
        if (width != _width || height != _height)
        {
            ReleaseTargets();
            _front = Raylib.LoadRenderTexture(width, height);
            _back = Raylib.LoadRenderTexture(width, height);
            _width = width;
            _height = height;
        }
        return _front;
    }

    /// <summary>Copies the off-screen image into <paramref name="output"/> through each effect in turn; with none, copies it plainly.</summary>
    public void Apply(List<Material> effects, int width, int height, RenderTexture2D output)
    {
        var screen = new Rectangle(0, 0, width, height);
        int passes = Math.Max(1, effects.Count);
        for (int i = 0; i < passes; i++)
        {
            bool last = i == passes - 1;
            Raylib.BeginTextureMode(last ? output : _back);
            Blit(_front, screen, i < effects.Count ? effects[i] : null);
            Raylib.EndTextureMode();
            if (!last) (_front, _back) = (_back, _front);
        }
    }

    public void Unload()
    {
        ReleaseTargets();
        foreach (Shader s in _shaders.Values) Raylib.UnloadShader(s);
        _shaders.Clear();
    }

    private void Blit(RenderTexture2D source, Rectangle screen, Material? material)
    {
        // Render textures come out upside down: read them with a negative height.
        var sourceRect = new Rectangle(0, 0, source.Texture.Width, -source.Texture.Height);
        Shader shader = default;
        bool shaded = material is not null && _shaders.TryGetValue(material.Shader.Name, out shader);
        if (shaded)
        {
            Raylib.BeginShaderMode(shader);
            foreach (KeyValuePair<string, float> p in material!.Floats)
            {
                float v = p.Value;
                Raylib.SetShaderValue(shader, Location(shader, p.Key), &v, ShaderUniformDataType.Float);
            }
            foreach (KeyValuePair<string, Engine.Rendering.Color> p in material.Colors)
            {
                Vector4 v = p.Value.ToVector4();
                Raylib.SetShaderValue(shader, Location(shader, p.Key), &v, ShaderUniformDataType.Vec4);
            }
        }
        Raylib.DrawTexturePro(source.Texture, sourceRect, screen, Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (shaded) Raylib.EndShaderMode();
    }

    private int Location(Shader shader, string name)
    {
        if (!_locations.TryGetValue((shader.Id, name), out int location))
        {
            location = Raylib.GetShaderLocation(shader, name);
            _locations[(shader.Id, name)] = location;
        }
        return location;
    }

    private void ReleaseTargets()
    {
        if (_width == 0) return;
        Raylib.UnloadRenderTexture(_front);
        Raylib.UnloadRenderTexture(_back);
        _width = _height = 0;
    }
}
