using System.Numerics;
using Laprunner.Content.Meshes;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Content.Scenes;

/// <summary>
/// Builds a plain low-poly car: the body as one mesh on the root, four wheel pivots "WheelFL", "WheelFR",
/// "WheelRL", "WheelRR", each with the visible wheel on its child "Graphics" (which spins), and a looping
/// engine source.
/// </summary>
public static class DemoCar
{
    private static readonly Mesh s_wheel = CarMeshes.Wheel();

    public static GameObject Build(string name, Color paint, Material material, AudioClip engine)
    {
        var root = new GameObject(name);
        var body = root.AddComponent<MeshRenderer>();
        body.Mesh = CarMeshes.Body(paint);
        body.SharedMaterial = material;
        (string Name, Vector3 At)[] wheels =
        [
            ("WheelFL", new Vector3(-0.85f, 0.36f, 1.35f)),
            ("WheelFR", new Vector3(0.85f, 0.36f, 1.35f)),
            ("WheelRL", new Vector3(-0.85f, 0.36f, -1.35f)),
            ("WheelRR", new Vector3(0.85f, 0.36f, -1.35f)),
        ];
        foreach ((string wheelName, Vector3 at) in wheels)
        {
            var pivot = new GameObject(wheelName, root.Transform);
            pivot.Transform.LocalPosition = at;
            var graphics = new GameObject("Graphics", pivot.Transform);
            var renderer = graphics.AddComponent<MeshRenderer>();
            renderer.Mesh = s_wheel;
            renderer.SharedMaterial = material;
        }
        var source = root.AddComponent<AudioSource>();
        source.Clip = engine;
        source.Loop = true;
        source.Volume = 0.5f;
        source.Rolloff = AudioRolloff.Custom;
        source.MaxDistance = 120f;
        source.PlayOnAwake = true;
        return root;
    }
}
