using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Presentation;

/// <summary>
/// A white overlay over the image of the camera it sits on: each frame the camera draws, its image is
/// copied to the screen through the shader named <see cref="ShaderName"/> at full strength. The content
/// registers that shader with its look; without it there is no overlay.
/// </summary>
public class WhiteOverlay : Behaviour, IImageEffect
{
    /// <summary>The shader the overlay's material is made from.</summary>
    public const string ShaderName = "Hidden/WhiteOverlay";

    /// <summary>The shader's strength property.</summary>
    public const string AlphaProperty = "_AlphaValue";

    private Material? _material;

    protected override void OnCreate()
    {
        Shader? shader = Runtime.Rendering.Shaders.Find(ShaderName);
        if (shader is not null) _material = new Material(shader, "White Overlay");
    }

    /// <summary>The material the camera's image goes through this frame (null, and no overlay, without the shader).</summary>
    public Material? RenderImage(Camera camera)
    {
        _material?.SetFloat(AlphaProperty, 1f);
        return _material;
    }
}
