namespace Laprunner.Engine.Rendering;

/// <summary>
/// The shaders the game can find by name. The built-in <see cref="Shader.Lit"/>, <see cref="Shader.Unlit"/>
/// and <see cref="Shader.LayeredWater"/> are always there.
/// </summary>
public sealed class ShaderLibrary
{
    private readonly Dictionary<string, Shader> _shaders = new(StringComparer.Ordinal);

    public ShaderLibrary()
    {
        Register(new Shader(Shader.Lit));
        Register(new Shader(Shader.Unlit));
        Register(new Shader(Shader.LayeredWater));
    }

    public Shader Register(Shader shader)
    {
        _shaders[shader.Name] = shader;
        return shader;
    }

    /// <summary>The shader of that name, or null when none is registered.</summary>
    public Shader? Find(string name) => _shaders.TryGetValue(name, out Shader? s) ? s : null;

    /// <summary>Every registered shader, the built-in ones included.</summary>
    public IReadOnlyCollection<Shader> All => _shaders.Values;

    public Shader Lit => _shaders[Shader.Lit];

    public Shader Unlit => _shaders[Shader.Unlit];

    public Shader LayeredWater => _shaders[Shader.LayeredWater];
}
