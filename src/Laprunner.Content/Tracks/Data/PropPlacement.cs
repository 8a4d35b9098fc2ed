namespace Laprunner.Content.Tracks.Data;

/// <summary>How the props of an entry are placed.</summary>
public enum PropPlacement
{
    /// <summary>One prop at (x, z).</summary>
    One,

    /// <summary>A row beside the road from a distance along it.</summary>
    Row,

    /// <summary>Scattered at random over the land away from the road.</summary>
    Scatter,
}
