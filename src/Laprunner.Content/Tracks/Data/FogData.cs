using Laprunner.Content.Tracks.Loading;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Tracks.Data;

/// <summary>Distance fog: its colour, and its density per metre (nothing is seen beyond about 2.1 / density; 0 is no fog).</summary>
public sealed record FogData(Color Color, float Density)
{
    /// <summary>What a fog section leaves out.</summary>
    public static FogData Default { get; } = new(TrackColors.Parse("#bdd4eb"), 0.0042f);

    /// <summary>No fog, for a file without a fog section.</summary>
    public static FogData None { get; } = Default with { Density = 0f };
}
