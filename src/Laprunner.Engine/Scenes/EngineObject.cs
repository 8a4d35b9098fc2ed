namespace Laprunner.Engine.Scenes;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed. A destroyed object stays reachable
/// through old references but reports <see cref="IsDestroyed"/>, and <see cref="IsAlive"/> treats it as absent.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the object's destroy step has run.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True for a reference that is set and not destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Engine equality: the same object, where a destroyed object equals an absent one.</summary>
    public static bool Same(EngineObject? a, EngineObject? b)
    {
        bool aliveA = IsAlive(a), aliveB = IsAlive(b);
        if (!aliveA || !aliveB) return aliveA == aliveB;
        return ReferenceEquals(a, b);
    }
}
