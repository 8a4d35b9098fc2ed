using System.Numerics;
using Laprunner.Engine.Rendering;
using Raylib_cs;

namespace Laprunner.Desktop.Backend.Rendering.Scene;

/// <summary>
/// The one shader the 3D view is drawn with: a directional light plus ambient on vertex colour ×
/// material colour, and exponential-squared distance fog, switched per camera pass. "Unlit" is the same
/// program with the light switched off. Under a drawn sky the fog takes the sky's ground colour for what
/// lies below the eye's horizon, so distant land fades to land rather than to grey, and the fog colour
/// for what stands above it.
/// </summary>
internal sealed unsafe class LitShader
{
    // Light and fog are worked out per vertex: the meshes are flat-shaded low-poly, so nothing is lost,
    // and software GL spends most of a frame per pixel.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float fogDensity;
        uniform float lit;
        uniform vec3 fogColor;
        uniform vec3 groundFogColor;
        out vec4 fragColor;
        out float fragVisibility;
        out vec3 fragFogColor;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 base = vertexColor * colDiffuse;
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 light = mix(vec3(1.0), ambientColor + lightColor * diffuse, lit);
            fragColor = vec4(base.rgb * light, base.a);
            vec3 toVertex = position - viewPosition;
            float distance = length(toVertex);
            float d = fogDensity * distance;
            fragVisibility = clamp(exp(-d * d), 0.0, 1.0);
            // Ground a few metres below the eye lies a fraction of a degree under the horizon far away:
            // the band is that thin so that land keeps its haze almost to the horizon line.
            float elevation = toVertex.y / max(distance, 0.001);
            fragFogColor = mix(groundFogColor, fogColor, smoothstep(-0.012, 0.004, elevation));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        in float fragVisibility;
        in vec3 fragFogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(fragFogColor, fragColor.rgb, fragVisibility), fragColor.a);
        }
        """;

    private readonly int _lightDirection, _lightColor, _ambient, _viewPosition, _fogColor, _groundFogColor, _fogDensity, _lit;
    private float _litValue = -1f;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _groundFogColor = Raylib.GetShaderLocation(Shader, "groundFogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _lit = Raylib.GetShaderLocation(Shader, "lit");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Raylib_cs.Shader Shader { get; }

    /// <summary>The raylib material every lit draw goes through; its diffuse colour is set per draw.</summary>
    public Raylib_cs.Material Material;

    /// <summary>Sets the light, fog and eye of one camera pass; with <paramref name="groundHaze"/> the fog of land takes the sky's ground colour.</summary>
    public void SetPass(RenderWorld world, Vector3 eye, bool fog, bool groundHaze)
    {
        DirectionalLight? sun = world.Sun;
        Vector3 direction = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)) : Vector3.Normalize(sun.Direction);
        Engine.Rendering.Color lightColor = sun is null ? new Engine.Rendering.Color(0.6f, 0.6f, 0.6f) : sun.Color * sun.Intensity;
        SetVector(_lightDirection, direction);
        SetVector(_lightColor, new Vector3(lightColor.R, lightColor.G, lightColor.B));
        Engine.Rendering.Color ambient = world.AmbientColor;
        SetVector(_ambient, new Vector3(ambient.R, ambient.G, ambient.B));
        SetVector(_viewPosition, eye);
        Engine.Rendering.Color fogColor = world.FogColor;
        SetVector(_fogColor, new Vector3(fogColor.R, fogColor.G, fogColor.B));
        Engine.Rendering.Color groundFog = groundHaze ? world.Sky.GroundColor : fogColor;
        SetVector(_groundFogColor, new Vector3(groundFog.R, groundFog.G, groundFog.B));
        float density = fog ? world.FogDensity : 0f;
        Raylib.SetShaderValue(Shader, _fogDensity, &density, ShaderUniformDataType.Float);
    }

    /// <summary>Switches the light on (lit) or off (unlit) for the following draws.</summary>
    public void SetLit(bool lit)
    {
        float value = lit ? 1f : 0f;
        if (value == _litValue) return;
        _litValue = value;
        Raylib.SetShaderValue(Shader, _lit, &value, ShaderUniformDataType.Float);
    }

    /// <summary>Forgets the cached light switch (a new frame may have reset shader state).</summary>
    public void ResetCache() => _litValue = -1f;

    public void Unload()
    {
        Raylib.UnloadShader(Shader);
        Raylib.MemFree(Material.Maps);
    }

    private void SetVector(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, &v, ShaderUniformDataType.Vec3);
}
