/*
 * Builds prop geometry out of boxes, cones, cylinders and loose triangles gathered in a
 * MeshBuilder. Create picks a builder by kind, passing the palette's Main colour when one is set
 * and otherwise the kind's own default, and hands the three turning kinds to TurningPropMeshes.
 * Each builder here fills one MeshBuilder for the lit body and, where something shines, a second
 * for the glow, then wraps both in a PropModel with a footprint and a solid flag. Gantry stands
 * apart from the kinds and returns a bare mesh. A new kind needs both an entry in Kinds and an arm
 * in Create, which throws on a name it does not know.
 */
using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Meshes;

/// <summary>
/// The roadside props of every place, low-poly and vertex-coloured, each standing on its origin with its
/// front towards +z (a lamp's arm reaches out along +z, over the road it faces).
/// </summary>
public static class PropMeshes
{
    /// <summary>Every kind a track file can ask for.</summary>
    public static IReadOnlyList<string> Kinds { get; } =
        ["tree", "pine", "palm", "cactus", "rock", "house", "tower", "stand", "sign", "lamp", "boat", "crane",
         "watertower", "windmill", "advert", "witch"];

    private static readonly Color Trunk = new(0.4f, 0.26f, 0.14f);
    internal static readonly Color Steel = new(0.32f, 0.33f, 0.36f);
    internal static readonly Color LampLight = new(1f, 0.88f, 0.55f);
    private static readonly Color Window = new(1f, 0.82f, 0.45f);

    /// <summary>The model of a kind in a place's colours.</summary>
    public static PropModel Create(string kind, PropPalette palette) => kind switch
    {
        "tree" => Tree(palette.Main ?? palette.Leaves),
        "pine" => Pine(palette.Main ?? palette.Leaves),
        "palm" => Palm(palette.Main ?? palette.Leaves),
        "cactus" => Cactus(palette.Main ?? new Color(0.36f, 0.55f, 0.3f)),
        "rock" => Rock(palette.Main ?? new Color(0.55f, 0.5f, 0.45f)),
        "house" => House(palette.Main ?? palette.Walls, palette.Roofs),
        "tower" => Tower(palette.Main ?? palette.Walls, palette.Roofs),
        "stand" => Stand(palette.Main ?? palette.Roofs),
        "sign" => Sign(palette.Main ?? palette.Roofs),
        "lamp" => Lamp(palette.Main ?? Steel),
        "boat" => Boat(palette.Main ?? palette.Walls, palette.Roofs),
        "crane" => Crane(palette.Main ?? new Color(0.9f, 0.65f, 0.1f)),
        "watertower" => WaterTower(palette.Main ?? palette.Walls, palette.Roofs),
        "windmill" => TurningPropMeshes.Windmill(palette.Main ?? new Color(0.92f, 0.92f, 0.9f)),
        "advert" => TurningPropMeshes.Advert(palette.Main ?? palette.Roofs),
        "witch" => TurningPropMeshes.Witch(palette.Main ?? new Color(0.62f, 0.3f, 0.78f)),
        _ => throw new ArgumentException($"No prop of kind \"{kind}\".", nameof(kind)),
    };

    /// <summary>The start and finish gantry: two posts either side of a road of <paramref name="span"/> and a banner across it.</summary>
    public static Mesh Gantry(float span, Color banner)
    {
        // The posts are centred on the road's edges, so each 0.5 wide post takes 0.25 of the road
        // and the clear opening is span − 0.5.
        float half = span * 0.5f;
        var b = new MeshBuilder();
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Box(new Vector3(side * half, 3.5f, 0f), new Vector3(0.5f, 7f, 0.5f), Steel);
        // The extra 0.6 of width carries the banner 0.05 past the outer face of each post.
        b.Box(new Vector3(0f, 6.4f, 0f), new Vector3(span + 0.6f, 1.4f, 0.35f), banner);
        // A chequered strip along the banner's lower edge on both faces.
        for (int k = 0; k < (int)(span / 0.7f); k++)
        {
            // Tiles are laid from the −x end and their count is cut to a whole number, so a
            // remainder stays bare at the +x end: a span of 10 gives 14 tiles covering 9.8. Being
            // 0.4 deep against the banner's 0.35, a tile stands 0.025 proud on both faces, and one
            // box serves front and back.
            Color c = k % 2 == 0 ? Color.White : new Color(0.08f, 0.08f, 0.08f);
            b.Box(new Vector3(-half + 0.35f + k * 0.7f, 5.85f, 0f), new Vector3(0.7f, 0.3f, 0.4f), c);
        }
        return b.ToMesh("gantry");
    }

    /// <summary>
    /// The footprint is 0.6 wide, a little more than the trunk's 0.45, so the 3.2 wide crown lies
    /// outside it. A change to the trunk should be carried into that size, as nothing derives one
    /// from the other.
    /// </summary>
    private static PropModel Tree(Color leaves)
    {
        var b = new MeshBuilder()
            .Box(new Vector3(0f, 1.2f, 0f), new Vector3(0.45f, 2.4f, 0.45f), Trunk);
        // The lower crown block starts at 2.1 while the trunk runs up to 2.4, which hides the
        // joint. The two crown blocks are turned by different angles so that their edges do not
        // line up.
        b.Box(new Vector3(0f, 3.4f, 0f), new Vector3(3.2f, 2.6f, 3.2f), leaves, MeshBuilder.Shade(leaves, 1.15f), Rotations(20f));
        b.Box(new Vector3(0.2f, 4.6f, -0.1f), new Vector3(2.2f, 1.6f, 2.2f), MeshBuilder.Shade(leaves, 1.08f), MeshBuilder.Shade(leaves, 1.25f), Rotations(55f));
        return new PropModel(b.ToMesh("tree"), null, new Vector3(0.6f, 5f, 0.6f), false);
    }

    /// <summary>
    /// The cones overlap in height (1.4 to 5, 3.3 to 6.9 less 0.4, and 5 to 7.6), and each one's
    /// base is wider than the cone below it is at that height, which gives the stepped skirts.
    /// </summary>
    private static PropModel Pine(Color leaves)
    {
        var b = new MeshBuilder()
            .Box(new Vector3(0f, 0.9f, 0f), new Vector3(0.4f, 1.8f, 0.4f), Trunk)
            .Cone(new Vector3(0f, 1.4f, 0f), 2.2f, 3.6f, 7, leaves)
            .Cone(new Vector3(0f, 3.3f, 0f), 1.6f, 3.2f, 7, MeshBuilder.Shade(leaves, 1.12f))
            .Cone(new Vector3(0f, 5f, 0f), 1f, 2.6f, 7, MeshBuilder.Shade(leaves, 1.22f));
        return new PropModel(b.ToMesh("pine"), null, new Vector3(0.6f, 7f, 0.6f), false);
    }

    private static PropModel Palm(Color leaves)
    {
        var b = new MeshBuilder();
        // Segments are 1.35 tall but only 1.3 apart, so neighbours overlap by 0.05 and no gap
        // opens as the trunk steps 0.12 sideways and thins by 0.03 each time.
        for (int k = 0; k < 5; k++)
            b.Box(new Vector3(k * 0.12f, 0.7f + k * 1.3f, 0f), new Vector3(0.42f - k * 0.03f, 1.35f, 0.42f - k * 0.03f), MeshBuilder.Shade(Trunk, 1f + k * 0.06f));
        var top = new Vector3(0.6f, 6.9f, 0f);
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.Tau / 6f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            Vector3 tip = top + dir * 3.2f + new Vector3(0f, -1.3f, 0f);
            // The cross product of up and the leaf's direction is level and at right angles to it,
            // so the leaf is 1.1 wide at the crown and narrows to a tip 3.2 out and 1.3 lower. The
            // upward hint given to Triangle makes every leaf's front its upper side, whatever the
            // order of its corners.
            Vector3 side = Vector3.Cross(Vector3.UnitY, dir) * 0.55f;
            b.Triangle(top + side, tip, top - side, MeshBuilder.Shade(leaves, 0.95f + 0.05f * k), Vector3.UnitY);
        }
        return new PropModel(b.ToMesh("palm"), null, new Vector3(0.5f, 7f, 0.5f), false);
    }

    private static PropModel Cactus(Color green)
    {
        // Each arm is a level piece starting at the trunk's face (x = ±0.3) and an upright one
        // that overlaps its outer end, so moving one piece means moving its partner.
        var b = new MeshBuilder()
            .Box(new Vector3(0f, 1.6f, 0f), new Vector3(0.6f, 3.2f, 0.6f), green, MeshBuilder.Shade(green, 1.2f))
            .Box(new Vector3(0.65f, 1.5f, 0f), new Vector3(0.7f, 0.4f, 0.4f), green)
            .Box(new Vector3(0.85f, 2.1f, 0f), new Vector3(0.4f, 1.2f, 0.4f), green, MeshBuilder.Shade(green, 1.2f))
            .Box(new Vector3(-0.6f, 1.1f, 0f), new Vector3(0.6f, 0.35f, 0.35f), green)
            .Box(new Vector3(-0.75f, 1.5f, 0f), new Vector3(0.35f, 0.9f, 0.35f), green, MeshBuilder.Shade(green, 1.2f));
        return new PropModel(b.ToMesh("cactus"), null, new Vector3(0.6f, 3.2f, 0.6f), false);
    }

    private static PropModel Rock(Color stone)
    {
        // The lower block reaches from −0.1 to 1.7, sunk a little so that no gap shows where it
        // meets the ground. The upper one ends at 2.2, the height given in the footprint.
        var b = new MeshBuilder()
            .Box(new Vector3(0f, 0.8f, 0f), new Vector3(3f, 1.8f, 2.4f), stone, MeshBuilder.Shade(stone, 1.12f), Rotations(25f))
            .Box(new Vector3(0.6f, 1.6f, 0.2f), new Vector3(1.8f, 1.2f, 1.6f), MeshBuilder.Shade(stone, 0.92f), MeshBuilder.Shade(stone, 1.05f), Rotations(60f));
        return new PropModel(b.ToMesh("rock"), null, new Vector3(3f, 2.2f, 2.6f), true);
    }

    /// <summary>
    /// A lit window, of a size around a centre in a wall, facing out: only its outer face (one quad) is
    /// built, as a box only centimetres deep shows no other; at night a city holds thousands of them.
    /// </summary>
    internal static MeshBuilder Pane(MeshBuilder glow, Vector3 center, Vector3 size, Vector3 outward)
    {
        // Windows sit in walls facing along x or z: the face spans the height and the other flat axis.
        Vector3 h = size * 0.5f;
        // The outward direction must be a unit vector along x or z, for then the dot product picks
        // out the half depth. With a size of (1.4, 1.1, 0.05) facing −z it is 0.025, and the face
        // moves from z = −3.52 to −3.545.
        Vector3 c = center + outward * Vector3.Dot(h, Vector3.Abs(outward));
        var u = new Vector3(0f, h.Y, 0f);
        // The width is read from the axis lying in the wall, so a pane facing along x must give
        // its width as Z and its depth as X. Quad turns the winding to suit the outward direction,
        // so the same corner order serves all four walls.
        Vector3 v = MathF.Abs(outward.X) > 0.5f ? new Vector3(0f, 0f, h.Z) : new Vector3(h.X, 0f, 0f);
        return glow.Quad(c - u - v, c - u + v, c + u + v, c + u - v, Window, outward);
    }

    private static PropModel House(Color walls, Color roof)
    {
        var b = new MeshBuilder().Box(new Vector3(0f, 2.5f, 0f), new Vector3(8f, 5f, 7f), walls);
        // A pitched roof: two slopes meeting in a ridge along x, and the gable ends.
        Vector3 l0 = new(-4.4f, 5f, -3.9f), l1 = new(4.4f, 5f, -3.9f), r0 = new(-4.4f, 5f, 3.9f), r1 = new(4.4f, 5f, 3.9f);
        // The ridge and eaves run 0.4 beyond the walls on every side. The gable peaks at 7.3
        // rather than 7.6 so that it stays under the roof slopes.
        Vector3 ridge0 = new(-4.4f, 7.6f, 0f), ridge1 = new(4.4f, 7.6f, 0f);
        // The last argument only has to lie on the outer side of the slope, not match its normal,
        // because Quad uses nothing but the sign of the dot product.
        b.Quad(l0, ridge0, ridge1, l1, roof, new Vector3(0f, 1f, -1f));
        b.Quad(r0, r1, ridge1, ridge0, MeshBuilder.Shade(roof, 0.85f), new Vector3(0f, 1f, 1f));
        b.Triangle(new Vector3(-4f, 5f, -3.5f), new Vector3(-4f, 7.3f, 0f), new Vector3(-4f, 5f, 3.5f), walls, -Vector3.UnitX);
        b.Triangle(new Vector3(4f, 5f, -3.5f), new Vector3(4f, 7.3f, 0f), new Vector3(4f, 5f, 3.5f), walls, Vector3.UnitX);
        b.Box(new Vector3(0f, 1.1f, 3.52f), new Vector3(1.2f, 2.2f, 0.06f), MeshBuilder.Shade(roof, 0.6f));
        var glow = new MeshBuilder();
        foreach (float x in (ReadOnlySpan<float>)[-2.6f, 2.6f])
        {
            // The wall's face is at z = 3.5 and the pane ends up at 3.545, in front of it; in the
            // same plane the two would flicker against each other.
            Pane(glow, new Vector3(x, 3.2f, 3.52f), new Vector3(1.4f, 1.1f, 0.05f), Vector3.UnitZ);
            Pane(glow, new Vector3(x, 3.2f, -3.52f), new Vector3(1.4f, 1.1f, 0.05f), -Vector3.UnitZ);
        }
        return new PropModel(b.ToMesh("house"), glow.ToMesh("house windows"), new Vector3(8f, 7.6f, 7f), true);
    }

    private static PropModel Tower(Color walls, Color top)
    {
        var b = new MeshBuilder()
            .Box(new Vector3(0f, 9f, 0f), new Vector3(10f, 18f, 10f), walls)
            .Box(new Vector3(0f, 18.6f, 0f), new Vector3(10.6f, 1.2f, 10.6f), top);
        var glow = new MeshBuilder();
        // Floors are 3.3 apart, so the topmost windows centre on 15.7 and stay below the walls'
        // top at 18.
        for (int floor = 0; floor < 5; floor++)
            for (int k = -1; k <= 1; k++)
            {
                // Not every window is lit.
                if ((floor * 3 + k + 7) % 4 == 0) continue;
                float y = 2.5f + floor * 3.3f;
                // Opposite walls use k with opposite signs, so each shows the other's pattern
                // turned half round. The rule above leaves 4 of 15 places dark on a wall: on the
                // lowest floor k = 1 gives 8 % 4 = 0 and is skipped. Adding 7 keeps the sum
                // positive.
                Pane(glow, new Vector3(k * 3f, y, 5.03f), new Vector3(1.6f, 1.5f, 0.05f), Vector3.UnitZ);
                Pane(glow, new Vector3(5.03f, y, k * 3f), new Vector3(0.05f, 1.5f, 1.6f), Vector3.UnitX);
                Pane(glow, new Vector3(-5.03f, y, -k * 3f), new Vector3(0.05f, 1.5f, 1.6f), -Vector3.UnitX);
                Pane(glow, new Vector3(-k * 3f, y, -5.03f), new Vector3(1.6f, 1.5f, 0.05f), -Vector3.UnitZ);
            }
        return new PropModel(b.ToMesh("tower"), glow.ToMesh("tower windows"), new Vector3(10f, 19f, 10f), true);
    }

    private static PropModel Stand(Color roof)
    {
        var b = new MeshBuilder();
        var seats = new Color(0.72f, 0.72f, 0.74f);
        // Height grows twice as fast as the centre rises, so every step is a block standing on the
        // ground: step 2 is centred at 2 and 4 tall, reaching from 0 to 4.
        for (int step = 0; step < 5; step++)
            b.Box(new Vector3(0f, 0.4f + step * 0.8f, -step * 1.2f), new Vector3(20f, 0.8f + step * 1.6f, 1.2f), MeshBuilder.Shade(seats, 1f - step * 0.05f));
        // The crowd: a row of coloured blocks on each step.
        for (int step = 0; step < 5; step++)
            for (int k = 0; k < 12; k++)
            {
                // Colours come from fixed arithmetic, not a random source, so the crowd is the
                // same on every build. Each remainder is below 60, which keeps red under 1 and
                // green and blue under 0.9; seat 1 on step 1 gives 0.77, 0.42, 0.48.
                var c = new Color(0.4f + (k * 37 % 60) / 100f, 0.3f + (k * 53 + step * 19) % 60 / 100f, 0.3f + (k * 71 + step * 7) % 60 / 100f);
                // The block's underside is at 0.8 + 1.6 × step, just the top of its step, so a
                // change in step height must be made here too. Odd rows shift by 0.6 to stagger
                // the heads, and the last still ends at 9.5, inside the 10 of the step.
                b.Box(new Vector3(-9f + k * 1.6f + (step % 2) * 0.6f, 1.2f + step * 1.6f, -step * 1.2f), new Vector3(0.6f, 0.8f, 0.5f), c);
            }
        foreach (float x in (ReadOnlySpan<float>)[-9.6f, 9.6f])
            b.Box(new Vector3(x, 4.5f, -5.2f), new Vector3(0.3f, 9f, 0.3f), Steel);
        b.Box(new Vector3(0f, 9.1f, -3f), new Vector3(21f, 0.3f, 7f), roof);
        return new PropModel(b.ToMesh("stand"), null, new Vector3(20f, 9f, 7f), true);
    }

    private static PropModel Sign(Color board)
    {
        var b = new MeshBuilder();
        foreach (float x in (ReadOnlySpan<float>)[-2.5f, 2.5f])
            b.Box(new Vector3(x, 1.6f, 0f), new Vector3(0.25f, 3.2f, 0.25f), Steel);
        b.Box(new Vector3(0f, 4f, 0f), new Vector3(7f, 2.4f, 0.25f), board);
        // The board's front is at z = 0.125; these panels span 0.115 to 0.165, so they are rooted
        // in it and stand 0.04 proud, on the +z side only.
        b.Box(new Vector3(-1.2f, 4f, 0.14f), new Vector3(3.6f, 0.9f, 0.05f), Color.White);
        b.Box(new Vector3(2.2f, 4f, 0.14f), new Vector3(1.4f, 1.4f, 0.05f), MeshBuilder.Shade(board, 0.5f));
        // The footprint follows the two posts and not the 7 wide board, which overhangs them.
        return new PropModel(b.ToMesh("sign"), null, new Vector3(5.2f, 5.2f, 0.5f), false);
    }

    private static PropModel Lamp(Color pole)
    {
        var b = new MeshBuilder()
            .Box(new Vector3(0f, 3.5f, 0f), new Vector3(0.22f, 7f, 0.22f), pole)
            .Box(new Vector3(0f, 6.9f, 1.3f), new Vector3(0.16f, 0.16f, 2.8f), pole)
            .Box(new Vector3(0f, 6.95f, 2.6f), new Vector3(0.5f, 0.22f, 0.9f), pole);
        // The glowing slab sits just below the lamp head (its top at 6.83, the head's underside at
        // 6.84) and is smaller each way, so the head frames it from below. The footprint covers
        // the post alone, not the arm reaching over the road.
        var glow = new MeshBuilder().Box(new Vector3(0f, 6.8f, 2.6f), new Vector3(0.42f, 0.06f, 0.8f), LampLight);
        return new PropModel(b.ToMesh("lamp"), glow.ToMesh("lamp light"), new Vector3(0.3f, 7f, 0.3f), false);
    }

    private static PropModel Boat(Color hull, Color stripe)
    {
        var b = new MeshBuilder();
        // A hull tapering to the bow at +z, a stripe, a cabin and a mast.
        Vector3 bl = new(-1.6f, 0.2f, -4f), br = new(1.6f, 0.2f, -4f), ml = new(-1.7f, 0.2f, 1.5f), mr = new(1.7f, 0.2f, 1.5f), bow = new(0f, 0.4f, 5f);
        // The keel has two corners at the stern that run together into one point amidships. The
        // side quads are therefore bent, and Quad splits each into two triangles shaded by their
        // own slopes.
        Vector3 kl = new(-0.9f, -0.8f, -3.6f), kr = new(0.9f, -0.8f, -3.6f), km = new(0f, -0.9f, 1.5f);
        b.Quad(bl, ml, mr, br, MeshBuilder.Shade(hull, 0.75f), Vector3.UnitY);
        b.Triangle(ml, bow, mr, MeshBuilder.Shade(hull, 0.75f), Vector3.UnitY);
        b.Quad(bl, kl, km, ml, hull, -Vector3.UnitX);
        b.Quad(br, mr, km, kr, hull, Vector3.UnitX);
        b.Triangle(ml, km, bow, hull, new Vector3(-1f, 0f, 1f));
        b.Triangle(mr, bow, km, hull, new Vector3(1f, 0f, 1f));
        b.Quad(bl, br, kr, kl, MeshBuilder.Shade(hull, 0.85f), -Vector3.UnitZ);
        b.Box(new Vector3(0f, 1.1f, -1.5f), new Vector3(2.2f, 1.6f, 2.6f), Color.White, stripe);
        b.Box(new Vector3(0f, 3.5f, 0.8f), new Vector3(0.15f, 6f, 0.15f), Steel);
        var glow = Pane(new MeshBuilder(), new Vector3(0f, 1.3f, -0.18f), new Vector3(1.6f, 0.5f, 0.05f), -Vector3.UnitZ);
        return new PropModel(b.ToMesh("boat"), glow.ToMesh("boat window"), new Vector3(3.4f, 2f, 9f), false);
    }

    private static PropModel Crane(Color paint)
    {
        var b = new MeshBuilder();
        foreach (float x in (ReadOnlySpan<float>)[-3f, 3f])
            foreach (float z in (ReadOnlySpan<float>)[-3f, 3f])
                b.Box(new Vector3(x, 6f, z), new Vector3(0.6f, 12f, 0.6f), paint);
        b.Box(new Vector3(0f, 12.5f, 0f), new Vector3(7f, 1.2f, 7f), paint);
        b.Box(new Vector3(0f, 14f, 0f), new Vector3(3f, 2.4f, 3f), MeshBuilder.Shade(paint, 0.8f));
        // The jib runs from z = −5 to 17, well outside the 7 by 7 footprint, which encloses the
        // four legs and the space between them.
        b.Box(new Vector3(0f, 15.6f, 6f), new Vector3(1f, 1f, 22f), paint);
        b.Box(new Vector3(0f, 11f, 15f), new Vector3(0.1f, 8f, 0.1f), Steel);
        return new PropModel(b.ToMesh("crane"), null, new Vector3(7f, 16f, 7f), true);
    }

    private static PropModel WaterTower(Color tank, Color roof)
    {
        var b = new MeshBuilder();
        // Four splayed legs with a brace between each pair, the round tank and its conical cap.
        for (int k = 0; k < 4; k++)
        {
            float a = MathF.PI * 0.25f + k * MathF.PI * 0.5f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            Quaternion lean = Quaternion.CreateFromAxisAngle(Vector3.Cross(dir, Vector3.UnitY), -0.06f);
            b.Box(dir * 2.1f + new Vector3(0f, 4.5f, 0f), new Vector3(0.35f, 9f, 0.35f), Steel, lean);
            Vector3 next = new(MathF.Sin(a + MathF.PI * 0.5f), 0f, MathF.Cos(a + MathF.PI * 0.5f));
            Vector3 mid = (dir + next) * 0.5f * 2.1f + new Vector3(0f, 4f, 0f);
            b.Box(mid, new Vector3(2.1f * MathF.Sqrt(2f), 0.2f, 0.2f), Steel, Rotations(a * 180f / MathF.PI + 135f));
        }
        // Cylinder only builds around the x axis, so the tank is made as a mesh of its own and
        // stood upright when it is appended.
        Mesh drum = new MeshBuilder().Cylinder(Vector3.Zero, 2.6f, 3.4f, 10, tank, MeshBuilder.Shade(tank, 1.1f)).ToMesh("tank");
        // With row vectors the left matrix acts first: the drum is turned, then lifted to span 9
        // to 12.4, where the cap begins. In the other order the lift would be turned as well and
        // the drum would land at x = −10.7.
        b.Append(drum, Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, 10.7f, 0f));
        b.Cone(new Vector3(0f, 12.4f, 0f), 2.8f, 1.4f, 10, roof);
        return new PropModel(b.ToMesh("water tower"), null, new Vector3(4.6f, 13.8f, 4.6f), true);
    }

    /// <summary>
    /// A turn about the vertical through the box's own centre, as Box applies it before adding the
    /// centre, so a turned part keeps its place.
    /// </summary>
    internal static Quaternion Rotations(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
