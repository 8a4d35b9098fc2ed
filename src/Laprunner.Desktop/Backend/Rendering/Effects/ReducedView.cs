using System.Numerics;
using Laprunner.Desktop.Backend.Rendering.Ui;
using Raylib_cs;

namespace Laprunner.Desktop.Backend.Rendering.Effects;

/// <summary>
/// The 3D view drawn at a fraction of the window's size and scaled up to it with filtering, for views
/// that only sit behind menus. Software GL's cost follows the pixels it shades: half the width and height
/// shade a quarter of them, and the filtering softens the stair steps enough that no edge smoothing is
/// needed on top.
/// </summary>
internal sealed class ReducedView
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform float foldScale;
        uniform vec3 foldAdd;
        void main()
        {
            // The change of colour of the flat panels the UI lays over the whole screen (none: x·1 + 0).
            finalColor = vec4(texture(texture0, fragTexCoord).rgb * foldScale + foldAdd, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _foldScale, _foldAdd;
    private RenderTexture2D _target;
    private int _width, _height;

    public ReducedView()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        _foldScale = Raylib.GetShaderLocation(_shader, "foldScale");
        _foldAdd = Raylib.GetShaderLocation(_shader, "foldAdd");
    }

    public int RenderTextureCount => _width > 0 ? 1 : 0;

    /// <summary>Starts drawing into the small image, sized to <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Begin(int width, int height)
    {
        if (width != _width || height != _height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _width = width;
            _height = height;
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Stops drawing into the small image and scales it up over the window, with the UI's change of colour.</summary>
    public void Resolve(ColorFold fold, int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        float scale = fold.Scale;
        Vector3 add = fold.Add;
        Raylib.SetShaderValue(_shader, _foldScale, scale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _foldAdd, add, ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(_shader);
        // Render textures come out upside down: read them with a negative height.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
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
