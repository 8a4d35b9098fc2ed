using System.Numerics;
using Laprunner.Desktop.Backend.Rendering.Scene;
using Laprunner.Engine.Rendering;
using Raylib_cs;
using EngineShader = Laprunner.Engine.Rendering.Shader;
using Material = Laprunner.Engine.Rendering.Material;
using Shader = Raylib_cs.Shader;

namespace Laprunner.Desktop.Backend.Rendering.Effects;

/// <summary>
/// Post-processing: a camera with image effects is drawn into an off-screen image, which is then copied to
/// the screen through each effect's shader in turn (the material's float and colour properties become
/// uniforms of the same name). The off-screen images follow the window's size.
/// </summary>
internal sealed unsafe class ImageEffects
{
    // Keyed by the engine's shader itself (each runtime registers its own), never by a name.
    private readonly Dictionary<EngineShader, Shader> _programs = [];
    private readonly Dictionary<(uint Shader, string Name), int> _locations = [];
    private RenderTexture2D _front, _back;
    private int _width, _height;

    public int ShaderCount => _programs.Count;

    public int RenderTextureCount => _width > 0 ? 2 : 0;

    /// <summary>Compiles the program of every registered image shader not compiled yet, so no effect waits for it when it first shows.</summary>
    public void Prepare(ShaderLibrary shaders)
    {
        foreach (EngineShader shader in shaders.All) _ = Program(shader);
    }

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

    /// <summary>
    /// Copies the off-screen image into <paramref name="output"/> through each effect in turn; with none,
    /// copies it plainly. Given a <paramref name="part"/> of the picture, only its pixels are written.
    /// </summary>
    public void Apply(List<Material> effects, int width, int height, RenderTexture2D output, CameraPart? part = null)
    {
        var screen = new Rectangle(0, 0, width, height);
        int passes = Math.Max(1, effects.Count);
        for (int i = 0; i < passes; i++)
        {
            bool last = i == passes - 1;
            Raylib.BeginTextureMode(last ? output : _back);
            part?.Clip();
            Blit(_front, screen, i < effects.Count ? effects[i] : null);
            Rlgl.DrawRenderBatchActive();
            part?.Unclip();
            Raylib.EndTextureMode();
            if (!last) (_front, _back) = (_back, _front);
        }
    }

    public void Unload()
    {
        ReleaseTargets();
        foreach (Shader s in _programs.Values) Raylib.UnloadShader(s);
        _programs.Clear();
    }

    private void Blit(RenderTexture2D source, Rectangle screen, Material? material)
    {
        // Render textures come out upside down: read them with a negative height.
        var sourceRect = new Rectangle(0, 0, source.Texture.Width, -source.Texture.Height);
        Shader? program = material is null ? null : Program(material.Shader);
        if (program is { } shader)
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
        if (program is not null) Raylib.EndShaderMode();
    }

    // The compiled program of an image shader (null for one that brings none: its effect is a plain copy).
    // One that fails to compile is raylib's default program, which copies plainly too; raylib logs why.
    private Shader? Program(EngineShader shader)
    {
        if (shader.ImageProgram is not { } source) return null;
        if (!_programs.TryGetValue(shader, out Shader program))
        {
            program = Raylib.LoadShaderFromMemory(null, source);
            _programs[shader] = program;
        }
        return program;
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
