/*
 * Sends each channel separately through the engine's own ToByte, so both overloads turn floats
 * into bytes by the same rule.
 */
using EngineColor = Laprunner.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Laprunner.Desktop.Backend.Rendering;

/// <summary>Conversions from the engine's float colours to raylib's bytes.</summary>
internal static class RaylibColors
{
    public static RlColor ToRaylib(this EngineColor c) =>
        new(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));

    /// <summary>
    /// Scales the colour's own alpha rather than replacing it: 0.5 on an alpha of 0.5 converts
    /// 0.25. Red, green and blue are not premultiplied.
    /// </summary>
    public static RlColor ToRaylib(this EngineColor c, float alpha) =>
        new(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A * alpha));
}
