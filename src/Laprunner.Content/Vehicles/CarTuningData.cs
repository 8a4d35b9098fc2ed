namespace Laprunner.Content.Vehicles;

/// <summary>
/// The values a car template gives its car behaviour; the names are the behaviour's fields. A number left
/// out of the file stays NaN, which the loader reports as missing; the flags default to false.
/// </summary>
public sealed class CarTuningData
{
    public bool FrontWheelSteering { get; set; }

    public bool RearWheelSteering { get; set; }

    public bool FrontWheelDrive { get; set; }

    public bool RearWheelDrive { get; set; }

    public float MinSteeringAngle { get; set; } = float.NaN;

    public float MaxSteeringAngle { get; set; } = float.NaN;

    public float HighSpeed { get; set; } = float.NaN;

    public float MotorMass { get; set; } = float.NaN;

    public float MotorDrag { get; set; } = float.NaN;

    public float MaxAcceleration { get; set; } = float.NaN;

    public float MaxMotorSpeed { get; set; } = float.NaN;

    public float MinTorque { get; set; } = float.NaN;

    public float MaxTorque { get; set; } = float.NaN;

    public float[]? CenterOfMass { get; set; }

    /// <summary>Nitro in the tank when the car is built; optional, 0 when absent.</summary>
    public float Nitro { get; set; }
}
