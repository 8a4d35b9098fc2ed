using System.Numerics;
using Laprunner.Engine.Rendering;
using Raylib_cs;

namespace Laprunner.Desktop.Backend.Rendering.Scene;

/// <summary>
/// Draws <see cref="Engine.Rendering.Shader.LayeredWater"/> materials: the lit shader's vertex stage (sun, ambient and fog
/// per vertex, on the material's colour), then per pixel the six <see cref="WaterTextures"/> read at the
/// world position, each moved by its texture offset: the distortion maps bend where the others are read,
/// the colour layers shade the water, and the two normal maps tilt it for glints of the sun and, where
/// the eye looks along the surface, a sheen of the sky. Six bilinear reads and no discard, so software GL
/// keeps its early depth test.
/// </summary>
internal sealed unsafe class WaterShader
{
    // A texture repeats every 16 m; the layers are read at their own scales, so no two repeat together.
    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        in float fragVisibility;
        in vec3 fragFogColor;
        in vec3 fragPosition;
        uniform sampler2D colourLayer1;
        uniform sampler2D colourLayer2;
        uniform sampler2D normalMap1;
        uniform sampler2D normalMap2;
        uniform sampler2D distortionMap1;
        uniform sampler2D distortionMap2;
        uniform vec2 offsets[6];
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 viewPosition;
        uniform vec3 skyColor;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragPosition.xz * 0.0625;
            vec2 bend = (texture(distortionMap1, uv * 0.5 + offsets[4]).rg + texture(distortionMap2, uv * 0.8 + offsets[5]).rg - 1.0) * 0.07;
            vec3 shade = texture(colourLayer1, uv * 0.7 + offsets[0] + bend).rgb * texture(colourLayer2, uv * 1.5 + offsets[1] - bend).rgb;
            vec2 tilt = (texture(normalMap1, uv * 1.3 + offsets[2] + bend).rg + texture(normalMap2, uv * 2.1 + offsets[3] - bend).rg - 1.0) * 2.0;
            vec3 normal = normalize(vec3(tilt.x, 1.0, tilt.y));
            vec3 toEye = normalize(viewPosition - fragPosition);
            // Powers by squaring: a general pow costs software GL an exp and a log per pixel.
            float glint = max(dot(normal, normalize(toEye - lightDirection)), 0.0);
            glint *= glint; glint *= glint; glint *= glint; glint *= glint; glint *= glint; glint *= glint;
            float sheen = 1.0 - max(dot(normal, toEye), 0.0);
            sheen *= sheen; sheen *= sheen;
            vec3 colour = mix(fragColor.rgb * shade * 1.25, skyColor, sheen * 0.55) + lightColor * glint * 0.8;
            float alpha = clamp(fragColor.a + sheen * 0.3 + glint, 0.0, 1.0);
            finalColor = vec4(mix(fragFogColor, colour, fragVisibility), alpha);
        }
        """;

    private static readonly string[] Samplers = ["colourLayer1", "colourLayer2", "normalMap1", "normalMap2", "distortionMap1", "distortionMap2"];

    private readonly LitShader.Program _program = new(FragmentSource);
    private readonly Texture2D[] _textures;
    private readonly int _offsets, _skyColor;
    private readonly Vector2[] _offsetValues = new Vector2[6];

    public WaterShader()
    {
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = _program.Shader;
        byte[][] images = WaterTextures.Make();
        _textures = new Texture2D[images.Length];
        for (int i = 0; i < images.Length; i++)
        {
            _textures[i] = Upload(images[i]);
            Material.Maps[i].Texture = _textures[i];
            // raylib binds map i to texture unit i and tells the program through this location.
            _program.Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + i] = Raylib.GetShaderLocation(_program.Shader, Samplers[i]);
        }
        _offsets = Raylib.GetShaderLocation(_program.Shader, "offsets");
        _skyColor = Raylib.GetShaderLocation(_program.Shader, "skyColor");
    }

    /// <summary>The raylib material of the water draws: the program and the six textures; its colour is set per draw.</summary>
    public Raylib_cs.Material Material;

    /// <summary>Sets the light, fog and eye of one camera pass, as the lit shader's.</summary>
    public void SetPass(RenderWorld world, Vector3 eye, bool fog, bool groundHaze)
    {
        _program.SetPass(world, eye, fog, groundHaze);
        _program.SetLit(true);
        Engine.Rendering.Color horizon = world.Sky.HorizonColor;
        var sky = new Vector3(horizon.R, horizon.G, horizon.B);
        Raylib.SetShaderValue(_program.Shader, _skyColor, &sky, ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws geometry with a water material: its colour and the offsets of its six layers.</summary>
    public void Draw(GpuGeometry geometry, in Matrix4x4 model, Engine.Rendering.Material material, FrameStats stats)
    {
        for (int i = 0; i < _offsetValues.Length; i++) _offsetValues[i] = material.GetTextureOffset(LayeredWaterTextures.All[i]);
        fixed (Vector2* offsets = _offsetValues) Raylib.SetShaderValueV(_program.Shader, _offsets, offsets, ShaderUniformDataType.Vec2, _offsetValues.Length);
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = material.Color.ToRaylib();
        Matrix4x4 transposed = Matrix4x4.Transpose(model);
        List<Raylib_cs.Mesh> parts = geometry.Parts;
        for (int i = 0; i < parts.Count; i++) Raylib.DrawMesh(parts[i], Material, transposed);
        stats.Add(parts.Count, geometry.TriangleCount);
    }

    public void Unload()
    {
        foreach (Texture2D texture in _textures) Raylib.UnloadTexture(texture);
        _program.Unload();
        Raylib.MemFree(Material.Maps);
    }

    private static Texture2D Upload(byte[] pixels)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = WaterTextures.Size, Height = WaterTextures.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }
}
