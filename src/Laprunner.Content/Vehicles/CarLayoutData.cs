namespace Laprunner.Content.Vehicles;

/// <summary>
/// Where the parts sit in the car's frame (x right, y up, z forward): the four steering pivots, which
/// carry the wheels, and the two exhaust flames.
/// </summary>
public sealed class CarLayoutData
{
    public float[]? WheelFL { get; set; }

    public float[]? WheelFR { get; set; }

    public float[]? WheelRL { get; set; }

    public float[]? WheelRR { get; set; }

    public float[]? NitroFlameL { get; set; }

    public float[]? NitroFlameR { get; set; }
}
