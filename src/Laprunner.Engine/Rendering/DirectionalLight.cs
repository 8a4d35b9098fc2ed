using System.Numerics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Rendering;

/// <summary>The sun: light from one direction (its object's forward axis). The most recently enabled one lights the scene.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels in, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
