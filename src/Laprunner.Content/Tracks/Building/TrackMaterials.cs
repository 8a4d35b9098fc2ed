using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Tracks.Building;

/// <summary>
/// The materials a track scene draws with: lit surfaces, the water, unlit glow (lamps, windows) and light
/// pools, the baked shadows of what stands still, and the lit scenery a chase camera sees through (trees and the other props a car drives through).
/// </summary>
internal sealed record TrackMaterials(Material Lit, Material Water, Material Glow, Material Pools, Material Shadows, Material Scenery)
{
    public static TrackMaterials From(RenderWorld rendering, Color water)
    {
        Material lit = rendering.Materials.Find(GameContent.LitMaterial) ?? new Material(rendering.Shaders.Lit, GameContent.LitMaterial);
        return new(
            lit,
            new Material(rendering.Shaders.Lit, GameContent.WaterMaterial) { Transparent = true, Color = water with { A = 0.62f } },
            new Material(rendering.Shaders.Unlit, "Glow"),
            new Material(rendering.Shaders.Unlit, "Light Pools") { Transparent = true },
            new Material(rendering.Shaders.Unlit, "Standing Shadows") { Transparent = true },
            new Material(lit) { Name = "Scenery", SeeThrough = true });
    }
}
