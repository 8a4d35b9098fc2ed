using System.Numerics;
using Laprunner.Content.Tracks.Data;
using Laprunner.Engine.Maths;

namespace Laprunner.Content.Tracks.Geometry;

/// <summary>
/// A body of water as the builder uses it: a circle or a turned rectangle in the x–z plane, its surface
/// height, and how far its hollow sinks below the ground.
/// </summary>
public sealed class WaterArea
{
    private const float BankWidth = 8f;

    private readonly Quaternion _toLocal;

    private WaterArea(Vector2 centre, float radius, Vector2 size, float heading, float surface, float depth)
    {
        Centre = centre;
        Radius = radius;
        Size = size;
        Heading = heading;
        Surface = surface;
        Depth = depth;
        Rotation = Rotations.Euler(0f, heading, 0f);
        _toLocal = Quaternion.Inverse(Rotation);
    }

    public Vector2 Centre { get; }

    /// <summary>Radius of a round pond; 0 for a rectangle.</summary>
    public float Radius { get; }

    /// <summary>Width (along its own x) and length (along its own z) of a rectangle; zero for a circle.</summary>
    public Vector2 Size { get; }

    /// <summary>Degrees the rectangle is turned, clockwise seen from above.</summary>
    public float Heading { get; }

    public float Surface { get; }

    public float Depth { get; }

    public bool IsRound => Radius > 0f;

    public static WaterArea From(WaterData w) => new(new Vector2(w.X, w.Z), w.Radius, new Vector2(w.Width, w.Length), w.Heading, w.Surface, w.Depth);

    /// <summary>
    /// How far (x, z) lies inside, as a blend towards the hollow's floor: 0 outside, rising to 1 within
    /// 8 m of the edge (halfway to the middle of a small pond), so the bank drops steeply into the water.
    /// </summary>
    public float Sink(float x, float z)
    {
        float inside = EdgeDistance(x, z);
        if (inside <= 0f) return 0f;
        float ramp = MathF.Min(BankWidth, (IsRound ? Radius : MathF.Min(Size.X, Size.Y) * 0.5f) * 0.5f);
        return MathF.Min(1f, inside / ramp);
    }

    /// <summary>Distance from (x, z) in to the nearest edge; negative outside.</summary>
    public float EdgeDistance(float x, float z)
    {
        var d = new Vector2(x - Centre.X, z - Centre.Y);
        if (IsRound) return Radius - d.Length();
        Vector2 local = Local(d);
        return MathF.Min(Size.X * 0.5f - MathF.Abs(local.X), Size.Y * 0.5f - MathF.Abs(local.Y));
    }

    /// <summary>The rectangle's turn, a pure yaw.</summary>
    public Quaternion Rotation { get; }

    private Vector2 Local(Vector2 d)
    {
        Vector3 v = Vector3.Transform(new Vector3(d.X, 0f, d.Y), _toLocal);
        return new Vector2(v.X, v.Z);
    }
}
