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
    public static void Build(RenderWorld rendering, SkyData sky, FogData fog, PaletteData palette)
    {
        rendering.Sky.TopColor = sky.Top;
        rendering.Sky.HorizonColor = sky.Horizon;
        rendering.Sky.GroundColor = palette.Grass;
        rendering.Sky.SunColor = sky.Sun;
        rendering.Fog = fog.Density > 0f;
        rendering.FogDensity = fog.Density;
        // The colour is the scene's to set, at its first frame, like any other scene value.
        new GameObject("Fog").AddComponent<Fog>().fogColor = fog.Color;
        rendering.AmbientColor = sky.Ambient;
        var sun = new GameObject("Sun");
        // The light travels away from where the sun stands: down at its height, towards the opposite heading.
        sun.Transform.Rotation = Rotations.Euler(sky.SunHeight, sky.SunHeading - 180f, 0f);
        sun.AddComponent<DirectionalLight>().Color = sky.Sun;
    }
}
