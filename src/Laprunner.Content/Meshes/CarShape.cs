namespace Laprunner.Content.Meshes;

/// <summary>
/// The proportions of one car look, in the car's frame (x right, y up, z forward, the origin at the height
/// of the wheel pivots): where the body ends, how wide it is, the height of its top along its length, the
/// cabin, and the add-ons that give the look its character. The wheel arches come from the car's wheel
/// layout, not from here, so every look fits every wheel set.
/// </summary>
public sealed record CarShape
{
    public required string Name { get; init; }

    /// <summary>Front and rear ends of the body, z.</summary>
    public float FrontZ { get; init; } = 2.1f;

    public float RearZ { get; init; } = -2.1f;

    /// <summary>Half the body's width at its widest.</summary>
    public float HalfWidth { get; init; } = 0.95f;

    /// <summary>Share of the width left at the very ends (the corners are cut off in plan).</summary>
    public float EndTaper { get; init; } = 0.86f;

    /// <summary>Height of the underside of the body.</summary>
    public float SillY { get; init; } = -0.12f;

    /// <summary>The top of the body (bonnet, waist, boot) as (z, height) points from the rear to the front.</summary>
    public required (float Z, float Y)[] Top { get; init; }

    public CarCabin Cabin { get; init; } = CarCabin.Closed;

    /// <summary>Where the cabin meets the body, rear and front (the foot of the rear window and of the windscreen).</summary>
    public float CabinRearZ { get; init; } = -1.2f;

    public float CabinFrontZ { get; init; } = 0.8f;

    /// <summary>Where the roof ends, rear and front, and its height.</summary>
    public float RoofRearZ { get; init; } = -0.9f;

    public float RoofFrontZ { get; init; } = 0.15f;

    public float RoofY { get; init; } = 1.1f;

    /// <summary>Bands of a second colour along the top: 0, 1 (down the middle) or 2 (either side of it).</summary>
    public int Stripes { get; init; }

    /// <summary>A wing on two posts over the tail; its height above the boot.</summary>
    public float WingHeight { get; init; }

    /// <summary>An air scoop on the bonnet.</summary>
    public bool Scoop { get; init; }

    /// <summary>An open load bed from the tail to the cabin (a pickup).</summary>
    public bool Bed { get; init; }

    /// <summary>Four spot lights on a bar over the nose and mud flaps behind the wheels (a rally car).</summary>
    public bool RallyKit { get; init; }

    /// <summary>Fins standing along the tail's sides (a prototype).</summary>
    public bool Fins { get; init; }
}
