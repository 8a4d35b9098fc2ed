using System.Numerics;

namespace Laprunner.Content.Overview;

/// <summary>
/// Where an overview camera that looks along +z, pitched down by a given angle, stands to see every one
/// of a set of points inside its view with a margin: over the middle of the points, at the lowest height
/// that fits them all (found by halving, as the fit only gets easier higher up).
/// </summary>
public static class OverviewFraming
{
    /// <summary>The share of the view's half-width and half-height the points may reach.</summary>
    public const float Margin = 0.9f;

    /// <param name="points">What must be in view.</param>
    /// <param name="pitch">Degrees the camera looks down from the horizontal, above 0 and below 90.</param>
    /// <param name="fieldOfView">The camera's vertical field of view, degrees.</param>
    /// <param name="aspect">The view's width over its height.</param>
    public static Vector3 Position(IReadOnlyList<Vector3> points, float pitch, float fieldOfView, float aspect)
    {
        if (points.Count == 0) return Vector3.Zero;
        Vector3 min = points[0], max = points[0];
        foreach (Vector3 p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Vector3 middle = (min + max) * 0.5f;
        float radians = pitch * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(radians), MathF.Cos(radians));
        var up = new Vector3(0f, MathF.Cos(radians), MathF.Sin(radians));
        float tanY = MathF.Tan(fieldOfView * MathF.PI / 360f) * Margin, tanX = tanY * aspect;

        // The camera looks at the middle from a distance along its view; the nearest that fits is kept.
        bool Fits(float distance)
        {
            Vector3 eye = middle - forward * distance;
            foreach (Vector3 p in points)
            {
                Vector3 d = p - eye;
                float depth = Vector3.Dot(d, forward);
                if (depth <= 0f || MathF.Abs(d.X) > depth * tanX || MathF.Abs(Vector3.Dot(d, up)) > depth * tanY) return false;
            }
            return true;
        }

        float near = 1f, far = 1f;
        while (!Fits(far) && far < 1e6f) far *= 2f;
        for (int i = 0; i < 40; i++)
        {
            float mid = (near + far) * 0.5f;
            if (Fits(mid)) far = mid;
            else near = mid;
        }
        return middle - forward * far;
    }
}
