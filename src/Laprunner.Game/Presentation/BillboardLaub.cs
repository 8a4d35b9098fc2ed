using System.Numerics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Presentation;

/// <summary>
/// An upright billboard that faces the in-race camera: each frame it turns about the vertical so that its
/// forward axis points at the camera, unless it lies behind the camera, where it keeps its last facing.
/// </summary>
public class BillboardLaub : Behaviour
{
    /// <summary>The camera faced; replaced at set-up by the scene's "In Game Camera".</summary>
    public Transform? mainCamTransform;

    private Transform cachedTransform = null!;

    protected override void OnStart()
    {
        cachedTransform = Transform;
        mainCamTransform = Runtime.Find(SceneNames.InGameCamera)?.Transform;
    }

    protected override void OnUpdate()
    {
        if (mainCamTransform is null) return;
        Vector3 local = mainCamTransform.InverseTransformPoint(cachedTransform.Position);
        if (local.Z < 0f) return;
        Vector3 camera = mainCamTransform.Position;
        cachedTransform.LookAt(new Vector3(camera.X, cachedTransform.Position.Y, camera.Z), Vector3.UnitY);
    }
}
