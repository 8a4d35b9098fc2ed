namespace Laprunner.Engine.Storage;

/// <summary>Assets the content registers under a name at start-up and the game loads by that name.</summary>
public sealed class Resources
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    public void Register(string name, object asset) => _assets[name] = asset;

    /// <summary>The asset of that name and type, or null when there is none.</summary>
    public T? Load<T>(string name) where T : class => _assets.TryGetValue(name, out object? asset) ? asset as T : null;
}
