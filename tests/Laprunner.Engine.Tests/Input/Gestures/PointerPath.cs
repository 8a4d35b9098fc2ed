using System.Numerics;
using Laprunner.Engine.Hosting;

namespace Laprunner.Engine.Tests.Input.Gestures;

/// <summary>
/// A recorded pointer: where it was at moments of a press (held between the first and the last), played
/// back one frame at a time with the position between the moments interpolated, as a mouse or a finger.
/// </summary>
internal sealed class PointerPath(params (float Seconds, float X, float Y)[] moments)
{
    /// <summary>Presses at a point, holds it still and lets go.</summary>
    public static PointerPath Hold(Vector2 at, float seconds) => new((0f, at.X, at.Y), (seconds, at.X, at.Y));

    /// <summary>Presses at a point and drags at an even speed to another before letting go.</summary>
    public static PointerPath Drag(Vector2 from, Vector2 to, float seconds) => new((0f, from.X, from.Y), (seconds, to.X, to.Y));

    /// <summary>Plays the path from the next frame on, one frame a moment, and lets go in the first frame at or past its end.</summary>
    public void Play(HeadlessHost host, bool touch = false)
    {
        float end = moments[^1].Seconds;
        float t = 0f;
        for (; t < end; t += host.FrameTime)
        {
            Set(host, At(t), down: true, touch);
            host.RunFrames(1);
        }
        Set(host, At(end), down: false, touch);
        host.RunFrames(1);
    }

    private Vector2 At(float t)
    {
        for (int i = 1; i < moments.Length; i++)
        {
            if (moments[i].Seconds < t) continue;
            var (t0, x0, y0) = moments[i - 1];
            var (t1, x1, y1) = moments[i];
            float f = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
            return Vector2.Lerp(new Vector2(x0, y0), new Vector2(x1, y1), f);
        }
        return new Vector2(moments[^1].X, moments[^1].Y);
    }

    private static void Set(HeadlessHost host, Vector2 position, bool down, bool touch)
    {
        if (touch)
        {
            host.Input.Touched = down;
            host.Input.TouchPosition = position;
            return;
        }
        host.Input.MousePosition = position;
        host.Input.SetMouseButton(0, down);
    }
}
