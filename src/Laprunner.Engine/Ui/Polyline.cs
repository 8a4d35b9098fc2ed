using System.Numerics;

namespace Laprunner.Engine.Ui;

/// <summary>
/// A line through points given as fractions of its rectangle (0 to 1, x right, y up), drawn in its
/// colour with a width in canvas units; closed, it joins the last point to the first (a track outline).
/// </summary>
public sealed class Polyline : Graphic
{
    public Polyline() => PointerTarget = false;

    public Vector2[] Points { get; set; } = [];

    public float Width { get; set; } = 3f;

    public bool Closed { get; set; } = true;
}
