namespace Laprunner.Content.Tracks.Data;

/// <summary>The track's colours, each "#rrggbb".</summary>
public sealed class PaletteData
{
    public string Asphalt { get; set; } = "#3d3d42";

    public string Lines { get; set; } = "#ebebe6";

    public string Kerb { get; set; } = "#d91f1a";

    public string KerbAlt { get; set; } = "#ebebe6";

    public string Grass { get; set; } = "#4d8c38";

    /// <summary>The ground along the road's shoulder.</summary>
    public string Dirt { get; set; } = "#8c7a59";

    public string Barrier { get; set; } = "#d91a1a";

    public string BarrierAlt { get; set; } = "#f2f2f2";

    public string Water { get; set; } = "#3373b3";

    /// <summary>Leaves of trees and bushes.</summary>
    public string Leaves { get; set; } = "#2e6b2a";

    /// <summary>Walls of houses and towers.</summary>
    public string Walls { get; set; } = "#d9cbb0";

    /// <summary>Roofs, stands and signs.</summary>
    public string Roofs { get; set; } = "#a6402e";

    /// <summary>One paint per car, the player's first; at least as many as the track has cars.</summary>
    public List<string>? Cars { get; set; }
}
