using System.Numerics;

namespace Laprunner.Content.Overview;

/// <summary>
/// Where an overview camera that looks along +z, pitched down by a given angle, stands to see every one
/// of a set of points inside its view with a margin: above their middle across, and as near as they all
/// fit (found by halving, as the fit only gets easier further back), at the place along z from which the
/// nearest fit is nearest of all (in perspective the near side of the points takes more room), or as
/// near within 10 % and with the points' room above and below more even.
/// </summary>
public static class OverviewFraming
{
    /// <summary>The share of the view's half-width, and of the half-height above its middle, that the points may reach.</summary>
    public const float Margin = 0.9f;

    /// <summary>The share of the half-height below the middle they may reach: the foot of the view keeps room for a line of text.</summary>
    public const float FootMargin = 0.8f;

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

        // Seen from the camera looking at a point, every point must lie inside the view's margins.
        bool Fits(Vector3 aim, float distance)
        {
            Vector3 eye = aim - forward * distance;
            foreach (Vector3 p in points)
            {
                Vector3 d = p - eye;
                float depth = Vector3.Dot(d, forward), height = Vector3.Dot(d, up);
                if (depth <= 0f || MathF.Abs(d.X) > depth * tanX || height > depth * tanY || -height > depth * tanY * FootMargin / Margin) return false;
            }
            return true;
        }

        float Nearest(Vector3 aim)
        {
            float near = 0f, far = 1f;
            while (!Fits(aim, far) && far < 1e6f) far *= 2f;
            for (int i = 0; i < 40; i++)
            {
                float mid = (near + far) * 0.5f;
                if (Fits(aim, mid)) far = mid;
                else near = mid;
            }
            return far;
        }

        // How far out the points reach towards the top and the foot of the view, each as a share of its margin.
        (float Top, float Foot) Reach(Vector3 eye)
        {
            float top = 0f, foot = 0f;
            foreach (Vector3 p in points)
            {
                Vector3 d = p - eye;
                float slope = Vector3.Dot(d, up) / Vector3.Dot(d, forward);
                top = MathF.Max(top, slope / tanY);
                foot = MathF.Max(foot, -slope / (tanY * FootMargin / Margin));
            }
            return (top, foot);
        }

        // Where the width decides how near the camera comes, many places along z fit as near: of those,
        // the one that leaves as much room above the points as below them.
        float depthSpan = max.Z - min.Z;
        var fits = new List<(Vector3 Aim, float Distance)>();
        for (int k = -20; k <= 20; k++)
        {
            Vector3 aim = middle + new Vector3(0f, 0f, depthSpan * k / 80f);
            fits.Add((aim, Nearest(aim)));
        }
        float nearest = fits.Min(f => f.Distance);
        (Vector3 Aim, float Distance) best = fits.Where(f => f.Distance <= nearest * 1.1f).MinBy(f =>
        {
            (float top, float foot) = Reach(f.Aim - forward * f.Distance);
            return MathF.Abs(top - foot);
        });
        return best.Aim - forward * best.Distance;
    }
}
