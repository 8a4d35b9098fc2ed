namespace Laprunner.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddForceAtPosition"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over one step: velocity += F / m · h, spin through the inertia.</summary>
    Force,

    /// <summary>An acceleration, applied over one step and ignoring mass and inertia: velocity += a · h, spin += (r × a) · h.</summary>
    Acceleration,

    /// <summary>An impulse, applied at once: velocity += J / m, spin through the inertia.</summary>
    Impulse,

    /// <summary>A velocity change, applied at once and ignoring mass and inertia: velocity += v, spin += r × v.</summary>
    VelocityChange,
}
