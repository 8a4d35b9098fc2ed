using System.Numerics;
using Laprunner.Content.Meshes;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Scenery;
using Laprunner.Game.Shared;

namespace Laprunner.Content.Tracks.Building;

/// <summary>
/// Every body of water: a surface over its hollow, its layers drifting each their own way, and, tagged
/// "Water", a trigger volume that starts a little below the surface, so a car is in the water once its
/// body dips in. Rays pass through both. The surface is not merged with the static scenery: it is drawn
/// with its own material, whose offsets change every frame.
/// </summary>
internal static class TrackWater
{
    public static void Build(TrackLayout layout, TrackMaterials materials)
    {
        foreach (WaterArea area in layout.Water)
        {
            var water = new GameObject("Water") { Tag = SceneNames.WaterTag, Layer = Layers.IgnoreRaycast };
            water.Transform.SetPositionAndRotation(new Vector3(area.Centre.X, area.Surface, area.Centre.Y), area.Rotation);
            var renderer = water.AddComponent<MeshRenderer>();
            renderer.Mesh = area.IsRound ? Disc(area.Radius) : Primitives.Plane(area.Size.X, area.Size.Y, Color.White);
            renderer.SharedMaterial = materials.Water;
            Ripple(water.AddComponent<Animate>());
            var volume = water.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Center = new Vector3(0f, -1.6f, 0f);
            // A box inside the circle, or the rectangle less its sloping rim.
            volume.Size = area.IsRound
                ? new Vector3(area.Radius * 1.4f, 3f, area.Radius * 1.4f)
                : new Vector3(MathF.Max(area.Size.X - 3f, 1f), 3f, MathF.Max(area.Size.Y - 3f, 1f));
        }
    }

    // Tenths of a texture repeat a second: a slow drift of the colour, ripples crossing it faster, and the
    // distortion turning over slowest of all, so the pattern never visibly repeats.
    private static void Ripple(Animate layers)
    {
        layers.texture1Speed = new Vector2(0.2f, 0.1f);
        layers.texture2Speed = new Vector2(-0.15f, 0.25f);
        layers.bumpMap1Speed = new Vector2(0.3f, -0.2f);
        layers.bumpMap2Speed = new Vector2(-0.25f, -0.35f);
        layers.distort1Speed = new Vector2(0.1f, 0.15f);
        layers.distort2Speed = new Vector2(-0.12f, 0.08f);
    }

    private static Mesh Disc(float radius)
    {
        var b = new MeshBuilder();
        const int segments = 24;
        for (int k = 0; k < segments; k++)
        {
            float a0 = k * MathF.Tau / segments, a1 = (k + 1) * MathF.Tau / segments;
            b.Triangle(Vector3.Zero, new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0)) * radius, new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1)) * radius,
                Color.White, Vector3.UnitY);
        }
        return b.ToMesh("pond");
    }
}
