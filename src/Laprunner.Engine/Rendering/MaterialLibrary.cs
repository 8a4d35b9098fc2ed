namespace Laprunner.Engine.Rendering;

/// <summary>Materials the content registers under a name and the game finds by that name.</summary>
public sealed class MaterialLibrary
{
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    /// <summary>Registers a material under its name, replacing one of the same name.</summary>
    public Material Register(Material material)
    {
        _materials[material.Name] = material;
        return material;
    }

    /// <summary>The material of that name, or null.</summary>
    public Material? Find(string name) => _materials.TryGetValue(name, out Material? m) ? m : null;

    public int Count => _materials.Count;
}
