using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Tracks.Building;

/// <summary>The materials a track scene draws with: lit surfaces, the water, and unlit glow (lamps, windows) and light pools.</summary>
internal sealed record TrackMaterials(Material Lit, Material Water, Material Glow, Material Pools)
{
    public static TrackMaterials From(RenderWorld rendering, Color water) => new(
        rendering.Materials.Find(GameContent.LitMaterial) ?? new Material(rendering.Shaders.Lit, GameContent.LitMaterial),
        new Material(rendering.Shaders.Lit, GameContent.WaterMaterial) { Transparent = true, Color = water with { A = 0.62f } },
        new Material(rendering.Shaders.Unlit, "Glow"),
        new Material(rendering.Shaders.Unlit, "Light Pools") { Transparent = true });
}
