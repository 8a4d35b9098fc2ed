using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Presentation;

/// <summary>
/// The bonnet the driver sees from the hood view: a piece of the car's own paint that hangs where the
/// hood camera looks over the car's nose. It is drawn only while the scene's follow camera is in the hood
/// view of this car; from any other view it would float above the roof.
/// </summary>
public sealed class HoodBonnet : Behaviour
{
    private MeshRenderer _renderer = null!;
    private CameraFollowAlt? _camera;
    private Transform _car = null!;

    protected override void OnStart()
    {
        _renderer = GetComponent<MeshRenderer>()!;
        _camera = Runtime.FindObjectOfType<CameraFollowAlt>();
        _car = Transform.Root;
        _renderer.Enabled = Shown();
    }

    protected override void OnLateUpdate() => _renderer.Enabled = Shown();

    private bool Shown() => _camera is not null && _camera.cameraView == camType.Hood && _camera.target == _car;
}
