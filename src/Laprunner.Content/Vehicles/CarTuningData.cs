using System.Numerics;

namespace Laprunner.Content.Vehicles;

/// <summary>
/// The values a car template gives its car behaviour; the names are the behaviour's fields. The car
/// steers and drives through at least one axle each, and each minimum lies at or below its maximum.
/// </summary>
public sealed record CarTuningData
{
    public required bool FrontWheelSteering { get; init; }

    public required bool RearWheelSteering { get; init; }

    public required bool FrontWheelDrive { get; init; }

    public required bool RearWheelDrive { get; init; }

    public required float MinSteeringAngle { get; init; }

    public required float MaxSteeringAngle { get; init; }

    public required float HighSpeed { get; init; }

    public required float MotorMass { get; init; }

    public required float MotorDrag { get; init; }

    public required float MaxAcceleration { get; init; }

    public required float MaxMotorSpeed { get; init; }

    /// <summary>Top motor speed backwards.</summary>
    public required float MaxReverseSpeed { get; init; }

    public required float MinTorque { get; init; }

    public required float MaxTorque { get; init; }

    public required Vector3 CenterOfMass { get; init; }

    /// <summary>Nitro in the tank when the car is built; 0 when the file leaves it out.</summary>
    public required float Nitro { get; init; }
}
