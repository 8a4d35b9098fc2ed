namespace Laprunner.Content.Tracks.Surfaces;

/// <summary>
/// Every kind of ground a track can be made of. The road and the kerbs grip as the car was tuned for and
/// hold nothing back; the rest is slower the softer it is, so that a car that leaves the road loses time
/// (on grass its top speed is well under two thirds of the road's; the driving standards measure it).
/// </summary>
public static class GroundKinds
{
    /// <summary>Asphalt: the grip every car template is tuned on.</summary>
    public static GroundKind Road { get; } = new("road", 0.6f, 0f);

    /// <summary>Kerbs drive like the road, so clipping one costs nothing.</summary>
    public static GroundKind Kerb { get; } = new("kerb", 0.6f, 0f);

    /// <summary>Packed earth, as on a road's shoulders: it grips like the road but holds a car back a little.</summary>
    public static GroundKind Dirt { get; } = new("dirt", 0.6f, 0.03f);

    public static GroundKind Grass { get; } = new("grass", 0.45f, 0.08f);

    /// <summary>Loose stones: the least grip but for sand, and a strong drag, as in a run-off trap.</summary>
    public static GroundKind Gravel { get; } = new("gravel", 0.4f, 0.1f);

    public static GroundKind Sand { get; } = new("sand", 0.35f, 0.12f);

    /// <summary>Every kind, from the fastest to the slowest.</summary>
    public static IReadOnlyList<GroundKind> All { get; } = [Road, Kerb, Dirt, Grass, Gravel, Sand];

    /// <summary>The names a track file may use, in the order of <see cref="All"/>.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. All.Select(k => k.Name)];

    /// <summary>The kind of the given name; the name must be one of <see cref="Names"/>.</summary>
    public static GroundKind Named(string name) => All.First(k => k.Name == name);
}
