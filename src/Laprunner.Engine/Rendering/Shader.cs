namespace Laprunner.Engine.Rendering;

/// <summary>
/// A shader, known by name. The engine only names it; the backend owns the program that draws it and
/// falls back to <see cref="Lit"/> for a name it does not know.
/// </summary>
public sealed class Shader(string name)
{
    /// <summary>Directional light, ambient, vertex colour × material colour, distance fog.</summary>
    public const string Lit = "Engine/Lit";

    /// <summary>Vertex colour × material colour, no light, with fog.</summary>
    public const string Unlit = "Engine/Unlit";

    public string Name { get; } = name;

    public override string ToString() => Name;
}
