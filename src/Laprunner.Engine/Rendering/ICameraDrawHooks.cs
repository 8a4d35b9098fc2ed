namespace Laprunner.Engine.Rendering;

/// <summary>
/// A component on a camera's object that wants to run just before and just after that camera draws,
/// for example to switch the fog for this camera only. Called every frame the camera draws, only while
/// the component is active and enabled.
/// </summary>
public interface ICameraDrawHooks
{
    void OnBeforeCameraDraw(Camera camera);

    void OnAfterCameraDraw(Camera camera);
}
