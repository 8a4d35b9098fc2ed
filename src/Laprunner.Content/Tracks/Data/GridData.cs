namespace Laprunner.Content.Tracks.Data;

/// <summary>The starting grid behind waypoint 0: two columns, the player's car in the last slot.</summary>
/// <param name="Back">Metres from waypoint 0 back to the front row.</param>
/// <param name="Rows">Metres between rows.</param>
/// <param name="Columns">Metres between the two columns.</param>
public sealed record GridData(float Back, float Rows, float Columns)
{
    public static GridData Default { get; } = new(Back: 10f, Rows: 8f, Columns: 6f);
}
