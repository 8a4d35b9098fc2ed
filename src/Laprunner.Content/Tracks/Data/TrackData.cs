namespace Laprunner.Content.Tracks.Data;

/// <summary>
/// One track as stored in its JSON file (see the README for every field and its unit). Read by
/// <see cref="TrackLoader"/>, which checks every field before anything is built from it; optional
/// sections are null when the file leaves them out.
/// </summary>
public sealed class TrackData
{
    /// <summary>Place in the player's list of tracks, which is also its scene number; null keeps the track off the list.</summary>
    public int? Number { get; set; }

    /// <summary>The name shown to the player.</summary>
    public string? Name { get; set; }

    public required TrackRace Race { get; init; }

    public RoadData? Road { get; set; }

    public WaypointPlacementData? Waypoints { get; set; }

    public GridData? Grid { get; set; }

    public TerrainData? Terrain { get; set; }

    public List<PickUpData>? PickUps { get; set; }

    public List<WaterData>? Water { get; set; }

    public BarriersData? Barriers { get; set; }

    public List<ObstacleData>? Obstacles { get; set; }

    public List<StretchData>? Bridges { get; set; }

    public List<JumpData>? Jumps { get; set; }

    public List<PropData>? Props { get; set; }

    public PaletteData? Palette { get; set; }

    public SkyData? Sky { get; set; }

    public FogData? Fog { get; set; }
}
