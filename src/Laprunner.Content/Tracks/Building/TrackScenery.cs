using Laprunner.Content.Tracks.Data;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Engine.Hosting;

namespace Laprunner.Content.Tracks.Building;

/// <summary>
/// The land of a track and what stands on it, built the same way wherever the track is seen: in a race, in
/// its overview and behind the front end. A new piece of scenery goes in here once and shows in all three.
/// </summary>
internal static class TrackScenery
{
    /// <summary>
    /// The sky, the land and the road, the barriers and the water; with <paramref name="raceDressing"/> the
    /// start's flags and the pick-ups too (the front end's backdrop leaves them out).
    /// </summary>
    public static LaidTrack Lay(GameRuntime runtime, TrackLayout layout, bool raceDressing)
    {
        TrackData data = layout.Data;
        var materials = TrackMaterials.From(runtime.Rendering, data.Palette.Water);
        TrackSky.Build(runtime.Rendering, data.Sky, data.Fog, data.Palette);
        int start = TrackWaypoints.StartSample(layout.Path, data.Waypoints);
        var shadows = new StandingShadows(layout);
        TrackGround.Build(layout, data.Palette, materials, start, shadows);
        if (raceDressing) TrackFlags.Build(layout, start, materials, shadows);
        TrackBarriers.Build(layout, data.Palette, materials, shadows);
        TrackWater.Build(layout, materials);
        if (raceDressing) TrackPickUps.Build(layout, materials);
        return new LaidTrack(layout, materials, start, shadows);
    }

    /// <summary>
    /// The props, then the one mesh of shadows under everything that stands still. A race calls it after its
    /// cars are on the grid, so the scene's objects keep the order its races were tuned with.
    /// </summary>
    public static void Stand(LaidTrack laid)
    {
        TrackProps.Build(laid.Layout, laid.Layout.Data.Sky.Night, laid.Materials, laid.Shadows);
        laid.Shadows.Build(laid.Materials.Shadows);
    }
}

/// <summary>A track whose land is laid: what the rest of its scene is built with.</summary>
internal readonly record struct LaidTrack(TrackLayout Layout, TrackMaterials Materials, int Start, StandingShadows Shadows);
