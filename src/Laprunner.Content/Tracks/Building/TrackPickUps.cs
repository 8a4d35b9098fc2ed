using System.Numerics;
using Laprunner.Content.Meshes;
using Laprunner.Content.Scenes;
using Laprunner.Content.Tracks.Data;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Content.Tracks.Building;

/// <summary>
/// Pick-ups on the road, each a trigger a metre up with its spinning "Sphere" (a glassy cube) and "icon" (a bolt or a cross
/// inside it) children and a shadow on the road.
/// </summary>
internal static class TrackPickUps
{
    /// <summary>Degrees a second the pick-up turns its sphere (and its icon the other way).</summary>
    public const float SphereSpin = 90f;

    /// <summary>Degrees a second the icon turns on top of that, the same way as the pick-up turns it.</summary>
    public const float IconExtraSpin = 90f;

    private const float CubeSize = 1.2f;
    private const float CubeOpacity = 0.5f;

    public static void Build(TrackLayout layout, TrackMaterials materials)
    {
        TrackPath path = layout.Path;
        // Glassy cubes that glow by their own light (so they read at night too), with the icon spinning inside
        // showing through: a bolt for nitro, a cross for repair.
        Mesh nitroSphere = Primitives.Box(new Vector3(CubeSize), new Color(0.2f, 0.7f, 1f, CubeOpacity));
        Mesh repairSphere = Primitives.Box(new Vector3(CubeSize), new Color(0.25f, 0.85f, 0.3f, CubeOpacity));
        Mesh nitroIcon = Bolt(new Color(1f, 0.85f, 0.15f));
        Mesh repairIcon = new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(0.26f, 0.85f, 0.14f), Color.White)
            .Box(Vector3.Zero, new Vector3(0.85f, 0.26f, 0.14f), Color.White).ToMesh("repair icon");
        foreach (PickUpData p in layout.Data.PickUps)
        {
            int i = path.IndexAt(p.At);
            bool nitro = p.Kind == Powerups.powerupType.Nitro;
            var pickUp = new GameObject(nitro ? "Nitro" : "Repair") { Layer = Layers.IgnoreRaycast };
            pickUp.Transform.Position = path.Position(i) + path.Right(i) * p.Offset + new Vector3(0f, 1f, 0f);
            var trigger = pickUp.AddComponent<SphereCollider>();
            trigger.Radius = 1.2f;
            trigger.IsTrigger = true;
            Powerups powerup = pickUp.AddComponent<Powerups>();
            powerup.pupType = nitro ? Powerups.powerupType.Nitro : Powerups.powerupType.Repair;
            powerup.respawnTime = p.RespawnTime;
            powerup.rotationSpeed = SphereSpin;
            Spinner(pickUp, SceneNames.PickUpSphere, nitro ? nitroSphere : repairSphere, materials.Glow);
            GameObject icon = Spinner(pickUp, SceneNames.PickUpIcon, nitro ? nitroIcon : repairIcon, materials.Glow);
            // The pick-up turns its icon against the sphere; this turns it on as far again, so the icon,
            // the part to read, goes round once in two seconds, twice as fast as the sphere.
            icon.AddComponent<RotateObject>().axisSpeed = new Vector3(0f, -IconExtraSpin, 0f);
            GroundShadows.Attach(pickUp, new Vector2(1.6f, 1.6f), 1f, 0.45f);
        }
    }

    // A flat zigzag of three slanted bars, about 0.9 high, facing +z (and -z: it turns).
    private static Mesh Bolt(Color color)
    {
        Quaternion slant = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        return new MeshBuilder()
            .Box(new Vector3(0.09f, 0.25f, 0f), new Vector3(0.17f, 0.48f, 0.14f), color, slant)
            .Box(Vector3.Zero, new Vector3(0.42f, 0.13f, 0.14f), color, slant)
            .Box(new Vector3(-0.09f, -0.25f, 0f), new Vector3(0.17f, 0.48f, 0.14f), color, slant)
            .ToMesh("nitro icon");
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
