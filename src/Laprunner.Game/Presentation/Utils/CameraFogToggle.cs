using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Presentation.Utils;

/// <summary>
/// Gives the camera it sits on a fog switch of its own: just before it draws, the global fog switch is
/// saved and set to this camera's; just after, it is put back. Other cameras draw with the global one.
/// </summary>
public class CameraFogToggle : Behaviour, ICameraDrawHooks
{
    private bool _enableFog = true;
    private bool _previousFogState;

    /// <summary>Fog state while this camera draws (scene data; on by default).</summary>
    public bool EnableFog
    {
        get => _enableFog;
        set => _enableFog = value;
    }

    public void OnBeforeCameraDraw(Camera camera)
    {
        _previousFogState = Runtime.Rendering.Fog;
        Runtime.Rendering.Fog = _enableFog;
    }

    public void OnAfterCameraDraw(Camera camera) => Runtime.Rendering.Fog = _previousFogState;
}
