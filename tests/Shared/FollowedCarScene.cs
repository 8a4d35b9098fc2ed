using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Tests.Shared;

/// <summary>
/// A headless scene with one car without a body at the origin, facing +z, and a camera rig following
/// it, at 50 frames per second unless told otherwise. Each test project names its own, with the rig it
/// tests and the kind of car it needs; <typeparamref name="TScene"/> is that scene, so that
/// <see cref="Race"/> hands it back as itself. Puts the game-wide flags back when disposed.
/// </summary>
internal abstract class FollowedCarScene<TCar, TScene> : IDisposable
    where TCar : MCar, new()
    where TScene : FollowedCarScene<TCar, TScene>
{
    /// <summary>A physics step: the frame time of a scene not given one of its own.</summary>
    public const float FrameTime = 0.02f;

    /// <param name="frameTime">The host's frame time.</param>
    /// <param name="buildRig">Builds the rig in the scene being built, following the car's transform.</param>
    /// <param name="setUpCar">Tunes the car before the rig is built.</param>
    /// <param name="addScenery">Puts more objects into the scene while it is built (before the camera's set-up), given the car.</param>
    protected FollowedCarScene(float frameTime, Func<GameRuntime, Transform, CameraFollowAlt> buildRig, Action<TCar>? setUpCar = null,
        Action<GameObject>? addScenery = null)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        using (Host.Runtime.BeginBuild())
        {
            var car = new GameObject("player");
            Car = car.AddComponent<TCar>();
            setUpCar?.Invoke(Car);
            Follow = buildRig(Host.Runtime, car.Transform);
            addScenery?.Invoke(car);
        }
        Camera = Rig.Find(SceneNames.CameraObj)!.GameObject.GetComponent<Camera>()!;
        Overlay = Host.Runtime.FindObjectOfType<NitroEffect>()!;
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public TCar Car { get; }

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
    public TScene Race()
    {
        Globals.introCameraView = false;
        return (TScene)this;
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
