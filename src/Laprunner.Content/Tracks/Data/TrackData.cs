using Laprunner.Content.Tracks.Loading;
using Laprunner.Content.Tracks.Racing;

namespace Laprunner.Content.Tracks.Data;

/// <summary>
/// One track as its file gives it, checked and with every default filled in (see the README for each
/// field and its unit). Made by <see cref="TrackLoader"/> only: a section the file leaves out is its
/// defaults, a list it leaves out is empty.
/// </summary>
public sealed record TrackData
{
    /// <summary>Place in the player's list of tracks, which is also its scene number; null keeps the track off the list.</summary>
    public int? Number { get; init; }

    /// <summary>The line of the file the number is written on, for what only the catalogue finds wrong with it (0 without a number).</summary>
    public int NumberLine { get; init; }

    /// <summary>The name shown to the player.</summary>
    public required string Name { get; init; }

    public required TrackRace Race { get; init; }

    public required RoadData Road { get; init; }

    public required WaypointPlacementData Waypoints { get; init; }

    public GridData Grid { get; init; } = GridData.Default;

    public TerrainData Terrain { get; init; } = TerrainData.Default;

    public SurfacesData Surfaces { get; init; } = SurfacesData.Default;

    public IReadOnlyList<PickUpData> PickUps { get; init; } = [];

    public IReadOnlyList<WaterData> Water { get; init; } = [];

    public BarriersData Barriers { get; init; } = BarriersData.Default;

    public IReadOnlyList<ObstacleData> Obstacles { get; init; } = [];

    public IReadOnlyList<StretchData> Bridges { get; init; } = [];

    public IReadOnlyList<JumpData> Jumps { get; init; } = [];

    public IReadOnlyList<PropData> Props { get; init; } = [];

    public required PaletteData Palette { get; init; }

    public SkyData Sky { get; init; } = SkyData.Default;

    /// <summary>The fog; <see cref="FogData.None"/> when the file gives none.</summary>
    public FogData Fog { get; init; } = FogData.None;
}
