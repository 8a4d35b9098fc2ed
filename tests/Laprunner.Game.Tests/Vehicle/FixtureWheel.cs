/*
 * Carries one set of wheel tuning values behind IWheelTuning, which is how FixtureCar hands the
 * same set to all four wheels. The values can be set only while an instance is being created, so
 * sharing one between wheels cannot let a change to one leak into another.
 */
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Vehicle;

/// <summary>The tuning of one of the fixture car's wheels, under the wheel behaviour's own field names.</summary>
internal sealed record FixtureWheel : IWheelTuning
{
    public float WheelRadius { get; init; }
    public float SuspensionRange { get; init; }
    public float SuspensionForce { get; init; }
    public float SuspensionDamp { get; init; }
    public float CompressionFrictionFactor { get; init; }
    public float SidewaysFriction { get; init; }
    public float SidewaysDamp { get; init; }
    public float SidewaysSlipVelocity { get; init; }
    public float SidewaysSlipForce { get; init; }
    public float SidewaysSlipFriction { get; init; }
    public float SidewaysStiffnessFactor { get; init; }
    public float ForwardFriction { get; init; }
    public float ForwardSlipVelocity { get; init; }
    public float ForwardSlipForce { get; init; }
    public float ForwardSlipFriction { get; init; }
    public float ForwardStiffnessFactor { get; init; }
    public float FrictionSmoothing { get; init; }
    /// <summary>
    /// FixtureCar leaves this out of its initializer, so it stays 0 there.
    /// </summary>
    public float AntiRoll { get; init; }
}
