namespace Laprunner.Content.Tracks.Data;

/// <summary>Barriers on the obstacle layer: along the outside of every bend, and in runs given by hand.</summary>
/// <param name="Bends">Line the outside of every bend.</param>
/// <param name="RunOff">Metres of run-off between the kerb and a bend's barrier.</param>
/// <param name="Runs">The runs given by hand.</param>
public sealed record BarriersData(bool Bends, float RunOff, IReadOnlyList<BarrierRunData> Runs)
{
    public static BarriersData Default { get; } = new(Bends: true, RunOff: 12f, Runs: []);
}
