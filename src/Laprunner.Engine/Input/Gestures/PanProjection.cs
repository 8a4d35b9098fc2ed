namespace Laprunner.Engine.Input.Gestures;

/// <summary>The plane through the object on which a pan's screen movement is laid, to move it in the world.</summary>
public enum PanProjection
{
    /// <summary>The plane facing the camera: the object follows the pointer across the screen.</summary>
    Camera,

    /// <summary>The world's level plane: the object slides over the ground.</summary>
    Ground,

    /// <summary>The object's own plane of its right and up axes.</summary>
    Local,
}
