using Laprunner.Content.Scenes;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Content.Tests.Scenes;

/// <summary>
/// A headless scene with a bodiless car at the origin facing +z and the track scenes' camera rig
/// following it, at 50 frames per second. Puts the game-wide flags back when disposed.
/// </summary>
internal sealed class CameraRigScene : IDisposable
{
    public const float FrameTime = 0.02f;

    public CameraRigScene(bool introFlyover = false)
    {
        Host = new HeadlessHost(frameTime: FrameTime);
        using (Host.Runtime.BeginBuild())
        {
            var car = new GameObject("player");
            Car = car.AddComponent<MCar>();
            Follow = CameraRigBuilder.Build(Host.Runtime, car.Transform, introFlyover);
        }
        Camera = Rig.Find(SceneNames.CameraObj)!.GameObject.GetComponent<Camera>()!;
        Overlay = Host.Runtime.FindObjectOfType<NitroEffect>()!;
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public MCar Car { get; }

    public CameraFollowAlt Follow { get; }

    public Transform Rig => Follow.Transform;

    public Camera Camera { get; }

    public NitroEffect Overlay { get; }

    public MeshRenderer OverlayRenderer => Overlay.GetComponent<MeshRenderer>()!;

    /// <summary>Ends the introduction, as the in-race flow does when the countdown starts.</summary>
    public CameraRigScene Race()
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
