namespace Laprunner.Engine.Rendering;

/// <summary>
/// A shader, known by name. For drawing geometry the engine only names it; the backend owns the program
/// that draws it and falls back to <see cref="Lit"/> for a name it does not know. A shader an image effect
/// copies a camera's image through brings its own program (<see cref="ImageProgram"/>), so the backend
/// needs to know no effect by name.
/// </summary>
public sealed class Shader(string name, string? imageProgram = null)
{
    /// <summary>Directional light, ambient, vertex colour × material colour, distance fog.</summary>
    public const string Lit = "Engine/Lit";

    /// <summary>Vertex colour × material colour, no light, with fog.</summary>
    public const string Unlit = "Engine/Unlit";

    /// <summary>
    /// A water surface drawn in layers over the lit colour: two colour layers, two normal maps that ripple
    /// its light and two distortion maps that bend the other four, each scrolled by the material's texture
    /// offset of the same name (<see cref="LayeredWaterTextures"/>). The backend makes the six textures.
    /// </summary>
    public const string LayeredWater = "Engine/LayeredWater";

    public string Name { get; } = name;

    /// <summary>
    /// The program that post-processes a camera's image, or null for a shader that draws geometry: the
    /// source of a GLSL 330 fragment shader that reads the image as the sampler <c>texture0</c> at
    /// <c>fragTexCoord</c> and writes <c>finalColor</c>. The material's float and colour properties reach
    /// it as uniforms of the same name (float and vec4).
    /// </summary>
    public string? ImageProgram { get; } = imageProgram;

    public override string ToString() => Name;
}
