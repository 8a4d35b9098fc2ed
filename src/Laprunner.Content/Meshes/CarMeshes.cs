using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Meshes;

/// <summary>Low-poly car parts: a look's body, lights and hood-view bonnet; a wheel; an exhaust flame.</summary>
public static class CarMeshes
{
    /// <summary>Tail-light colour while not braking.</summary>
    public static readonly Color TailLightDim = new(0.55f, 0.04f, 0.03f);

    /// <summary>Tail-light colour while braking.</summary>
    public static readonly Color TailLightBright = new(1f, 0.16f, 0.1f);

    /// <summary>
    /// The model of a look in a paint, its arches cut for the wheel layout; the exhaust pipes end at the
    /// flames' roots.
    /// </summary>
    public static CarModelMeshes Model(CarShape shape, CarWheelLayout wheels, Color paint, Vector3 flameLeft, Vector3 flameRight) =>
        new CarBodyBuilder(shape, wheels, paint, TailLightDim) { FlameLeft = flameLeft, FlameRight = flameRight }.Build();

    /// <summary>
    /// A wheel turning about its local x axis: a tyre with rounded shoulders, a rim with five spokes, so
    /// that it is seen to turn.
    /// </summary>
    public static Mesh Wheel(float radius, float width)
    {
        const int segments = 12;
        var tyre = new Color(0.11f, 0.11f, 0.12f);
        var wall = new Color(0.15f, 0.15f, 0.16f);
        var rim = new Color(0.62f, 0.63f, 0.66f);
        var b = new MeshBuilder();
        float half = width * 0.5f, tread = half * 0.72f, shoulder = radius * 0.9f, rimRadius = radius * 0.62f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            Vector3 Ring(float a, float r, float x) => new(x, MathF.Cos(a) * r, MathF.Sin(a) * r);
            Vector3 radial = Vector3.Normalize(Ring((a0 + a1) * 0.5f, 1f, 0f));
            b.Quad(Ring(a0, radius, -tread), Ring(a1, radius, -tread), Ring(a1, radius, tread), Ring(a0, radius, tread), tyre, radial);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var outward = new Vector3(side, 0f, 0f);
                b.Quad(Ring(a0, radius, side * tread), Ring(a1, radius, side * tread), Ring(a1, shoulder, side * half), Ring(a0, shoulder, side * half), tyre, radial + outward);
                b.Quad(Ring(a0, shoulder, side * half), Ring(a1, shoulder, side * half), Ring(a1, rimRadius, side * half), Ring(a0, rimRadius, side * half), wall, outward);
                b.Triangle(new Vector3(side * half * 0.9f, 0f, 0f), Ring(a0, rimRadius, side * half * 0.9f), Ring(a1, rimRadius, side * half * 0.9f),
                    MeshBuilder.Shade(rim, 0.55f), outward);
            }
        }
        // Five spokes and a hub cap on each face, flat panels just proud of the dark disc.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var outward = new Vector3(side, 0f, 0f);
            float x = side * half * 0.92f, w = radius * 0.08f;
            for (int s = 0; s < 5; s++)
            {
                var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, s * MathF.Tau / 5f);
                Vector3 P(float y, float z) => Vector3.Transform(new Vector3(x, y, z), rotation);
                b.Quad(P(0f, -w), P(rimRadius, -w), P(rimRadius, w), P(0f, w), rim, outward);
            }
            float c = radius * 0.14f, xc = side * half * 0.94f;
            b.Quad(new Vector3(xc, -c, -c), new Vector3(xc, c, -c), new Vector3(xc, c, c), new Vector3(xc, -c, c), MeshBuilder.Shade(rim, 1.15f), outward);
        }
        return b.ToMesh("wheel");
    }

    /// <summary>
    /// A nitro jet along +x from its root, for a flame object scaled by (16, 8, 8) at full strength: about
    /// 1.1 m long and 0.25 m across then, for an additive material. A white-yellow core burns inside a sheath
    /// that is blue at the nozzle and orange further out; both fade to nothing towards the tip, so the
    /// jet has no hard end and glows brightest where the two overlap.
    /// </summary>
    public static Mesh Flame()
    {
        var b = new GradientMeshBuilder();
        // A faint halo round the jet, so it glows rather than ending at a hard edge.
        b.Tube(
            (0f, 0.02f, new Color(0.3f, 0.45f, 1f, 0.3f)),
            (0.02f, 0.024f, new Color(1f, 0.45f, 0.15f, 0.25f)),
            (0.06f, 0f, new Color(1f, 0.3f, 0.05f, 0f)));
        b.Tube(
            (0f, 0.013f, new Color(0.4f, 0.6f, 1f, 0.9f)),
            (0.014f, 0.016f, new Color(1f, 0.6f, 0.22f, 0.9f)),
            (0.04f, 0.011f, new Color(1f, 0.4f, 0.1f, 0.45f)),
            (0.07f, 0f, new Color(0.9f, 0.25f, 0.05f, 0f)));
        b.Tube(
            (0f, 0.0075f, new Color(1f, 1f, 1f, 1f)),
            (0.016f, 0.0085f, new Color(1f, 0.95f, 0.6f, 1f)),
            (0.045f, 0f, new Color(1f, 0.65f, 0.2f, 0f)));
        return b.ToMesh("nitro flame");
    }
}
