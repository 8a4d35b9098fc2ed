using System.Numerics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Presentation;

/// <summary>
/// A slow pass over a track behind the menus: the camera glides along the centre line at a height,
/// looking ahead and down at the road, round and round. It moves on real time, so a pause left behind
/// never freezes the backdrop.
/// </summary>
public sealed class TrackFlyover : Behaviour
{
    /// <summary>The centre line, evenly spaced, in driving order.</summary>
    public Vector3[] Path { get; set; } = [];

    /// <summary>Metres along the line per second.</summary>
    public float Speed { get; set; } = 9f;

    public float Height { get; set; } = 24f;

    /// <summary>Metres to the right of the line: the road is seen from beside it, not only from above.</summary>
    public float Side { get; set; } = 16f;

    /// <summary>How far ahead along the line the camera looks.</summary>
    public float LookAhead { get; set; } = 55f;

    /// <summary>Metres between two points of <see cref="Path"/>.</summary>
    public float Spacing { get; set; } = 2f;

    private float _along;

    protected override void OnStart() => Place();

    protected override void OnUpdate()
    {
        _along += Speed * Time.UnscaledDeltaTime;
        Place();
    }

    private void Place()
    {
        if (Path.Length < 2) return;
        float length = Path.Length * Spacing;
        _along %= length;
        Vector3 here = PointAt(_along), ahead = PointAt(_along + LookAhead);
        Vector3 forward = ahead - here;
        forward.Y = 0f;
        Vector3 right = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(new Vector3(forward.Z, 0f, -forward.X)) : Vector3.Zero;
        Vector3 at = here + right * Side + new Vector3(0f, Height, 0f);
        Transform.Position = at;
        Transform.LookAt(ahead, Vector3.UnitY);
    }

    private Vector3 PointAt(float along)
    {
        float f = along / Spacing;
        int i = (int)MathF.Floor(f);
        float t = f - i;
        Vector3 a = Path[((i % Path.Length) + Path.Length) % Path.Length];
        Vector3 b = Path[((i + 1) % Path.Length + Path.Length) % Path.Length];
        return Vector3.Lerp(a, b, t);
    }
}
