using Raylib_cs;
using Camera = Laprunner.Engine.Rendering.Camera;

namespace Laprunner.Desktop.Backend.Rendering.Scene;

/// <summary>
/// The pixels of the target a camera draws into, from its <see cref="Camera.Viewport"/>. While it is
/// begun, drawing and clearing reach those pixels alone (the GL viewport and, for a part of the target,
/// the scissor box); <see cref="End"/> gives the whole target back.
/// </summary>
internal readonly record struct CameraPart(int X, int Y, int Width, int Height, bool Whole)
{
    /// <summary>Starts drawing the camera into its part of a target of this size.</summary>
    public static CameraPart Begin(Camera camera, int targetWidth, int targetHeight)
    {
        if (camera.Viewport.IsFull) return new CameraPart(0, 0, targetWidth, targetHeight, true);
        (int x, int y, int w, int h) = camera.Viewport.Pixels(targetWidth, targetHeight);
        var part = new CameraPart(x, y, w, h, false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        part.Clip();
        return part;
    }

    /// <summary>Lets drawing reach only this part (nothing to do for the whole target).</summary>
    public void Clip()
    {
        if (Whole) return;
        // GL's own counting, from the bottom-left, as the pixels are counted here.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(X, Y, Width, Height);
    }

    public void Unclip()
    {
        if (!Whole) Rlgl.DisableScissorTest();
    }

    /// <summary>Gives the whole target of this size back to what draws next.</summary>
    public void End(int targetWidth, int targetHeight)
    {
        if (Whole) return;
        Rlgl.DrawRenderBatchActive();
        Unclip();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }
}
