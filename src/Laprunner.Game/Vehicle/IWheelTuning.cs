namespace Laprunner.Game.Vehicle;

/// <summary>
/// The tuning of one wheel, each value under the name of the <see cref="MWheel"/> field it sets (see there
/// for what each does). A car template's axle and a test's fixture wheel both give it, and
/// <see cref="CarParts.AddWheel"/> hands it to the wheel it makes.
/// </summary>
public interface IWheelTuning
{
    float WheelRadius { get; }
    float SuspensionRange { get; }
    float SuspensionForce { get; }
    float SuspensionDamp { get; }
    float CompressionFrictionFactor { get; }
    float SidewaysFriction { get; }
    float SidewaysDamp { get; }
    float SidewaysSlipVelocity { get; }
    float SidewaysSlipForce { get; }
    float SidewaysSlipFriction { get; }
    float SidewaysStiffnessFactor { get; }
    float ForwardFriction { get; }
    float ForwardSlipVelocity { get; }
    float ForwardSlipForce { get; }
    float ForwardSlipFriction { get; }
    float ForwardStiffnessFactor { get; }
    float FrictionSmoothing { get; }
    float AntiRoll { get; }
}
