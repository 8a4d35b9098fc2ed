using System.Numerics;

namespace Laprunner.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader and named properties (floats, colours, texture offsets). The main
/// colour is the colour property "_Color"; it multiplies the vertex colours. Materials are plain data:
/// behaviours change them at any time and the backend reads them when it draws.
/// </summary>
public sealed class Material
{
    /// <summary>Name of the main colour property.</summary>
    public const string MainColorProperty = "_Color";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);

    public Material(Shader shader, string name = "material")
    {
        Shader = shader;
        Name = name;
        _colors[MainColorProperty] = Color.White;
    }

    /// <summary>A copy of another material, properties included.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        Transparent = source.Transparent;
        SeeThrough = source.SeeThrough;
        Additive = source.Additive;
        foreach (KeyValuePair<string, float> p in source._floats) _floats[p.Key] = p.Value;
        foreach (KeyValuePair<string, Color> p in source._colors) _colors[p.Key] = p.Value;
        foreach (KeyValuePair<string, Vector2> p in source._offsets) _offsets[p.Key] = p.Value;
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    /// <summary>Drawn blended, after the opaque geometry, without writing depth (water, glass, fading objects).</summary>
    public bool Transparent { get; set; }

    /// <summary>
    /// Adds its colour, weighted by alpha, to what lies behind it instead of covering it: light that glows
    /// (flames, lamp beams, halos), never darkening the scene. Drawn in the blended pass.
    /// </summary>
    public bool Additive { get; set; }

    /// <summary>
    /// Thins out, drawn as a fine stipple, where it stands between a camera and the camera's
    /// <see cref="Camera.SightTarget"/> (scenery a chase view must see through); it stays opaque elsewhere.
    /// </summary>
    public bool SeeThrough { get; set; }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color
    {
        get => _colors[MainColorProperty];
        set => _colors[MainColorProperty] = value;
    }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public IReadOnlyDictionary<string, Vector2> TextureOffsets => _offsets;

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The float property, or 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out float v) ? v : 0f;

    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>The colour property, or transparent black when it was never set.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out Color c) ? c : Color.Clear;

    public void SetTextureOffset(string name, Vector2 offset) => _offsets[name] = offset;

    /// <summary>The texture offset of a texture property, or zero when it was never set.</summary>
    public Vector2 GetTextureOffset(string name) => _offsets.TryGetValue(name, out Vector2 o) ? o : Vector2.Zero;

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name) || _offsets.ContainsKey(name);

    /// <summary>True when drawn in the blended pass: marked transparent or additive, or with a main colour alpha below 1.</summary>
    public bool IsBlended => Transparent || Additive || Color.A < 0.999f;

    public override string ToString() => Name;
}
