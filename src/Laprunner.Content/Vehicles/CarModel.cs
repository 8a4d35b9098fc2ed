using System.Numerics;
using Laprunner.Content.Meshes;
using Laprunner.Content.Scenes;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Shared;

namespace Laprunner.Content.Vehicles;

/// <summary>
/// Dresses a built car in its model: the body "Body" and the lights "Lights" (the tail lights brightening
/// with <see cref="BrakeLights"/>), a wheel on each "Graphics", the flame meshes on "NitroFlameL" and
/// "NitroFlameR", a blob shadow "Shadow" kept on the ground under the car, and the hood-view bonnet
/// "HoodBonnet". The arches are cut for the template's wheels, travel and steering lock.
/// </summary>
internal static class CarModel
{
    /// <summary>Width of every tyre.</summary>
    public const float TyreWidth = 0.26f;

    private static readonly Dictionary<float, Mesh> s_wheels = [];
    private static readonly Lazy<Mesh> s_flame = new(CarMeshes.Flame);

    /// <summary>The wheel layout a template gives its model.</summary>
    public static CarWheelLayout WheelLayout(CarTemplateData data)
    {
        CarLayoutData layout = data.Layout;
        float bottom = float.MaxValue;
        foreach (BoxData box in data.Body.Boxes) bottom = MathF.Min(bottom, box.Center.Y - box.Size.Y * 0.5f);
        CarTuningData car = data.Car;
        float lockDegrees = CarWheelLayout.PivotLock(car.MaxSteeringAngle);
        return new CarWheelLayout(
            layout.WheelFL, layout.WheelFR, layout.WheelRL, layout.WheelRR,
            MathF.Max(data.FrontWheels.WheelRadius, data.RearWheels.WheelRadius), TyreWidth, bottom,
            MathF.Max(data.FrontWheels.SuspensionRange, data.RearWheels.SuspensionRange),
            car.FrontWheelSteering ? lockDegrees : 0f, car.RearWheelSteering ? lockDegrees : 0f);
    }

    /// <summary>Dresses a car in one look: its body (see <see cref="AttachBody"/>) and its running gear.</summary>
    public static void Attach(GameObject root, CarTemplateData data, CarAppearance appearance, Material lit, Material unlit)
    {
        AttachBody(root, data, appearance, lit, unlit, onCar: true);
        AttachRunningGear(root, data, lit, unlit);
    }

    /// <summary>
    /// The parts of a model that change with the look and paint, under <paramref name="parent"/>: the body
    /// and the lights and, on a car (<paramref name="onCar"/>), the brake lights' switch and the hood-view
    /// bonnet. Away from a car (on a stand) the model brings four wheels of its own, standing where the
    /// car's wheels stand at rest.
    /// </summary>
    public static void AttachBody(GameObject parent, CarTemplateData data, CarAppearance appearance, Material lit, Material unlit, bool onCar)
    {
        CarWheelLayout wheels = WheelLayout(data);
        CarModelMeshes meshes = CarMeshes.Model(CarLooks.Get(appearance.Look), wheels, appearance.Paint,
            data.Layout.NitroFlameL, data.Layout.NitroFlameR);

        AddRenderer(new GameObject(SceneNames.CarBody, parent.Transform), meshes.Body, lit);
        var lights = new GameObject("Lights", parent.Transform);
        AddRenderer(lights, meshes.Lights, unlit);
        if (!onCar)
        {
            Mesh wheel = WheelMesh(wheels.Radius);
            CarLayoutData layout = data.Layout;
            foreach (Vector3 pivot in (ReadOnlySpan<Vector3>)[layout.WheelFL, layout.WheelFR, layout.WheelRL, layout.WheelRR])
            {
                var standing = new GameObject("Wheel", parent.Transform);
                standing.Transform.LocalPosition = new Vector3(pivot.X, StandWheelHeight, pivot.Z);
                AddRenderer(standing, wheel, lit);
            }
            return;
        }
        BrakeLights brake = lights.AddComponent<BrakeLights>();
        brake.tailVertices = meshes.TailLightVertices;
        brake.dimColor = CarMeshes.TailLightDim;
        brake.brightColor = CarMeshes.TailLightBright;
        // The lamps' glow, hidden until a night track switches the lamps on.
        Material glow = GlowMaterial(unlit);
        float ground = -GroundBelowOrigin(data);
        brake.headGlow = AddRenderer(new GameObject("HeadGlow", lights.Transform), LampMeshes.HeadLights(meshes.HeadLamps, ground), glow);
        brake.tailGlow = AddRenderer(new GameObject("TailGlow", lights.Transform), LampMeshes.TailLights(meshes.TailLamps, ground), glow);
        brake.headGlow.Enabled = brake.tailGlow.Enabled = false;

        var bonnet = new GameObject("HoodBonnet", parent.Transform);
        AddRenderer(bonnet, meshes.HoodBonnet, lit);
        bonnet.AddComponent<HoodBonnet>();
    }

    /// <summary>The parts every look shares: a wheel on each "Graphics", the nitro flames and the blob shadow.</summary>
    public static void AttachRunningGear(GameObject root, CarTemplateData data, Material lit, Material unlit)
    {
        CarWheelLayout wheels = WheelLayout(data);
        Mesh wheel = WheelMesh(wheels.Radius);
        foreach (string pivot in (ReadOnlySpan<string>)[SceneNames.WheelFL, SceneNames.WheelFR, SceneNames.WheelRL, SceneNames.WheelRR])
            if (root.Transform.Find(pivot)?.Find(SceneNames.WheelGraphics) is { } graphics) AddRenderer(graphics.GameObject, wheel, lit);

        Material flames = GlowMaterial(unlit);
        foreach (string name in (ReadOnlySpan<string>)[SceneNames.NitroFlameL, SceneNames.NitroFlameR])
        {
            if (root.Transform.Find(name) is not { } flame) continue;
            // The flame's mesh points along +x, the axis it flickers about: turned to point backwards.
            flame.LocalRotation = Rotations.Euler(0f, 90f, 0f);
            AddRenderer(flame.GameObject, s_flame.Value, flames);
        }

        GroundShadows.Attach(root, new Vector2(2.7f, 5.3f), wheels.Radius + 0.05f, 0.65f);
    }

    /// <summary>The unlit material drawn additively, so flames and lamp light glow over whatever lies behind them.</summary>
    private static Material GlowMaterial(Material unlit) => new(unlit) { Name = "Car Glow", Additive = true };

    /// <summary>How far below a model's origin the ground lies when the car stands at rest: about one tyre's height.</summary>
    public static float GroundBelowOrigin(CarTemplateData data) => WheelLayout(data).Radius + 0.05f;

    // Wheel centres of a car at rest, one tyre's radius above the ground.
    private const float StandWheelHeight = -0.05f;

    private static Mesh WheelMesh(float radius)
    {
        lock (s_wheels)
        {
            if (!s_wheels.TryGetValue(radius, out Mesh? mesh)) s_wheels[radius] = mesh = CarMeshes.Wheel(radius, TyreWidth);
            return mesh;
        }
    }

    private static MeshRenderer AddRenderer(GameObject o, Mesh mesh, Material material)
    {
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
