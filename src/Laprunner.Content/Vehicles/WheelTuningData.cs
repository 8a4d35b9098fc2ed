using Laprunner.Game.Vehicle;

namespace Laprunner.Content.Vehicles;

/// <summary>The values a car template gives the wheels of one axle; the names are the wheel behaviour's fields.</summary>
public sealed record WheelTuningData : IWheelTuning
{
    public required float WheelRadius { get; init; }

    public required float SuspensionRange { get; init; }

    public required float SuspensionForce { get; init; }

    public required float SuspensionDamp { get; init; }

    public required float CompressionFrictionFactor { get; init; }

    public required float SidewaysFriction { get; init; }

    public required float SidewaysDamp { get; init; }

    public required float SidewaysSlipVelocity { get; init; }

    public required float SidewaysSlipForce { get; init; }

    public required float SidewaysSlipFriction { get; init; }

    public required float SidewaysStiffnessFactor { get; init; }

    public required float ForwardFriction { get; init; }

    public required float ForwardSlipVelocity { get; init; }

    public required float ForwardSlipForce { get; init; }

    public required float ForwardSlipFriction { get; init; }

    public required float ForwardStiffnessFactor { get; init; }

    public required float FrictionSmoothing { get; init; }

    /// <summary>Stiffness of the axle's anti-roll bar; 0 (no bar) when the file leaves it out.</summary>
    public required float AntiRoll { get; init; }
}
