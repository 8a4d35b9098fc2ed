namespace Laprunner.Engine.Scenes;

/// <summary>
/// The names of the layers: the engine's own, 0 "Default" and 2 "Ignore Raycast", and those the game
/// gives at start-up. Unnamed layers can still be used by number.
/// </summary>
public sealed class LayerNames
{
    private const string DefaultName = "Default";
    private const string IgnoreRaycastName = "Ignore Raycast";

    private readonly string[] _names = new string[Layers.Count];

    /// <summary>The engine's layers and these of the game.</summary>
    /// <exception cref="ArgumentException">A layer outside 0 to 31, one of the engine's, named twice, or a name empty or given twice.</exception>
    public LayerNames(params IEnumerable<(int Layer, string Name)> gameLayers)
    {
        Array.Fill(_names, string.Empty);
        _names[Layers.Default] = DefaultName;
        _names[Layers.IgnoreRaycast] = IgnoreRaycastName;
        foreach ((int layer, string name) in gameLayers)
        {
            if (layer is < 0 or >= Layers.Count) throw new ArgumentException($"layer {layer} is outside 0 to {Layers.Count - 1}");
            if (string.IsNullOrEmpty(name)) throw new ArgumentException($"layer {layer} is given no name");
            if (_names[layer].Length > 0) throw new ArgumentException($"layer {layer} is already named \"{_names[layer]}\"");
            if (Array.IndexOf(_names, name) >= 0) throw new ArgumentException($"the name \"{name}\" is already a layer's");
            _names[layer] = name;
        }
    }

    /// <summary>Only the engine's own layers.</summary>
    public static LayerNames Engine { get; } = new();

    /// <summary>The number of the layer with this name, or −1 when no layer has it.</summary>
    public int NameToLayer(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(_names, name);

    /// <summary>The name of a layer, empty for an unnamed one.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Layers.Count ? _names[layer] : string.Empty;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        foreach (string name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
