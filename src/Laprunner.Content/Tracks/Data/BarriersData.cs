namespace Laprunner.Content.Tracks.Data;

/// <summary>Barriers on the obstacle layer: along the outside of every bend, and in runs given by hand.</summary>
public sealed class BarriersData
{
    /// <summary>Line the outside of every bend.</summary>
    public bool Bends { get; set; } = true;

    /// <summary>Metres of run-off between the kerb and a bend's barrier.</summary>
    public float RunOff { get; set; } = 12f;

    public List<BarrierRunData>? Runs { get; set; }
}
