using System.Numerics;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Content.Scenes;

/// <summary>
/// A trackside television camera for the demo: it stays where it stands, turns smoothly to keep its
/// target car in the middle of the picture and zooms so the car keeps about the same size whatever its
/// distance.
/// </summary>
public sealed class DemoTvCamera : Behaviour
{
    private Camera? _camera;

    public Transform? Target { get; set; }

    /// <summary>Height of the car in the picture, as a share of the picture's height.</summary>
    public float Framing { get; set; } = 0.12f;

    public float MinFieldOfView { get; set; } = 14f;

    public float MaxFieldOfView { get; set; } = 60f;

    protected override void OnStart()
    {
        _camera = GetComponent<Camera>();
        Aim(1f);
    }

    protected override void OnLateUpdate() => Aim(Mathx.Clamp01(Time.DeltaTime * 4f));

    private void Aim(float blend)
    {
        if (Target is null || _camera is null) return;
        Vector3 look = Target.Position + new Vector3(0f, 0.8f, 0f);
        Quaternion wanted = Rotations.LookRotation(look - Transform.Position, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, blend);
        float distance = Vector3.Distance(Transform.Position, look);
        // A car is about 4.5 m long: frame that length.
        float fov = 2f * MathF.Atan(4.5f / Framing * 0.5f / MathF.Max(1f, distance)) * Mathx.Rad2Deg;
        _camera.FieldOfView = Mathx.Lerp(_camera.FieldOfView, Mathx.Clamp(fov, MinFieldOfView, MaxFieldOfView), blend);
    }
}
