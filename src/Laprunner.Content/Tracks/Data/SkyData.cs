namespace Laprunner.Content.Tracks.Data;

/// <summary>Sky and light: the sky's colours overhead and at the horizon, the sun's direction and colour, and the ambient light.</summary>
public sealed class SkyData
{
    public string Top { get; set; } = "#5c8fd9";

    public string Horizon { get; set; } = "#bdd4eb";

    /// <summary>Degrees the sun stands above the horizon.</summary>
    public float SunHeight { get; set; } = 50f;

    /// <summary>Compass heading the sunlight comes from, degrees clockwise from +z.</summary>
    public float SunHeading { get; set; } = 145f;

    public string Sun { get; set; } = "#fff5e0";

    public string Ambient { get; set; } = "#6b7385";

    /// <summary>Night: lamps and windows glow by their own light and lamps cast pools of light on the road.</summary>
    public bool Night { get; set; }
}
