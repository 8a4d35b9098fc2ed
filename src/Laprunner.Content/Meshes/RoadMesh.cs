/*
 * Lays the road as strips of quads, one set for each pair of neighbouring centre points, in a
 * single mesh. Build offsets the points sideways along RightAt, and since neighbouring segments
 * use the same direction at their shared point, their edges meet without gaps. The last point
 * joins the first.
 */
using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Meshes;

/// <summary>
/// A closed road along a centre line: asphalt split across its width into lanes (short triangles, which
/// ray casts prefer), white edge lines, and red-and-white kerbs just outside both edges.
/// </summary>
public static class RoadMesh
{
    public static Mesh Build(IReadOnlyList<Vector3> centre, float width, int lanes = 4)
    {
        var asphalt = new Color(0.27f, 0.28f, 0.3f);
        var asphaltAlt = new Color(0.29f, 0.3f, 0.32f);
        var line = new Color(0.92f, 0.92f, 0.9f);
        var kerbRed = new Color(0.8f, 0.12f, 0.1f);
        var kerbWhite = new Color(0.95f, 0.95f, 0.95f);
        var builder = new MeshBuilder();
        int n = centre.Count;
        float half = width * 0.5f;
        const float lineWidth = 0.3f, kerbWidth = 1.2f, kerbHeight = 0.06f;
        for (int i = 0; i < n; i++)
        {
            Vector3 p0 = centre[i], p1 = centre[(i + 1) % n];
            Vector3 r0 = RightAt(centre, i), r1 = RightAt(centre, i + 1);
            for (int lane = 0; lane < lanes; lane++)
            {
                // Offsets run from left to right: width 8 with 4 lanes gives -4 to -2 for lane 0.
                float o0 = -half + width * lane / lanes, o1 = -half + width * (lane + 1) / lanes;
                builder.Quad(p0 + r0 * o0, p1 + r1 * o0, p1 + r1 * o1, p0 + r0 * o1, (lane & 1) == 0 ? asphalt : asphaltAlt, Vector3.UnitY);
            }
            // Raises the lines just off the asphalt, which would otherwise flicker through them.
            var lift = new Vector3(0f, 0.01f, 0f);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                float inner = side * (half - lineWidth - 0.3f), outer = side * (half - 0.3f);
                builder.Quad(p0 + r0 * inner + lift, p1 + r1 * inner + lift, p1 + r1 * outer + lift, p0 + r0 * outer + lift, line, Vector3.UnitY);
                var up = new Vector3(0f, kerbHeight, 0f);
                float k0 = side * half, k1 = side * (half + kerbWidth);
                // Colours change per segment, so the spacing of the points sets the kerb's stripe
                // length.
                Color kerb = (i & 1) == 0 ? kerbRed : kerbWhite;
                builder.Quad(p0 + r0 * k0 + up, p1 + r1 * k0 + up, p1 + r1 * k1 + up, p0 + r0 * k1 + up, kerb, Vector3.UnitY);
            }
        }
        return builder.ToMesh("road");
    }

    /// <summary>The horizontal right direction at a point of a closed line (left-handed: right = up × forward).</summary>
    public static Vector3 RightAt(IReadOnlyList<Vector3> centre, int index)
    {
        int n = centre.Count;
        // Uses both neighbours, so the direction at a bend is averaged. Wrapping lets Build pass
        // index n and index 0 look back to the last point.
        Vector3 forward = centre[(index + 1) % n] - centre[((index - 1) % n + n) % n];
        // Flattening keeps the road level across on slopes. The two neighbours must differ in x or
        // z, or normalizing gives NaN.
        forward.Y = 0f;
        forward = Vector3.Normalize(forward);
        return Vector3.Cross(Vector3.UnitY, forward);
    }
}
