using Laprunner.Content.Tracks.Loading;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Tracks.Data;

/// <summary>The track's colours.</summary>
public sealed record PaletteData
{
    /// <summary>The colours a palette leaves out; it must always give the cars' paints.</summary>
    public static PaletteData Default { get; } = new() { Cars = [] };

    public Color Asphalt { get; init; } = TrackColors.Parse("#3d3d42");

    public Color Lines { get; init; } = TrackColors.Parse("#ebebe6");

    public Color Kerb { get; init; } = TrackColors.Parse("#d91f1a");

    public Color KerbAlt { get; init; } = TrackColors.Parse("#ebebe6");

    public Color Grass { get; init; } = TrackColors.Parse("#4d8c38");

    /// <summary>The ground along the road's shoulder.</summary>
    public Color Dirt { get; init; } = TrackColors.Parse("#8c7a59");

    public Color Barrier { get; init; } = TrackColors.Parse("#d91a1a");

    public Color BarrierAlt { get; init; } = TrackColors.Parse("#f2f2f2");

    public Color Water { get; init; } = TrackColors.Parse("#3373b3");

    /// <summary>Leaves of trees and bushes.</summary>
    public Color Leaves { get; init; } = TrackColors.Parse("#2e6b2a");

    /// <summary>Walls of houses and towers.</summary>
    public Color Walls { get; init; } = TrackColors.Parse("#d9cbb0");

    /// <summary>Roofs, stands and signs.</summary>
    public Color Roofs { get; init; } = TrackColors.Parse("#a6402e");

    /// <summary>One paint per car a race may have, the player's first.</summary>
    public required IReadOnlyList<Color> Cars { get; init; }
}
