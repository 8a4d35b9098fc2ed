/*
 * Turns a car's shape, wheel layout and colours into the meshes of its body, its lights and the
 * bonnet seen from the hood view. The constructor settles the stripe colour and the wheel arches;
 * Build then runs the part methods, which append to two shared mesh builders, and bakes them at
 * the end. Parts take their heights from TopAt and their widths from HalfWidthAt, which is what
 * makes the cabin, lamps and add-ons meet the lofted chassis. Lengths are in metres, with z
 * running forward and x to the right. Nothing empties the builders or lists between builds, so an
 * instance serves one call of Build.
 */
using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Meshes;

/// <summary>
/// Builds a car body from its <see cref="CarShape"/>: the chassis is lofted along z from the shape's top
/// line down to its sill, cut by a half-circle arch and a well over each axle that the tyres never reach,
/// then the cabin, trim, lights and add-ons go on. Everything is flat-shaded and vertex-coloured.
/// </summary>
internal sealed class CarBodyBuilder
{
    /// <summary>
    /// Straight pieces each half-circle arch is cut into, 22.5 degrees apiece. More steps give a
    /// rounder arch, but each adds a station, and so a whole slice of chassis, at both axles.
    /// </summary>
    private const int ArchSteps = 8;

    /// <summary>Length over which the body narrows to its ends in plan.</summary>
    private const float TaperLength = 0.4f;

    /// <summary>Top of the dark band of cladding round the bottom of the body.</summary>
    private const float CladdingTop = 0.04f;

    private static readonly Color Trim = new(0.09f, 0.09f, 0.1f);
    private static readonly Color Glass = new(0.14f, 0.19f, 0.26f);
    private static readonly Color WellColor = new(0.05f, 0.05f, 0.055f);
    private static readonly Color HeadLight = new(1f, 0.97f, 0.86f);
    private static readonly Color SpotLight = new(1f, 0.93f, 0.6f);

    private readonly CarShape _shape;
    private readonly Color _paint;
    private readonly Color _stripe;
    private readonly CarWheelArch[] _arches;
    private readonly MeshBuilder _body = new();
    private readonly MeshBuilder _lights = new();
    /// <summary>
    /// Positions of the tail lamps' vertices within the lights mesh. They hold only as long as
    /// vertices keep the order in which they were added to _lights.
    /// </summary>
    private readonly List<int> _tailVertices = [];
    private readonly List<Vector3> _headLamps = [], _tailLamps = [];

    public CarBodyBuilder(CarShape shape, CarWheelLayout wheels, Color paint, Color tailLight)
    {
        _shape = shape;
        _paint = paint;
        // Weighted brightness decides the stripe, so that it stands out from the paint: white
        // comes to 1.0 and gets the dark stripe, pure red comes to 0.3 and gets the light one.
        float luminance = 0.3f * paint.R + 0.59f * paint.G + 0.11f * paint.B;
        _stripe = luminance > 0.6f ? new Color(0.12f, 0.12f, 0.14f) : new Color(0.95f, 0.95f, 0.93f);
        // Only the right-hand wheels are read. The left side is made by multiplying InnerX by a
        // side of -1, so the layout has to be symmetric about the car's middle.
        _arches =
        [
            CarWheelArch.For(wheels, wheels.FrontRight.X, wheels.FrontRight.Z, wheels.FrontLock),
            CarWheelArch.For(wheels, wheels.RearRight.X, wheels.RearRight.Z, wheels.RearLock),
        ];
        TailLight = tailLight;
    }

    private Color TailLight { get; }

    /// <summary>
    /// The part methods read the shape and not one another's output, but they must run before
    /// ToMesh, which takes what the builders hold by then. The bonnet is built apart, in a builder
    /// of its own, and adds nothing to the body.
    /// </summary>
    public CarModelMeshes Build()
    {
        Chassis();
        Ends();
        // Every cabin kind except Open is a closed one; Canopy differs only in having its sides
        // and roof of glass.
        switch (_shape.Cabin)
        {
            case CarCabin.Open: OpenCockpit(); break;
            default: Cabin(_shape.Cabin == CarCabin.Canopy); break;
        }
        if (_shape.Bed) Bed();
        if (_shape.WingHeight > 0f) Wing();
        if (_shape.Scoop) Scoop();
        if (_shape.RallyKit) RallyKit();
        if (_shape.Fins) Fins();
        return new CarModelMeshes(_body.ToMesh($"{_shape.Name} body"), _lights.ToMesh($"{_shape.Name} lights"), [.. _tailVertices], HoodBonnet(),
            [.. _headLamps], [.. _tailLamps]);
    }

    /// <summary>Height of the body's top at z, from the shape's top line.</summary>
    private float TopAt(float z)
    {
        (float Z, float Y)[] top = _shape.Top;
        // The points must be in ascending z, with at least one of them; beyond either end the end
        // height holds. Between (-2, 0.5) and (0, 0.7), z = -0.5 gives t = 0.75 and a height of
        // 0.65. The divisor cannot be zero, even for two points at one z: the loop only stops
        // where z lies above the point before and not above this one.
        if (z <= top[0].Z) return top[0].Y;
        for (int i = 1; i < top.Length; i++)
        {
            if (z > top[i].Z) continue;
            float t = (z - top[i - 1].Z) / (top[i].Z - top[i - 1].Z);
            return top[i - 1].Y + (top[i].Y - top[i - 1].Y) * t;
        }
        return top[^1].Y;
    }

    /// <summary>Half the body's width at z: full in the middle, narrowing over the last stretch to each end.</summary>
    private float HalfWidthAt(float z)
    {
        // The narrowing follows a quarter circle, steep at the very end and level where it joins
        // the full width. With an EndTaper of 0.8, a point 0.2 from the end has t = 0.5, a root of
        // 0.866 and so 97.3% of the width; the end itself has 80%. The clamp also keeps the root's
        // argument from going negative for a z outside the body.
        float fromEnd = MathF.Min(z - _shape.RearZ, _shape.FrontZ - z);
        float t = Math.Clamp(fromEnd / TaperLength, 0f, 1f);
        float k = _shape.EndTaper + (1f - _shape.EndTaper) * MathF.Sqrt(t * (2f - t));
        return _shape.HalfWidth * k;
    }

    /// <summary>
    /// Finds the arch that holds the whole stretch from z0 to z1, or null where the side runs down
    /// to the sill. Partial overlap does not count, which is why Stations cuts the body along each
    /// arch; the tolerance absorbs rounding in those cosine positions.
    /// </summary>
    private CarWheelArch? ArchOver(float z0, float z1)
    {
        foreach (CarWheelArch a in _arches)
            if (z0 >= a.StartZ - 1e-4f && z1 <= a.EndZ + 1e-4f) return a;
        return null;
    }

    /// <summary>
    /// Lists the z positions of the chassis's cross-sections, ascending. Surfaces run straight from
    /// one station to the next, so each bend in the top line, the plan taper or an arch needs a
    /// station, or its corner would be cut off.
    /// </summary>
    private List<float> Stations()
    {
        var z = new List<float> { _shape.RearZ, _shape.FrontZ, _shape.RearZ + TaperLength * 0.5f, _shape.RearZ + TaperLength, _shape.FrontZ - TaperLength * 0.5f, _shape.FrontZ - TaperLength };
        foreach ((float Z, float _) p in _shape.Top) z.Add(p.Z);
        // Cosine spacing puts the points at equal angles round the arch, closer together where it
        // is steep. For a radius of 0.4 the offsets from the axle start -0.4, -0.370, -0.283,
        // -0.153, 0.
        foreach (CarWheelArch a in _arches)
            for (int k = 0; k <= ArchSteps; k++) z.Add(a.CentreZ - a.Radius * MathF.Cos(k * MathF.PI / ArchSteps));
        // Top-line points or arch points may lie past the body's ends; a station there would
        // stretch the chassis beyond the panels that Ends closes it with.
        z.RemoveAll(v => v < _shape.RearZ || v > _shape.FrontZ);
        z.Sort();
        // Stations under a millimetre apart would make sliver strips, so the further forward of
        // the two goes. Walking backwards keeps the indices still to be visited valid after a
        // removal.
        for (int i = z.Count - 1; i > 0; i--)
            if (z[i] - z[i - 1] < 1e-3f) z.RemoveAt(i);
        return z;
    }

    /// <summary>
    /// Lofts the chassis: each pair of neighbouring stations gives a slice of both sides, the top
    /// and the underside, plus the wheel wells where an arch covers it. Front and rear are left
    /// open for Ends to close.
    /// </summary>
    private void Chassis()
    {
        List<float> stations = Stations();
        float sill = _shape.SillY;
        for (int i = 0; i + 1 < stations.Count; i++)
        {
            float z0 = stations[i], z1 = stations[i + 1];
            float t0 = TopAt(z0), t1 = TopAt(z1), w0 = HalfWidthAt(z0), w1 = HalfWidthAt(z1);
            // Null away from the wheels, where the side starts at the sill. Under an arch at least
            // 0.04 of skin stays above the opening: an arch height of 0.62 below a top line of 0.6
            // is held to 0.56.
            CarWheelArch? arch = ArchOver(z0, z1);
            // Under an arch the side starts at the arch's edge, kept below the top line.
            float b0 = arch is { } a0 ? MathF.Min(a0.HeightAt(z0), t0 - 0.04f) : sill;
            float b1 = arch is { } a1 ? MathF.Min(a1.HeightAt(z1), t1 - 0.04f) : sill;
            // Both sides list their corners in the same order and differ only in the sign of x, so
            // the direction passed last is what tells a left face from a right one.
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                SideStrip(side, z0, z1, w0, w1, b0, b1, t0, t1);
                if (arch is { } w)
                {
                    float inner = side * w.InnerX;
                    // The well: its inner wall, and the underside of the arch up to the outer skin.
                    _body.Quad(new Vector3(inner, sill, z0), new Vector3(inner, b0, z0), new Vector3(inner, b1, z1), new Vector3(inner, sill, z1), WellColor, new Vector3(side, 0f, 0f));
                    _body.Quad(new Vector3(inner, b0, z0), new Vector3(side * w0, b0, z0), new Vector3(side * w1, b1, z1), new Vector3(inner, b1, z1), WellColor, -Vector3.UnitY);
                }
            }
            TopStrip(z0, z1, w0, w1, t0, t1);
            // Between the wells the floor is only as wide as their inner walls; at full width it
            // would close the opening the wheel sits in.
            float under0 = arch is { } u ? u.InnerX : w0, under1 = arch is { } v ? v.InnerX : w1;
            _body.Quad(new Vector3(-under0, sill, z0), new Vector3(under0, sill, z0), new Vector3(under1, sill, z1), new Vector3(-under1, sill, z1), Trim, -Vector3.UnitY);
        }
        // The ends of the sills, facing into each well.
        foreach (CarWheelArch a in _arches)
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // StartZ is the arch's rear edge, so the cap there looks forward into the well,
                // and the one at EndZ looks back. They rise from the sill to the axle's height,
                // where a half circle begins and ends.
                foreach ((float z, float facing) in (ReadOnlySpan<(float, float)>)[(a.StartZ, 1f), (a.EndZ, -1f)])
                {
                    float outer = side * HalfWidthAt(z), inner = side * a.InnerX;
                    _body.Quad(new Vector3(inner, _shape.SillY, z), new Vector3(outer, _shape.SillY, z), new Vector3(outer, a.CentreY, z), new Vector3(inner, a.CentreY, z),
                        Trim, new Vector3(0f, 0f, facing));
                }
            }
        }
    }

    /// <summary>One strip of a side between two stations, cladding below <see cref="CladdingTop"/> and paint above.</summary>
    private void SideStrip(float side, float z0, float z1, float w0, float w1, float b0, float b1, float t0, float t1)
    {
        var outward = new Vector3(side, 0f, 0f);
        // Clamping lets the cladding vanish over a wheel: with a sill at -0.1 it fills -0.1 to
        // 0.04, but where an arch lifts the bottom to 0.3 the clamp gives 0.3 and paint starts
        // right at the arch. Math.Clamp throws if the bottom is above the top, so the sill must
        // stay below the top line.
        float c0 = Math.Clamp(CladdingTop, b0, t0), c1 = Math.Clamp(CladdingTop, b1, t1);
        // Skipped when the band has no height at either station. Height at one station alone still
        // draws it, as a wedge running out to nothing.
        if (c0 > b0 + 1e-4f || c1 > b1 + 1e-4f)
            _body.Quad(new Vector3(side * w0, b0, z0), new Vector3(side * w0, c0, z0), new Vector3(side * w1, c1, z1), new Vector3(side * w1, b1, z1), Trim, outward);
        _body.Quad(new Vector3(side * w0, c0, z0), new Vector3(side * w0, t0, z0), new Vector3(side * w1, t1, z1), new Vector3(side * w1, c1, z1), _paint, outward);
    }

    /// <summary>The top between two stations, in bands when the look has stripes.</summary>
    private void TopStrip(float z0, float z1, float w0, float w1, float t0, float t1)
    {
        // Cuts across the body from left to right; the bands between them alternate, so odd ones
        // take the stripe colour. One stripe is a single band 0.34 wide, two are bands 0.2 wide
        // either side of the middle.
        float[] cuts = _shape.Stripes switch
        {
            1 => [-1f, -0.17f, 0.17f, 1f],
            2 => [-1f, -0.34f, -0.14f, 0.14f, 0.34f, 1f],
            _ => [-1f, 1f],
        };
        for (int k = 0; k + 1 < cuts.Length; k++)
        {
            // Cuts of ±1 are the body's edges; the others are metres from the middle.
            float x0a = Edge(cuts[k], w0), x1a = Edge(cuts[k + 1], w0), x0b = Edge(cuts[k], w1), x1b = Edge(cuts[k + 1], w1);
            Color color = _shape.Stripes > 0 && k % 2 == 1 ? _stripe : _paint;
            _body.Quad(new Vector3(x0a, t0, z0), new Vector3(x0b, t1, z1), new Vector3(x1b, t1, z1), new Vector3(x1a, t0, z0), color, Vector3.UnitY);
        }
    }

    /// <summary>
    /// For a half width of 0.9, a cut of -1 becomes -0.9 while 0.17 stays 0.17, so stripes keep
    /// their width as the body narrows. The body must therefore be wider at its ends than the
    /// outermost stripe, or the edge bands would fold over.
    /// </summary>
    private static float Edge(float cut, float halfWidth) => MathF.Abs(cut) >= 1f ? cut * halfWidth : cut;

    /// <summary>
    /// Closes the loft at nose and tail, using the same width and height functions as the chassis
    /// so that the edges meet, then adds bumpers, lamps, grille, number plate and exhaust pipes.
    /// </summary>
    private void Ends()
    {
        float sill = _shape.SillY;
        foreach ((float z, float facing) in (ReadOnlySpan<(float, float)>)[(_shape.FrontZ, 1f), (_shape.RearZ, -1f)])
        {
            float w = HalfWidthAt(z), top = TopAt(z);
            var outward = new Vector3(0f, 0f, facing);
            float c = MathF.Min(CladdingTop, top);
            _body.Quad(new Vector3(-w, sill, z), new Vector3(w, sill, z), new Vector3(w, c, z), new Vector3(-w, c, z), Trim, outward);
            _body.Quad(new Vector3(-w, c, z), new Vector3(w, c, z), new Vector3(w, top, z), new Vector3(-w, top, z), _paint, outward);
            // Bumper: a dark bar standing a little proud of the end.
            _body.Box(new Vector3(0f, sill + 0.1f, z + facing * 0.04f), new Vector3(w * 2f + 0.02f, 0.16f, 0.1f), Trim);
            // Lamps hang just below the top edge but stay clear of the cladding on a low end. With
            // the cladding at 0.04, a top of 0.6 gives lamps from 0.4 to 0.54, and a top of 0.2
            // gives 0.08 to 0.14.
            float lightTop = top - 0.06f, lightBottom = MathF.Max(top - 0.2f, c + 0.04f);
            // Details stand 12 mm off the panel, since surfaces in one plane would flicker through
            // each other.
            float front = z + facing * 0.012f;
            if (facing > 0f)
            {
                // Grille between the head lights.
                float grilleTop = MathF.Max(lightTop - 0.02f, c + 0.06f);
                _body.Quad(new Vector3(-0.42f, c + 0.03f, front), new Vector3(0.42f, c + 0.03f, front), new Vector3(0.42f, grilleTop, front), new Vector3(-0.42f, grilleTop, front), Trim, outward);
                // A head lamp's inner edge is at w - 0.43 and the grille reaches 0.42, so below a
                // half width of 0.85 they overlap. The extra 4 mm forward keeps the lamp in front
                // there.
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                    LightPanel(side * (w - 0.26f), 0.17f, lightBottom, lightTop, front + facing * 0.004f, outward, HeadLight, tail: false);
            }
            else
            {
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                    LightPanel(side * (w - 0.26f), 0.2f, lightBottom, lightTop, front, outward, TailLight, tail: true);
                // Number plate.
                float plateY = MathF.Max(c + 0.05f, lightBottom - 0.02f);
                _body.Quad(new Vector3(-0.25f, plateY - 0.11f, front), new Vector3(0.25f, plateY - 0.11f, front), new Vector3(0.25f, plateY, front), new Vector3(-0.25f, plateY, front),
                    new Color(0.92f, 0.9f, 0.82f), outward);
            }
        }
        Exhausts();
    }

    private void LightPanel(float centreX, float halfWidth, float bottom, float top, float z, Vector3 outward, Color color, bool tail)
    {
        // Taken before the quad is added, so the loop below records exactly the vertices this
        // panel contributed, however many the builder makes for a quad.
        int first = _lights.VertexCount;
        _lights.Quad(new Vector3(centreX - halfWidth, bottom, z), new Vector3(centreX + halfWidth, bottom, z), new Vector3(centreX + halfWidth, top, z), new Vector3(centreX - halfWidth, top, z), color, outward);
        if (tail)
            for (int i = first; i < _lights.VertexCount; i++) _tailVertices.Add(i);
        (tail ? _tailLamps : _headLamps).Add(new Vector3(centreX, (bottom + top) * 0.5f, z));
    }

    private void Exhausts()
    {
        // With the tail at -2 and a flame at -2.15, the pipe runs from -2.15 to -1.94. A flame
        // root inside the body, say at -1.9, still gets a pipe showing 0.04 behind the tail, and
        // the length never falls below 0.1.
        foreach (Vector3 flame in (ReadOnlySpan<Vector3>)[FlameLeft, FlameRight])
        {
            // From inside the tail to the flame's root, so the flame always leaves a pipe.
            float back = MathF.Min(flame.Z, _shape.RearZ - 0.04f), front = _shape.RearZ + 0.06f;
            _body.Box(new Vector3(flame.X, flame.Y, (back + front) * 0.5f), new Vector3(0.11f, 0.09f, front - back), new Color(0.32f, 0.32f, 0.34f));
        }
    }

    /// <summary>The exhaust flames' roots, set by the car's layout.</summary>
    public Vector3 FlameLeft { get; init; } = new(-0.4f, 0.15f, -2.15f);

    /// <summary>
    /// Init values are set after the constructor has run, so both flame roots may only be read from
    /// Build onwards, as Exhausts does.
    /// </summary>
    public Vector3 FlameRight { get; init; } = new(0.4f, 0.15f, -2.15f);

    /// <summary>
    /// Where a cabin stands on the body: its base just under the lowest of nine evenly spaced
    /// heights along its length, its half width 0.07 inside the narrower of its two ends, so that
    /// the foot does not overhang the sides.
    /// </summary>
    private (float Base, float HalfWidth) CabinFoot()
    {
        float lowest = float.MaxValue;
        for (int k = 0; k <= 8; k++) lowest = MathF.Min(lowest, TopAt(_shape.CabinRearZ + (_shape.CabinFrontZ - _shape.CabinRearZ) * k / 8f));
        float halfWidth = MathF.Min(HalfWidthAt(_shape.CabinRearZ), HalfWidthAt(_shape.CabinFrontZ)) - 0.07f;
        // A little below the body's top line, so no gap shows where the cabin meets it.
        return (lowest - 0.02f, halfWidth);
    }

    private void Cabin(bool canopy)
    {
        (float yb, float wb) = CabinFoot();
        float wr = wb - 0.2f, yr = _shape.RoofY;
        float zb0 = _shape.CabinRearZ, zb1 = _shape.CabinFrontZ, zr0 = _shape.RoofRearZ, zr1 = _shape.RoofFrontZ;
        // Corner names read foot or roof (b, r), left or right (l, r), then rear or front (0, 1).
        var bl0 = new Vector3(-wb, yb, zb0); var br0 = new Vector3(wb, yb, zb0);
        var bl1 = new Vector3(-wb, yb, zb1); var br1 = new Vector3(wb, yb, zb1);
        var rl0 = new Vector3(-wr, yr, zr0); var rr0 = new Vector3(wr, yr, zr0);
        var rl1 = new Vector3(-wr, yr, zr1); var rr1 = new Vector3(wr, yr, zr1);
        Color pillars = canopy ? Glass : _paint;
        // The direction is the pane's slope turned a quarter: a roof 0.5 above the foot and 0.6
        // behind its front edge gives (0, 0.6, 0.5), up and forward. The rear pane below works the
        // same way, facing back.
        _body.Quad(bl1, br1, rr1, rl1, Glass, new Vector3(0f, zb1 - zr1, yr - yb));
        _body.Quad(bl0, br0, rr0, rl0, Glass, new Vector3(0f, zr0 - zb0, -(yr - yb)));
        if (canopy || _shape.Stripes == 0) _body.Quad(rl0, rl1, rr1, rr0, pillars, Vector3.UnitY);
        else
        {
            float s = _shape.Stripes == 1 ? 0.17f : 0.14f;
            // Three pieces side by side, not a stripe laid over a whole roof, so no two surfaces
            // share a plane. The roof's half width wr has to be more than s.
            _body.Quad(rl0, rl1, new Vector3(-s, yr, zr1), new Vector3(-s, yr, zr0), _paint, Vector3.UnitY);
            _body.Quad(new Vector3(-s, yr, zr0), new Vector3(-s, yr, zr1), new Vector3(s, yr, zr1), new Vector3(s, yr, zr0), _stripe, Vector3.UnitY);
            _body.Quad(new Vector3(s, yr, zr0), new Vector3(s, yr, zr1), rr1, rr0, _paint, Vector3.UnitY);
        }
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 a = side < 0f ? bl0 : br0, b = side < 0f ? bl1 : br1, c = side < 0f ? rl1 : rr1, d = side < 0f ? rl0 : rr0;
            // At right angles to a side that leans in by wb - wr over its height: a rise of 0.5
            // with the lean of 0.2 gives about (0.93, 0.37). It is normalised because the window's
            // lift is a distance along it.
            Vector3 outward = Vector3.Normalize(new Vector3(side * (yr - yb), wb - wr, 0f));
            _body.Quad(a, b, c, d, pillars, outward);
            if (canopy) continue;
            // The side window: the side shrunk towards its middle, standing just proud of it.
            Vector3 mid = (a + b + c + d) * 0.25f, lift = outward * 0.012f;
            _body.Quad(Shrink(a, mid) + lift, Shrink(b, mid) + lift, Shrink(c, mid) + lift, Shrink(d, mid) + lift, Glass, outward);
        }
    }

    /// <summary>
    /// Keeps 80% of the distance from the middle, leaving a painted frame round the window: a side
    /// 1.5 long gets 1.2 of glass with 0.15 at each end.
    /// </summary>
    private static Vector3 Shrink(Vector3 p, Vector3 mid) => mid + (p - mid) * 0.8f;

    private void OpenCockpit()
    {
        (float yb, float wb) = CabinFoot();
        float zb0 = _shape.CabinRearZ, zb1 = _shape.CabinFrontZ;
        float top0 = TopAt(zb0), top1 = TopAt(zb1);
        // The cockpit opening, then the windscreen leaning back from its front edge.
        _body.Quad(new Vector3(-wb + 0.1f, top0 + 0.006f, zb0), new Vector3(-wb + 0.1f, top1 + 0.006f, zb1),
            new Vector3(wb - 0.1f, top1 + 0.006f, zb1), new Vector3(wb - 0.1f, top0 + 0.006f, zb0), Trim, Vector3.UnitY);
        // The screen rises 0.38 while leaning back 0.26, and the directions given to its faces are
        // those two numbers swapped. Changing the slope means changing them as well.
        float screenTop = yb + 0.38f, screenBack = zb1 - 0.26f;
        _body.Quad(new Vector3(-wb + 0.04f, yb, zb1), new Vector3(wb - 0.04f, yb, zb1), new Vector3(wb - 0.1f, screenTop, screenBack), new Vector3(-wb + 0.1f, screenTop, screenBack),
            Glass, new Vector3(0f, 0.26f, 0.38f));
        // The same pane again, facing the other way, so that the glass is there from the seats as
        // well as from in front.
        _body.Quad(new Vector3(-wb + 0.04f, yb, zb1), new Vector3(wb - 0.04f, yb, zb1), new Vector3(wb - 0.1f, screenTop, screenBack), new Vector3(-wb + 0.1f, screenTop, screenBack),
            Glass, new Vector3(0f, -0.26f, -0.38f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * 0.38f;
            // Seat parts are stacked from the body's height at the cockpit's rear: the back fills
            // 0 to 0.5 and the headrest 0.49 to 0.63, overlapping slightly so no gap opens between
            // them.
            _body.Box(new Vector3(x, top0 + 0.25f, zb0 + 0.42f), new Vector3(0.46f, 0.5f, 0.12f), new Color(0.16f, 0.15f, 0.15f));
            _body.Box(new Vector3(x, top0 + 0.56f, zb0 + 0.44f), new Vector3(0.26f, 0.14f, 0.1f), new Color(0.16f, 0.15f, 0.15f));
            // A fairing behind each seat, in the body's paint.
            _body.Box(new Vector3(x, top0 + 0.1f, zb0 - 0.25f), new Vector3(0.42f, 0.2f, 0.5f), _paint, MeshBuilder.Shade(_paint, 1.08f));
        }
    }

    private void Bed()
    {
        // The bed runs from just inside the tail to just behind the cabin, so the cabin's rear
        // must be more than 0.1 ahead of the tail. Its floor is level, at the body's height
        // halfway along.
        float z0 = _shape.RearZ + 0.06f, z1 = _shape.CabinRearZ - 0.04f;
        float top = TopAt((z0 + z1) * 0.5f), w = HalfWidthAt((z0 + z1) * 0.5f) - 0.09f;
        _body.Quad(new Vector3(-w, top + 0.006f, z0), new Vector3(-w, top + 0.006f, z1), new Vector3(w, top + 0.006f, z1), new Vector3(w, top + 0.006f, z0),
            new Color(0.13f, 0.13f, 0.14f), Vector3.UnitY);
        Color rail = MeshBuilder.Shade(_paint, 0.92f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            _body.Box(new Vector3(side * (w + 0.04f), top + 0.07f, (z0 + z1) * 0.5f), new Vector3(0.08f, 0.14f, z1 - z0), rail, _paint);
        // The tailgate is 0.16 wider than the floor, which takes it to the outer faces of the two
        // rails, each 0.08 thick. Those faces lie 0.01 inside the body's half width at mid-bed.
        _body.Box(new Vector3(0f, top + 0.07f, z0), new Vector3(w * 2f + 0.16f, 0.14f, 0.08f), rail, _paint);
    }

    private void Wing()
    {
        float z = _shape.RearZ + 0.3f, top = TopAt(z), h = _shape.WingHeight;
        float w = HalfWidthAt(z) - 0.04f;
        Color wing = _shape.Fins ? Trim : MeshBuilder.Shade(_paint, 0.9f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            _body.Box(new Vector3(side * 0.55f, top + h * 0.5f, z), new Vector3(0.06f, h, 0.14f), Trim);
        // Half the blade's thickness is 0.03, so before tilting its underside rests on the tops of
        // the struts.
        _body.Box(new Vector3(0f, top + h + 0.03f, z - 0.04f), new Vector3(w * 2f, 0.06f, 0.4f), wing, MeshBuilder.Shade(wing, 1.1f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -8f * MathF.PI / 180f));
        // A finned car's wing ends here, without end plates.
        if (_shape.Fins) return;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            _body.Box(new Vector3(side * w, top + h + 0.02f, z - 0.04f), new Vector3(0.03f, 0.16f, 0.44f), Trim);
    }

    private void Scoop()
    {
        float z = (_shape.CabinFrontZ + _shape.FrontZ) * 0.5f, top = TopAt(z);
        _body.Box(new Vector3(0f, top + 0.06f, z), new Vector3(0.56f, 0.12f, 0.7f), MeshBuilder.Shade(_paint, 0.9f), _paint);
        // The scoop is 0.7 long, so its front face is at z + 0.35; the dark mouth sits a
        // millimetre ahead of it to stay visible.
        float front = z + 0.351f;
        _body.Quad(new Vector3(-0.22f, top + 0.02f, front), new Vector3(0.22f, top + 0.02f, front), new Vector3(0.22f, top + 0.1f, front), new Vector3(-0.22f, top + 0.1f, front),
            Trim, Vector3.UnitZ);
    }

    /// <summary>
    /// Adds a bar of four spot lamps over the nose and a flap behind each wheel, hung just behind
    /// the arch's rear edge and reaching 0.27 below the sill.
    /// </summary>
    private void RallyKit()
    {
        float z = _shape.FrontZ - 0.2f, top = TopAt(z);
        _body.Box(new Vector3(0f, top + 0.1f, z), new Vector3(1.3f, 0.05f, 0.06f), Trim);
        foreach (float x in (ReadOnlySpan<float>)[-0.52f, -0.18f, 0.18f, 0.52f])
        {
            _body.Box(new Vector3(x, top + 0.2f, z), new Vector3(0.2f, 0.18f, 0.1f), Trim);
            // The lens goes straight into the lights mesh instead of through LightPanel, so spot
            // lamps are not among the head lamp positions handed out. It stands 2 mm ahead of its
            // housing.
            _lights.Quad(new Vector3(x - 0.075f, top + 0.13f, z + 0.052f), new Vector3(x + 0.075f, top + 0.13f, z + 0.052f),
                new Vector3(x + 0.075f, top + 0.27f, z + 0.052f), new Vector3(x - 0.075f, top + 0.27f, z + 0.052f), SpotLight, Vector3.UnitZ);
        }
        // Mud flaps behind every wheel.
        foreach (CarWheelArch a in _arches)
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                _body.Box(new Vector3(side * (a.InnerX + HalfWidthAt(a.StartZ)) * 0.5f, _shape.SillY - 0.12f, a.StartZ - 0.04f),
                    new Vector3(HalfWidthAt(a.StartZ) - a.InnerX, 0.3f, 0.03f), new Color(0.12f, 0.12f, 0.13f));
    }

    private void Fins()
    {
        float z0 = _shape.RearZ, z1 = _shape.RearZ + 1f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * (HalfWidthAt(z0 + 0.5f) - 0.1f);
            var a = new Vector3(x, TopAt(z1), z1);
            var b = new Vector3(x, TopAt(z0), z0 + 0.05f);
            var c = new Vector3(x, TopAt(z0) + 0.34f, z0 + 0.05f);
            _body.Triangle(a, b, c, _paint, new Vector3(side, 0f, 0f));
            _body.Triangle(a, b, c, MeshBuilder.Shade(_paint, 0.8f), new Vector3(-side, 0f, 0f));
        }
    }

    /// <summary>
    /// The bonnet seen from the hood view: the hood camera sits high over the car's nose, so the panel hangs
    /// where that view's lower edge crosses it, gently crowned, with the look's stripes and scoop. Its
    /// front edge is seen a tenth of the screen up from the bottom: a strip that says where the car's nose
    /// is and leaves the road in view.
    /// </summary>
    private Mesh HoodBonnet()
    {
        var b = new MeshBuilder();
        // Fixed heights and distances, because the panel is placed for the hood camera and not on
        // the body's top line; only its width follows the shape.
        float zNear = 1.2f, zFar = 2.25f, yNear = 1.3f, yFar = 1.24f, w = _shape.HalfWidth * 0.92f;
        float[] xs = [-w, -w * 0.55f, 0f, w * 0.55f, w];
        // Drop of the panel away from its middle, growing with the square of the distance: 0 at
        // the centre, about 0.021 at 0.55 of the half width and 0.07 at the edge.
        float Crown(float x) => -0.07f * (x / w) * (x / w);
        for (int i = 0; i + 1 < xs.Length; i++)
        {
            float x0 = xs[i], x1 = xs[i + 1];
            b.Quad(new Vector3(x0, yNear + Crown(x0), zNear), new Vector3(x0, yFar + Crown(x0), zFar), new Vector3(x1, yFar + Crown(x1), zFar), new Vector3(x1, yNear + Crown(x1), zNear),
                _paint, Vector3.UnitY);
            // The nose falls away in front.
            b.Quad(new Vector3(x0, yFar + Crown(x0), zFar), new Vector3(x0 * 0.94f, yFar - 0.1f + Crown(x0), zFar + 0.12f), new Vector3(x1 * 0.94f, yFar - 0.1f + Crown(x1), zFar + 0.12f),
                new Vector3(x1, yFar + Crown(x1), zFar), MeshBuilder.Shade(_paint, 0.85f), new Vector3(0f, 1f, 1f));
        }
        // The lift must beat the crown as well as flicker. A single stripe is flat between its
        // edges at 0.17, where a panel of half width 0.83 has dropped 0.0029, while the panel
        // peaks between them; 0.004 leaves it about 1 mm clear.
        float lift = 0.004f;
        if (_shape.Stripes > 0)
        {
            (float, float)[] bands = _shape.Stripes == 1 ? [(-0.17f, 0.17f)] : [(-0.34f, -0.14f), (0.14f, 0.34f)];
            foreach ((float x0, float x1) in bands)
                b.Quad(new Vector3(x0, yNear + Crown(x0) + lift, zNear), new Vector3(x0, yFar + Crown(x0) + lift, zFar), new Vector3(x1, yFar + Crown(x1) + lift, zFar),
                    new Vector3(x1, yNear + Crown(x1) + lift, zNear), _stripe, Vector3.UnitY);
        }
        // The box's base, at 1.25, lies below the panel's middle line, which falls from about
        // 1.289 to 1.254 beneath it, so the scoop does not appear to float there.
        if (_shape.Scoop)
            b.Box(new Vector3(0f, yNear - 0.01f, 1.7f), new Vector3(0.5f, 0.08f, 0.6f), MeshBuilder.Shade(_paint, 0.9f), _paint);
        return b.ToMesh($"{_shape.Name} hood bonnet");
    }
}
