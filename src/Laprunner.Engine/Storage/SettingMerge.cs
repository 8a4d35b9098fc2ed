namespace Laprunner.Engine.Storage;

/// <summary>Which of two values for one stored key is kept when they meet.</summary>
public enum SettingMerge
{
    /// <summary>The larger: counts and flags that only grow (tracks unlocked, a vehicle unlocked).</summary>
    KeepLarger,

    /// <summary>The smaller: values where less is better (a best time).</summary>
    KeepSmaller,
}
