using Laprunner.Content.Tracks.Loading;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Tracks.Data;

/// <summary>Sky and light: the sky's colours overhead and at the horizon, the sun's direction and colour, and the ambient light.</summary>
/// <param name="Top">The sky overhead.</param>
/// <param name="Horizon">The sky at the horizon.</param>
/// <param name="SunHeight">Degrees the sun stands above the horizon.</param>
/// <param name="SunHeading">Compass heading the sunlight comes from, degrees clockwise from +z.</param>
/// <param name="Sun">The sunlight's colour.</param>
/// <param name="Ambient">The ambient light.</param>
/// <param name="Night">Lamps and windows glow by their own light and lamps cast pools of light on the road.</param>
public sealed record SkyData(Color Top, Color Horizon, float SunHeight, float SunHeading, Color Sun, Color Ambient, bool Night)
{
    public static SkyData Default { get; } = new(TrackColors.Parse("#5c8fd9"), TrackColors.Parse("#bdd4eb"), SunHeight: 50f, SunHeading: 145f,
        TrackColors.Parse("#fff5e0"), TrackColors.Parse("#6b7385"), Night: false);
}
