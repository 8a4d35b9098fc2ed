namespace Laprunner.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClear
{
    /// <summary>Colour and depth, to the camera's clear colour (the sky).</summary>
    SolidColor,

    /// <summary>Colour and depth, then the world's <see cref="Rendering.Sky"/> is drawn behind everything.</summary>
    Sky,

    /// <summary>Depth only: draws over the cameras before it.</summary>
    DepthOnly,

    /// <summary>Nothing.</summary>
    Nothing,
}
