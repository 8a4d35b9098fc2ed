using System.Numerics;
using Laprunner.Engine.Rendering;
using Raylib_cs;

namespace Laprunner.Desktop.Backend.Rendering.Scene;

/// <summary>
/// The one shader the 3D view is drawn with: a directional light plus ambient on vertex colour ×
/// material colour, and exponential-squared distance fog, switched per camera pass. "Unlit" is the same
/// program with the light switched off. Under a drawn sky the fog takes the sky's ground colour for what
/// lies below the eye's horizon, so distant land fades to land rather than to grey, and the fog colour
/// for what stands above it. See-through geometry (trees and the like) is drawn by a second program of
/// the same light and fog, which stipples it away where it stands near the line from the eye to what
/// the camera watches, so that it never hides the player's car.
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
        out vec3 fragPosition;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            fragPosition = position;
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

    // Every draw but a see-through one: a program that may discard a pixel costs software GL its early
    // depth test on everything it draws, a fifth of a front-end frame.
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

    private const string SeeThroughFragmentSource = """
        #version 330
        in vec4 fragColor;
        in float fragVisibility;
        in vec3 fragFogColor;
        in vec3 fragPosition;
        uniform vec3 sightFrom;
        uniform vec3 sightTo;
        uniform float sightRadius;
        out vec4 finalColor;
        const int stipple[16] = int[16](0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5);
        // How much of a see-through surface is taken away here, 0 to 1. The distance is measured across
        // the ground only, so a tree thins out from its roots to its crown rather than being tunnelled
        // through; the band widens towards the eye, where a near trunk covers most of the view, and ends
        // just short of the point watched.
        float sightCut()
        {
            vec2 a = sightFrom.xz;
            vec2 ab = sightTo.xz - a;
            vec2 ap = fragPosition.xz - a;
            float along = dot(ap, ab) / max(dot(ab, ab), 0.0001);
            float t = clamp(along, 0.0, 1.0);
            float radius = sightRadius * mix(1.6, 1.0, t);
            float across = length(ap - ab * t);
            return (1.0 - smoothstep(radius * 0.6, radius, across)) * (1.0 - smoothstep(0.85, 1.0, along));
        }
        void main()
        {
            // An ordered stipple keeps the opaque pass (depth and all) and fades without sorting; a
            // sixth or so of the surface stays, so the player still sees what was in the way.
            ivec2 cell = ivec2(gl_FragCoord.xy) & 3;
            float threshold = (float(stipple[cell.y * 4 + cell.x]) + 0.5) / 16.0;
            if (threshold < sightCut() * 0.85) discard;
            finalColor = vec4(mix(fragFogColor, fragColor.rgb, fragVisibility), fragColor.a);
        }
        """;

    private readonly Program _plain = new(FragmentSource);
    private readonly Program _seeThrough = new(SeeThroughFragmentSource);
    private Program _current;
    private bool _hasSight;

    public LitShader()
    {
        Material = Raylib.LoadMaterialDefault();
        _current = _plain;
        Material.Shader = _plain.Shader;
    }

    /// <summary>The raylib material every lit draw goes through; its diffuse colour is set per draw, its program by <see cref="SetSeeThrough"/>.</summary>
    public Raylib_cs.Material Material;

    /// <summary>Sets the light, fog and eye of one camera pass; with <paramref name="groundHaze"/> the fog of land takes the sky's ground colour.</summary>
    public void SetPass(RenderWorld world, Vector3 eye, bool fog, bool groundHaze)
    {
        _plain.SetPass(world, eye, fog, groundHaze);
        _seeThrough.SetPass(world, eye, fog, groundHaze);
        _hasSight = false;
        Use(_plain);
    }

    /// <summary>The line of sight of this pass: see-through draws thin out near the line from <paramref name="eye"/> to <paramref name="watched"/>.</summary>
    public void SetSight(Vector3 eye, Vector3 watched, float radius)
    {
        _hasSight = true;
        _seeThrough.SetSight(eye, watched, radius);
    }

    /// <summary>Marks the following draws as see-through or not; without a line of sight in the pass nothing is.</summary>
    public void SetSeeThrough(bool seeThrough) => Use(seeThrough && _hasSight ? _seeThrough : _plain);

    /// <summary>Switches the light on (lit) or off (unlit) for the following draws.</summary>
    public void SetLit(bool lit) => _current.SetLit(lit);

    /// <summary>Forgets the cached light switches (a new frame may have reset shader state).</summary>
    public void ResetCache()
    {
        _plain.ResetCache();
        _seeThrough.ResetCache();
    }

    public void Unload()
    {
        _plain.Unload();
        _seeThrough.Unload();
        Raylib.MemFree(Material.Maps);
    }

    // The light switch is a uniform of each program: a switch of program keeps what the draw asked for.
    private void Use(Program program)
    {
        if (ReferenceEquals(program, _current)) return;
        float lit = _current.Lit;
        _current = program;
        Material.Shader = program.Shader;
        if (lit >= 0f) program.SetLit(lit > 0.5f);
    }

    /// <summary>One compiled program of the shader's vertex stage and a fragment stage, with its uniforms (the water's too).</summary>
    internal sealed class Program
    {
        private readonly int _lightDirection, _lightColor, _ambient, _viewPosition, _fogColor, _groundFogColor, _fogDensity, _lit;
        private readonly int _sightFrom, _sightTo, _sightRadius;

        public Program(string fragmentSource)
        {
            Shader = Raylib.LoadShaderFromMemory(VertexSource, fragmentSource);
            _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
            _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
            _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
            _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            _groundFogColor = Raylib.GetShaderLocation(Shader, "groundFogColor");
            _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
            _lit = Raylib.GetShaderLocation(Shader, "lit");
            _sightFrom = Raylib.GetShaderLocation(Shader, "sightFrom");
            _sightTo = Raylib.GetShaderLocation(Shader, "sightTo");
            _sightRadius = Raylib.GetShaderLocation(Shader, "sightRadius");
        }

        public Raylib_cs.Shader Shader { get; }

        /// <summary>The light switch last set, 1 or 0; −1 when not known.</summary>
        public float Lit { get; private set; } = -1f;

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

        public void SetSight(Vector3 eye, Vector3 watched, float radius)
        {
            SetVector(_sightFrom, eye);
            SetVector(_sightTo, watched);
            Raylib.SetShaderValue(Shader, _sightRadius, &radius, ShaderUniformDataType.Float);
        }

        public void SetLit(bool lit)
        {
            float value = lit ? 1f : 0f;
            if (value == Lit) return;
            Lit = value;
            Raylib.SetShaderValue(Shader, _lit, &value, ShaderUniformDataType.Float);
        }

        public void ResetCache() => Lit = -1f;

        public void Unload() => Raylib.UnloadShader(Shader);

        private void SetVector(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, &v, ShaderUniformDataType.Vec3);
    }
}
