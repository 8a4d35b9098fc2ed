using System.Numerics;

namespace Laprunner.Engine.Ui;

/// <summary>How a panel looks at one end of a transition: its opacity, its offset from where it rests, and its scale.</summary>
public readonly record struct PanelPose(float Alpha, Vector2 Offset, float Scale = 1f)
{
    /// <summary>Fully shown where it rests.</summary>
    public static PanelPose Shown => new(1f, Vector2.Zero);

    /// <summary>Invisible where it rests.</summary>
    public static PanelPose Hidden => new(0f, Vector2.Zero);

    public static PanelPose Lerp(PanelPose a, PanelPose b, float t) =>
        new(a.Alpha + (b.Alpha - a.Alpha) * t, a.Offset + (b.Offset - a.Offset) * t, a.Scale + (b.Scale - a.Scale) * t);
}
