using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Presentation;

/// <summary>
/// A headless scene with one stand-in car at the origin facing +z and a <see cref="TestCameraRig"/>
/// following it, at 50 frames per second unless told otherwise; <c>addScenery</c> puts more objects into
/// the scene while it is built (before the camera's set-up), given the car. Puts the game-wide flags back when disposed.
/// </summary>
internal sealed class FollowCameraScene : IDisposable
{
    public const float FrameTime = 0.02f;

    public FollowCameraScene(float highSpeed = 100f, bool introFlyover = false, float frameTime = FrameTime, Action<GameObject>? addScenery = null)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        using (Host.Runtime.BeginBuild())
        {
            var car = new GameObject("player");
            Car = car.AddComponent<StandInCar>();
            Car.highSpeed = highSpeed;
            Follow = TestCameraRig.Build(Host.Runtime, car.Transform, introFlyover);
            addScenery?.Invoke(car);
        }
        Camera = Rig.Find(SceneNames.CameraObj)!.GameObject.GetComponent<Camera>()!;
        Overlay = Host.Runtime.FindObjectOfType<NitroEffect>()!;
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public StandInCar Car { get; }

    public CameraFollowAlt Follow { get; }

    public Transform Rig => Follow.Transform;

    public Camera Camera { get; }

    public NitroEffect Overlay { get; }

    public MeshRenderer OverlayRenderer => Overlay.GetComponent<MeshRenderer>()!;

    /// <summary>The overlay's roll about its own z axis, degrees.</summary>
    public float OverlayRoll => Overlay.Transform.LocalEulerAngles.Z;

    /// <summary>The rig's yaw, degrees in [0, 360).</summary>
    public float RigYaw => Rig.EulerAngles.Y;

    /// <summary>Horizontal distance from the car to the rig.</summary>
    public float FlatDistance
    {
        get
        {
            Vector3 d = Rig.Position - Car.Transform.Position;
            return new Vector2(d.X, d.Z).Length();
        }
    }

    /// <summary>Ends the introduction, as the in-race flow does when the countdown starts.</summary>
    public FollowCameraScene Race()
    {
        Globals.introCameraView = false;
        return this;
    }

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        Globals.resetValues();
        Globals.soundEnabled = true;
        Globals.numberOfPlayers = 0;
        Globals._raceData = null;
        Host.Dispose();
    }
}
