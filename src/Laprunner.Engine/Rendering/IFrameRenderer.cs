using Laprunner.Engine.Hosting;

namespace Laprunner.Engine.Rendering;

/// <summary>Draws a frame of the runtime's scene and UI; the frame loop calls it after the late step.</summary>
public interface IFrameRenderer
{
    void DrawFrame(GameRuntime runtime);
}
