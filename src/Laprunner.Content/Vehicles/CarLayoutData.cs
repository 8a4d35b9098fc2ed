using System.Numerics;

namespace Laprunner.Content.Vehicles;

/// <summary>
/// Where the parts sit in the car's frame (x right, y up, z forward): the four steering pivots, which
/// carry the wheels, and the two exhaust flames. The front pivots sit ahead of the rear ones and each
/// left one left of its right one.
/// </summary>
public sealed record CarLayoutData
{
    public required Vector3 WheelFL { get; init; }

    public required Vector3 WheelFR { get; init; }

    public required Vector3 WheelRL { get; init; }

    public required Vector3 WheelRR { get; init; }

    public required Vector3 NitroFlameL { get; init; }

    public required Vector3 NitroFlameR { get; init; }
}
