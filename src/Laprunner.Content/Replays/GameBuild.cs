using System.Reflection;
using System.Security.Cryptography;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Game.Shared;

namespace Laprunner.Content.Replays;

/// <summary>
/// Which game a replay was recorded by: its version as the player reads it, and a fingerprint of what
/// decides a race (the engine, the game's rules, its content and the car template). Another build can
/// run the same inputs into another race, so a replay plays only in the build that recorded it.
/// </summary>
public sealed record GameBuild(string Version, string Fingerprint)
{
    private static readonly Lazy<GameBuild> s_current = new(Work);

    /// <summary>The running game.</summary>
    public static GameBuild Current => s_current.Value;

    public override string ToString() => $"{Version}, build {Fingerprint}";

    private static GameBuild Work()
    {
        Assembly content = typeof(GameBuild).Assembly;
        string version = content.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
        // Builds are deterministic: the same sources give the same module ids, any change another.
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (Assembly part in new[] { typeof(GameRuntime).Assembly, typeof(Globals).Assembly, content })
            hash.AppendData(part.ManifestModule.ModuleVersionId.ToByteArray());
        string template = Path.Combine(CarTemplateLoader.DefaultFolder, CarTemplateLoader.DefaultFileName);
        if (File.Exists(template)) hash.AppendData(File.ReadAllBytes(template));
        return new GameBuild(version.Split('+')[0], Convert.ToHexString(hash.GetHashAndReset())[..16].ToLowerInvariant());
    }
}
