using System.Drawing;
using System.Globalization;
using System.Numerics;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Shared;

/// <summary>Stateless maths shared by the race rules, and the text format of every race time.</summary>
public static class MathExt
{
    /// <summary>
    /// A duration in seconds as minutes:seconds:hundredths ("01:15:45"); minutes are not wrapped into
    /// hours. A negative value (the displays pass −1 for "no time yet") or not a number gives "--:--:--".
    /// </summary>
    public static string formatTime(float milliseconds)
    {
        if (!(milliseconds >= 0f)) return "--:--:--";
        // The product is rounded to single precision before flooring, so 9.999 s shows 00:09:99.
        float product = milliseconds * 1000f;
        long ms = (long)MathF.Floor(product);
        long minutes = ms / 60000;
        long seconds = ms / 1000 % 60;
        long hundredths = ms % 1000 / 10;
        return string.Concat(
            ms < 600000 ? "0" : string.Empty, minutes.ToString(CultureInfo.InvariantCulture), ":",
            seconds < 10 ? "0" : string.Empty, seconds.ToString(CultureInfo.InvariantCulture), ":",
            hundredths < 10 ? "0" : string.Empty, hundredths.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The angle of (x, y) in degrees, in [0, 360). Given (dx, dz) it is the heading of a horizontal displacement.</summary>
    public static float Atan2Deg(float y, float x)
    {
        float degrees = MathF.Atan2(y, x) * Mathx.Rad2Deg;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>Distance from P to the infinite line through A and B; infinite or not a number when A equals B.</summary>
    public static float DistanceFromLine(Vector2 p, Vector2 a, Vector2 b) => DistanceFromLine(p.X, p.Y, a.X, a.Y, b.X, b.Y);

    /// <inheritdoc cref="DistanceFromLine(Vector2, Vector2, Vector2)"/>
    public static float DistanceFromLine(float Px, float Py, float Ax, float Ay, float Bx, float By)
    {
        float dx = Bx - Ax, dy = By - Ay;
        return MathF.Abs((Ay - Py) * dx - (Ax - Px) * dy) / MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>
    /// Index of the first entry that is the same object as <paramref name="obj"/>, or −1. A destroyed
    /// entry counts as equal to an absent object, as everywhere in the engine.
    /// </summary>
    public static int IndexOf(GameObject?[]? objs, GameObject? obj)
    {
        if (objs is null) return -1;
        for (int i = 0; i < objs.Length; i++)
            if (EngineObject.Same(objs[i], obj)) return i;
        return -1;
    }

    /// <summary>The rectangle with each of its four values increased by <paramref name="shadow"/>.</summary>
    public static RectangleF ShadowRect(RectangleF rect, float shadow) =>
        new(rect.X + shadow, rect.Y + shadow, rect.Width + shadow, rect.Height + shadow);
}
