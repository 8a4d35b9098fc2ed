namespace Laprunner.Content.Tracks.Data;

/// <summary>A run of barrier blocks beside the road, from one distance along the centre line to another (past the loop's end it wraps round).</summary>
/// <param name="From">Metres along the centre line where the run starts.</param>
/// <param name="To">Metres along the centre line where it ends.</param>
/// <param name="Side">The side or sides of the road, seen in the points' order.</param>
/// <param name="Offset">Metres between the kerb and the barrier.</param>
public sealed record BarrierRunData(float From, float To, BarrierSide Side, float Offset);
