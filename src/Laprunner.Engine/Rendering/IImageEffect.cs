namespace Laprunner.Engine.Rendering;

/// <summary>
/// A component on a camera's object that post-processes the camera's image. Each frame the camera draws,
/// the backend asks every active one, in component order, for the material to copy the image through;
/// null skips the effect for that frame.
/// </summary>
public interface IImageEffect
{
    Material? RenderImage(Camera camera);
}
