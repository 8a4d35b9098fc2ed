using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Presentation;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Presentation;

/// <summary>
/// The least camera rig the follow camera works with: the rig object with <see cref="CameraFollowAlt"/>,
/// its child "CameraObj" with the camera and, in front of it, a hidden <see cref="NitroEffect"/> overlay.
/// Optionally the child plays a looping stand-in for the scene's introduction fly-over.
/// </summary>
internal static class TestCameraRig
{
    public const string IntroState = "Intro";

    /// <summary>Makes the rig while the scene is being built; with <paramref name="follow"/> it starts behind that object.</summary>
    public static CameraFollowAlt Build(GameRuntime runtime, Transform? follow = null, bool introFlyover = true)
    {
        var rig = new GameObject("Camera Rig");
        var cameraObj = new GameObject(SceneNames.CameraObj, rig.Transform);
        Camera camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 60f;

        var overlay = new GameObject("NitroEffect", cameraObj.Transform);
        overlay.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        overlay.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var renderer = overlay.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(runtime.Rendering.Shaders.Unlit, "Overlay") { Transparent = true };
        renderer.Enabled = false;
        overlay.AddComponent<NitroEffect>();

        CameraFollowAlt followCamera = rig.AddComponent<CameraFollowAlt>();
        if (follow is not null)
        {
            followCamera.target = follow;
            PlaceBehind(followCamera, follow);
        }
        if (introFlyover) AddFlyover(cameraObj.Transform);
        return followCamera;
    }

    /// <summary>Puts the rig where the chase view holds it behind a standing car that faces along its forward axis.</summary>
    public static void PlaceBehind(CameraFollowAlt rig, Transform car)
    {
        Vector3 forward = car.Forward with { Y = 0f };
        rig.Transform.Position = car.Position - Vector3.Normalize(forward) * rig.distance + new Vector3(0f, CameraFollowAlt.ChaseHeight, 0f);
        rig.Transform.LookAt(car.Position + new Vector3(0f, rig.targetHeight, 0f), Vector3.UnitY);
    }

    // A 12-second circle of radius 5 that starts and ends on the rig.
    private static void AddFlyover(Transform camera)
    {
        var animator = new Animator { DefaultState = IntroState };
        animator.AddState(new AnimationState(IntroState, 12f, t =>
            camera.LocalPosition = new Vector3(MathF.Sin(t * MathF.Tau), 0f, 1f - MathF.Cos(t * MathF.Tau)) * 5f) { Loop = true });
        camera.GameObject.AddComponent(animator);
    }
}
