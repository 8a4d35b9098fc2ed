using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Meshes;

/// <summary>
/// The props with a part that turns about their vertical axis: a still base, built like any prop, and a
/// rotor drawn apart from it. A rotor is built around the prop's origin, as the prop stands.
/// </summary>
internal static class TurningPropMeshes
{
    private static readonly Color Concrete = new(0.62f, 0.6f, 0.56f);

    /// <summary>A vertical-axis wind turbine: three upright blades on struts round a shaft, on a slim tower.</summary>
    public static PropModel Windmill(Color paint)
    {
        var body = new MeshBuilder()
            .Box(new Vector3(0f, 0.3f, 0f), new Vector3(2.4f, 0.6f, 2.4f), Concrete)
            .Box(new Vector3(0f, 5.6f, 0f), new Vector3(0.7f, 10f, 0.7f), paint)
            .Box(new Vector3(0f, 11f, 0f), new Vector3(1.2f, 0.8f, 1.2f), PropMeshes.Steel);
        var rotor = new MeshBuilder().Box(new Vector3(0f, 15.3f, 0f), new Vector3(0.35f, 7.8f, 0.35f), paint);
        for (int k = 0; k < 3; k++)
        {
            float degrees = k * 120f;
            Quaternion turn = PropMeshes.Rotations(degrees);
            Vector3 dir = Vector3.Transform(Vector3.UnitZ, turn);
            // The blade's chord runs round the circle it flies, its thin side outwards.
            rotor.Box(dir * 3.6f + new Vector3(0f, 15.3f, 0f), new Vector3(1.3f, 7f, 0.25f), paint, MeshBuilder.Shade(paint, 1.1f), turn);
            foreach (float y in (ReadOnlySpan<float>)[12.8f, 17.8f])
                rotor.Box(dir * 1.8f + new Vector3(0f, y, 0f), new Vector3(0.2f, 0.2f, 3.6f), PropMeshes.Steel, turn);
        }
        return new PropModel(body.ToMesh("windmill"), null, new Vector3(1.2f, 11.4f, 1.2f), true,
            new PropRotor(rotor.ToMesh("windmill rotor"), null, 4.3f));
    }

    /// <summary>
    /// A three-sided advert drum on a pole: three boards in the main colour and its shades, each with a
    /// white banner and a dark badge, which glow at night.
    /// </summary>
    public static PropModel Advert(Color board)
    {
        var body = new MeshBuilder()
            .Box(new Vector3(0f, 0.2f, 0f), new Vector3(1f, 0.4f, 1f), Concrete)
            .Box(new Vector3(0f, 3.2f, 0f), new Vector3(0.35f, 6f, 0.35f), PropMeshes.Steel);
        const float width = 5f, height = 2.8f, y = 7.6f;
        float apothem = width / (2f * MathF.Sqrt(3f));
        var rotor = new MeshBuilder();
        var glow = new MeshBuilder();
        for (int k = 0; k < 3; k++)
        {
            Quaternion turn = PropMeshes.Rotations(k * 120f);
            Vector3 dir = Vector3.Transform(Vector3.UnitZ, turn), across = Vector3.Transform(Vector3.UnitX, turn);
            Vector3 centre = dir * apothem + new Vector3(0f, y, 0f);
            rotor.Box(centre, new Vector3(width, height, 0.15f), MeshBuilder.Shade(board, 1f - 0.12f * k), turn);
            rotor.Box(centre + dir * 0.1f + across * 1.6f, new Vector3(1.1f, 1.1f, 0.05f), MeshBuilder.Shade(board, 0.45f), turn);
            // The banner: only its outer face, flat on the board.
            Vector3 c = centre + dir * 0.08f - across * 0.55f, u = across * 1.45f, v = new(0f, 0.38f, 0f);
            glow.Quad(c - u - v, c - u + v, c + u + v, c + u - v, Color.White, dir);
        }
        // Caps over the top and under the bottom of the drum.
        Vector3[] corners = [.. Enumerable.Range(0, 3).Select(k => Vector3.Transform(Vector3.UnitZ, PropMeshes.Rotations(60f + k * 120f)) * apothem * 2f)];
        Vector3 top = new(0f, y + height * 0.5f, 0f), bottom = new(0f, y - height * 0.5f, 0f);
        rotor.Triangle(top + corners[0], top + corners[1], top + corners[2], MeshBuilder.Shade(board, 0.7f), Vector3.UnitY);
        rotor.Triangle(bottom + corners[0], bottom + corners[2], bottom + corners[1], MeshBuilder.Shade(board, 0.5f), -Vector3.UnitY);
        return new PropModel(body.ToMesh("advert"), null, new Vector3(1f, 9f, 1f), false,
            new PropRotor(rotor.ToMesh("advert drum"), glow.ToMesh("advert banners"), apothem * 2f));
    }

    /// <summary>
    /// A mast whose arm carries a witch on her broom round its top, flying the way the arm turns
    /// (clockwise seen from above), a lantern at the broom's tip.
    /// </summary>
    public static PropModel Witch(Color robe)
    {
        var black = new Color(0.08f, 0.07f, 0.1f);
        var body = new MeshBuilder()
            .Box(new Vector3(0f, 0.2f, 0f), new Vector3(1f, 0.4f, 1f), Concrete)
            .Box(new Vector3(0f, 3.8f, 0f), new Vector3(0.3f, 7.2f, 0.3f), PropMeshes.Steel);
        const float r = 5f, y = 7.6f;
        var rotor = new MeshBuilder()
            .Box(new Vector3(0f, y, 0f), new Vector3(0.6f, 0.4f, 0.6f), PropMeshes.Steel)
            .Box(new Vector3(0f, y, r * 0.5f), new Vector3(0.12f, 0.12f, r), PropMeshes.Steel)
            // The broom along +x, bristles behind, the witch astride it.
            .Box(new Vector3(0.2f, y - 0.2f, r), new Vector3(3f, 0.14f, 0.14f), new Color(0.45f, 0.3f, 0.16f))
            .Box(new Vector3(-1.65f, y - 0.2f, r), new Vector3(0.9f, 0.5f, 0.5f), new Color(0.75f, 0.6f, 0.3f))
            .Box(new Vector3(0f, y + 0.35f, r), new Vector3(0.7f, 1f, 0.6f), robe, MeshBuilder.Shade(robe, 1.15f))
            .Box(new Vector3(0.2f, y + 1.05f, r), new Vector3(0.42f, 0.42f, 0.42f), new Color(0.55f, 0.75f, 0.4f))
            .Box(new Vector3(0.2f, y + 1.3f, r), new Vector3(0.95f, 0.06f, 0.95f), black)
            .Cone(new Vector3(0.2f, y + 1.33f, r), 0.32f, 0.95f, 6, black);
        Mesh lantern = new MeshBuilder().Box(new Vector3(1.6f, y - 0.6f, r), new Vector3(0.45f, 0.55f, 0.45f), PropMeshes.LampLight).ToMesh("witch lantern");
        return new PropModel(body.ToMesh("witch mast"), null, new Vector3(0.4f, 9.2f, 0.4f), false,
            new PropRotor(rotor.ToMesh("witch"), lantern, r + 1.9f));
    }
}
