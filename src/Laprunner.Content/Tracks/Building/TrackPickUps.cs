using System.Numerics;
using Laprunner.Content.Meshes;
using Laprunner.Content.Scenes;
using Laprunner.Content.Tracks.Data;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Content.Tracks.Building;

/// <summary>Pick-ups on the road, each a trigger a metre up with its spinning "Sphere" and "icon" children and a shadow on the road.</summary>
internal static class TrackPickUps
{
    /// <summary>Degrees a second the pick-up turns its sphere (and its icon the other way).</summary>
    public const float SphereSpin = 90f;

    /// <summary>Degrees a second the icon turns on top of that, the same way as the pick-up turns it.</summary>
    public const float IconExtraSpin = 90f;

    public static void Build(TrackLayout layout, TrackMaterials materials)
    {
        TrackPath path = layout.Path;
        Mesh nitroSphere = Primitives.Box(new Vector3(0.9f, 0.9f, 0.9f), new Color(0.2f, 0.75f, 1f));
        Mesh nitroIcon = Primitives.Box(new Vector3(0.3f, 1.3f, 0.3f), new Color(1f, 0.85f, 0.15f));
        Mesh repairSphere = Primitives.Box(new Vector3(0.9f, 0.9f, 0.9f), new Color(0.25f, 0.85f, 0.3f));
        Mesh repairIcon = new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(0.3f, 1.2f, 0.3f), Color.White)
            .Box(Vector3.Zero, new Vector3(1.2f, 0.3f, 0.3f), Color.White).ToMesh("repair icon");
        foreach (PickUpData p in layout.Data.PickUps ?? [])
        {
            int i = path.IndexAt(p.At!.Value);
            bool nitro = p.Kind == "nitro";
            var pickUp = new GameObject(nitro ? "Nitro" : "Repair") { Layer = Layers.IgnoreRaycast };
            pickUp.Transform.Position = path.Position(i) + path.Right(i) * p.Offset + new Vector3(0f, 1f, 0f);
            var trigger = pickUp.AddComponent<SphereCollider>();
            trigger.Radius = 1.2f;
            trigger.IsTrigger = true;
            Powerups powerup = pickUp.AddComponent<Powerups>();
            powerup.pupType = nitro ? Powerups.powerupType.Nitro : Powerups.powerupType.Repair;
            powerup.respawnTime = p.RespawnTime;
            powerup.rotationSpeed = SphereSpin;
            Spinner(pickUp, SceneNames.PickUpSphere, nitro ? nitroSphere : repairSphere, materials.Lit);
            GameObject icon = Spinner(pickUp, SceneNames.PickUpIcon, nitro ? nitroIcon : repairIcon, materials.Glow);
            // The pick-up turns its icon against the sphere; this turns it on as far again, so the icon,
            // the part to read, goes round once in two seconds, twice as fast as the sphere.
            icon.AddComponent<RotateObject>().axisSpeed = new Vector3(0f, -IconExtraSpin, 0f);
            GroundShadows.Attach(pickUp, new Vector2(1.6f, 1.6f), 1f, 0.45f);
        }
    }

    private static GameObject Spinner(GameObject parent, string name, Mesh mesh, Material material)
    {
        var o = new GameObject(name, parent.Transform);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return o;
    }
}
