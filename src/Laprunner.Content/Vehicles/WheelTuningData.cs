using Laprunner.Game.Vehicle;

namespace Laprunner.Content.Vehicles;

/// <summary>
/// The values a car template gives the wheels of one axle; the names are the wheel behaviour's fields.
/// A number left out of the file stays NaN, which the loader reports as missing.
/// </summary>
public sealed class WheelTuningData : IWheelTuning
{
    public float WheelRadius { get; set; } = float.NaN;

    public float SuspensionRange { get; set; } = float.NaN;

    public float SuspensionForce { get; set; } = float.NaN;

    public float SuspensionDamp { get; set; } = float.NaN;

    public float CompressionFrictionFactor { get; set; } = float.NaN;

    public float SidewaysFriction { get; set; } = float.NaN;

    public float SidewaysDamp { get; set; } = float.NaN;

    public float SidewaysSlipVelocity { get; set; } = float.NaN;

    public float SidewaysSlipForce { get; set; } = float.NaN;

    public float SidewaysSlipFriction { get; set; } = float.NaN;

    public float SidewaysStiffnessFactor { get; set; } = float.NaN;

    public float ForwardFriction { get; set; } = float.NaN;

    public float ForwardSlipVelocity { get; set; } = float.NaN;

    public float ForwardSlipForce { get; set; } = float.NaN;

    public float ForwardSlipFriction { get; set; } = float.NaN;

    public float ForwardStiffnessFactor { get; set; } = float.NaN;

    public float FrictionSmoothing { get; set; } = float.NaN;
}
