namespace Laprunner.Desktop.Backend.Rendering;

/// <summary>What the last frame cost the GPU side: draw calls and triangles submitted.</summary>
internal sealed class FrameStats
{
    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    public void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
    }

    public void Add(int drawCalls, int triangles)
    {
        DrawCalls += drawCalls;
        Triangles += triangles;
    }
}
