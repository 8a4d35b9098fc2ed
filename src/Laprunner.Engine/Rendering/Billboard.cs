using System.Numerics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Rendering;

/// <summary>A flat coloured quad at its object's position that always faces the camera drawing it.</summary>
public sealed class Billboard : Behaviour
{
    /// <summary>Width and height in metres (before the object's scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    /// <summary>Turn about the world's up axis only, staying upright (signs, trees), instead of facing the camera fully.</summary>
    public bool Upright { get; set; }

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
