namespace Laprunner.Content.Tracks.Data;

/// <summary>The starting grid behind waypoint 0: two columns, the player's car in the last slot.</summary>
public sealed class GridData
{
    /// <summary>Metres from waypoint 0 back to the front row.</summary>
    public float Back { get; set; } = 10f;

    /// <summary>Metres between rows.</summary>
    public float Rows { get; set; } = 8f;

    /// <summary>Metres between the two columns.</summary>
    public float Columns { get; set; } = 6f;
}
