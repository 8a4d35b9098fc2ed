using Laprunner.Content.Tracks.Data;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;

namespace Laprunner.Content.Tracks.Building;

/// <summary>
/// The sky, the sun, the ambient light and the fog of a track, from its file; the far land below the horizon is its grass.
/// The fog colour comes from the scene's "Fog" object at its first frame.
/// </summary>
internal static class TrackSky
{
    public static void Build(RenderWorld rendering, SkyData sky, FogData? fog, PaletteData palette)
    {
        rendering.Sky.TopColor = TrackColors.Parse(sky.Top);
        rendering.Sky.HorizonColor = TrackColors.Parse(sky.Horizon);
        rendering.Sky.GroundColor = TrackColors.Parse(palette.Grass);
        rendering.Sky.SunColor = TrackColors.Parse(sky.Sun);
        rendering.Fog = fog is not null && fog.Density > 0f;
        if (fog is not null) rendering.FogDensity = fog.Density;
        // The colour is the scene's to set, at its first frame, like any other scene value.
        new GameObject("Fog").AddComponent<Fog>().fogColor = TrackColors.Parse((fog ?? new FogData()).Color);
        rendering.AmbientColor = TrackColors.Parse(sky.Ambient);
        var sun = new GameObject("Sun");
        // The light travels away from where the sun stands: down at its height, towards the opposite heading.
        sun.Transform.Rotation = Rotations.Euler(sky.SunHeight, sky.SunHeading - 180f, 0f);
        sun.AddComponent<DirectionalLight>().Color = TrackColors.Parse(sky.Sun);
    }
}
