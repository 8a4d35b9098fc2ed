namespace Laprunner.Content.Tracks.Data;

/// <summary>Distance fog: its colour, and its density per metre (nothing is seen beyond about 2.1 / density).</summary>
public sealed class FogData
{
    public string Color { get; set; } = "#bdd4eb";

    public float Density { get; set; } = 0.0042f;
}
