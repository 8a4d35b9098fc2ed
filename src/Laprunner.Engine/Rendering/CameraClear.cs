namespace Laprunner.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClear
{
    /// <summary>Colour and depth, to the camera's clear colour (the sky).</summary>
    SolidColor,

    /// <summary>Depth only: draws over the cameras before it.</summary>
    DepthOnly,

    /// <summary>Nothing.</summary>
    Nothing,
}
