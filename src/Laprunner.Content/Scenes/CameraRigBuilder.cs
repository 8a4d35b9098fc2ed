using System.Numerics;
using Laprunner.Content.Meshes;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Options;
using Laprunner.Game.Presentation;
using Laprunner.Game.Shared;

namespace Laprunner.Content.Scenes;

/// <summary>
/// Builds the in-race camera rig of a track scene: the rig object "In Game Camera" with
/// <see cref="CameraFollowAlt"/>, its child "CameraObj" with the camera (drawing the world's sky), the audio listener, the
/// white flash for when the car is put back on the track, an introduction fly-over or else a hand-held sway while the
/// introduction runs, and in front of the camera the hidden nitro overlay "NitroEffect" with its spinning speed lines.
/// Call it while the scene is being built.
/// </summary>
public static class CameraRigBuilder
{
    /// <summary>Name of the nitro overlay object under "CameraObj".</summary>
    public const string NitroEffectName = "NitroEffect";

    /// <summary>Animation state of the fly-over on "CameraObj".</summary>
    public const string IntroState = "Intro";

    /// <summary>Name of the speed lines under the nitro overlay.</summary>
    public const string SpeedLinesName = "SpeedLines";

    /// <summary>Distance of the overlay in front of the camera: just beyond the near clip plane.</summary>
    public const float OverlayDepth = 0.5f;

    /// <summary>Distance of the speed lines in front of the camera: behind the overlay's streaks.</summary>
    public const float SpeedLinesDepth = 0.7f;

    /// <summary>Seconds of one turn of the fly-over around the car.</summary>
    public const float IntroSeconds = 12f;

    private const float FieldOfView = 60f;
    private const float IntroRise = 4f;

    /// <summary>
    /// Makes the rig of a player's <paramref name="seat"/> (0, or 1 for the second player sharing the screen). With <paramref name="follow"/> the rig follows that object and starts at its chase
    /// pose behind it; without, it follows the first racer's car, found at set-up, and stays where the
    /// caller puts it (see <see cref="PlaceBehind"/>) until the race starts. With
    /// <paramref name="introFlyover"/> the camera circles the car while the introduction runs.
    /// </summary>
    public static CameraFollowAlt Build(GameRuntime runtime, Transform? follow = null, bool introFlyover = true, int seat = 0)
    {
        // The second player's rig is a second view: the first player's camera stays the main one and the ears of the scene.
        var rig = new GameObject(seat == 0 ? SceneNames.InGameCamera : $"{SceneNames.InGameCamera} {seat + 1}");
        var cameraObj = new GameObject(SceneNames.CameraObj, rig.Transform) { Tag = seat == 0 ? RenderWorld.MainCameraTag : "Untagged" };
        Camera camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClip = 0.3f;
        camera.FarClip = 900f;
        camera.Clear = CameraClear.Sky;
        camera.Depth = seat;
        if (seat == 0) cameraObj.AddComponent<AudioListener>();
        cameraObj.AddComponent<WhiteOverlay>();
        cameraObj.AddComponent<ResetFlash>();

        var overlay = new GameObject(NitroEffectName, cameraObj.Transform);
        overlay.Transform.LocalPosition = new Vector3(0f, 0f, OverlayDepth);
        overlay.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var renderer = overlay.AddComponent<MeshRenderer>();
        renderer.Mesh = EffectMeshes.NitroStreaks(OverlayDepth);
        renderer.SharedMaterial = new Material(runtime.Rendering.Shaders.Unlit, "Nitro Overlay") { Transparent = true };
        renderer.Enabled = false;
        overlay.AddComponent<NitroEffect>();
        AddSpeedLines(runtime, overlay);

        CameraFollowAlt followCamera = rig.AddComponent<CameraFollowAlt>();
        followCamera.Seat = seat;
        followCamera.raceStartView = GameOptions.Of(runtime).CameraView;
        if (follow is not null)
        {
            followCamera.target = follow;
            PlaceBehind(followCamera, follow);
        }
        if (introFlyover) AddFlyover(followCamera, cameraObj);
        else AddHandHeldSway(cameraObj);
        return followCamera;
    }

    // The speed lines hang under the overlay, so they show and hide with it, but spin on their own. The
    // overlay turns to face the camera; their pivot turns back, so that they face the camera in turn
    // and sit a little further out, as if they hung from the camera itself.
    private static void AddSpeedLines(GameRuntime runtime, GameObject overlay)
    {
        var pivot = new GameObject("SpeedLinesPivot", overlay.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, 0f, OverlayDepth - SpeedLinesDepth);
        pivot.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var lines = new GameObject(SpeedLinesName, pivot.Transform);
        lines.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var renderer = lines.AddComponent<MeshRenderer>();
        renderer.Mesh = EffectMeshes.SpeedLines(SpeedLinesDepth);
        renderer.SharedMaterial = new Material(runtime.Rendering.Shaders.Unlit, "Speed Lines") { Transparent = true };
        renderer.Enabled = false;
        lines.AddComponent<NitroLines>();
    }

    /// <summary>Puts the rig where the chase view would hold it behind a standing car: same yaw, at its distance and height, looking at the car.</summary>
    public static void PlaceBehind(CameraFollowAlt rig, Transform car)
    {
        Vector3 back = -Flat(car.Forward) * rig.distance;
        Vector3 lookPoint = car.Position + new Vector3(0f, rig.targetHeight, 0f);
        rig.Transform.Position = car.Position + back + new Vector3(0f, CameraFollowAlt.ChaseHeight, 0f);
        rig.Transform.LookAt(lookPoint, Vector3.UnitY);
    }

    // One slow turn around the point the rig looks at, rising in the middle; it starts and ends at the
    // rig's own pose, so stopping it and resetting the child loses no continuity at the start or end.
    private static void AddFlyover(CameraFollowAlt follow, GameObject cameraObj)
    {
        Transform rig = follow.Transform;
        Transform camera = cameraObj.Transform;
        // The default state plays when the animator is enabled, so it is set before the animator joins.
        var animator = new Animator { DefaultState = IntroState };
        animator.AddState(new AnimationState(IntroState, IntroSeconds, t =>
        {
            float focusDistance = new Vector2(follow.distance, CameraFollowAlt.ChaseHeight - follow.targetHeight).Length();
            Vector3 centre = rig.Position + rig.Forward * focusDistance;
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * MathF.Tau);
            Vector3 position = centre + Vector3.Transform(rig.Position - centre, turn);
            position.Y += MathF.Sin(t * MathF.PI) * IntroRise;
            camera.Position = position;
            camera.LookAt(centre, Vector3.UnitY);
        }) { Loop = true });
        cameraObj.AddComponent(animator);
    }

    // Without a fly-over the introduction is a shot from behind the grid, held as if by hand: a slow
    // drift of a degree or so and a few centimetres, which stops where it is when the race starts.
    private static void AddHandHeldSway(GameObject cameraObj)
    {
        HandHoldCameraFX sway = cameraObj.AddComponent<HandHoldCameraFX>();
        sway.drunkRotation = new Vector3(1.2f, 1.6f, 0.8f);
        sway.drunkPosition = new Vector3(0.12f, 0.08f, 0.1f);
        sway.angSmooth = 1.2f;
        sway.posSmooth = 1.5f;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
