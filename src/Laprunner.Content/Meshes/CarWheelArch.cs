namespace Laprunner.Content.Meshes;

/// <summary>
/// The opening the body leaves for one axle's wheels: a half-circle in side view centred at
/// (<see cref="CentreZ"/>, <see cref="CentreY"/>), and a well reaching in to <see cref="InnerX"/> from
/// each side.
/// </summary>
internal readonly record struct CarWheelArch(float CentreZ, float CentreY, float Radius, float InnerX)
{
    /// <summary>Room left between the tyre and the arch at its most compressed, steered pose.</summary>
    public const float Clearance = 0.05f;

    public float StartZ => CentreZ - Radius;

    public float EndZ => CentreZ + Radius;

    /// <summary>Height of the arch's edge at z (its centre height at and beyond the ends).</summary>
    public float HeightAt(float z)
    {
        float dz = z - CentreZ;
        return CentreY + MathF.Sqrt(MathF.Max(0f, Radius * Radius - dz * dz));
    }

    /// <summary>The arch over a pair of wheels on pivots at (±x, z), turning by up to a lock in degrees.</summary>
    public static CarWheelArch For(CarWheelLayout wheels, float pivotX, float pivotZ, float lockDegrees)
    {
        float lockRad = lockDegrees * MathF.PI / 180f;
        float halfWidth = wheels.Width * 0.5f;
        // Half the length and width a tyre covers seen from the side and from above at full lock.
        float reachZ = wheels.Radius * MathF.Cos(lockRad) + halfWidth * MathF.Sin(lockRad);
        float reachX = halfWidth * MathF.Cos(lockRad) + wheels.Radius * MathF.Sin(lockRad);
        float radius = MathF.Max(reachZ, wheels.Radius) + 0.22f;
        // The arch's top clears the tyre's top at full compression.
        float centreY = wheels.HighestCentre + wheels.Radius + Clearance - radius;
        return new CarWheelArch(pivotZ, centreY, radius, MathF.Abs(pivotX) - reachX - Clearance);
    }
}
