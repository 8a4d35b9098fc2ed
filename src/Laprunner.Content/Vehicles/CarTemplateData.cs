namespace Laprunner.Content.Vehicles;

/// <summary>
/// One car template: the body, the tuning of the car behaviour, the tuning of its front and rear wheels,
/// and where the wheels and exhaust flames sit. Only <see cref="CarTemplateLoader"/> reads one from a
/// file, and it hands out nothing it has not checked: every part is there, every number in its range,
/// optional values filled in with their defaults.
/// </summary>
public sealed record CarTemplateData
{
    /// <summary>Name of the template, as the tuning report names it.</summary>
    public required string Name { get; init; }

    public required CarBodyData Body { get; init; }

    public required CarTuningData Car { get; init; }

    public required WheelTuningData FrontWheels { get; init; }

    public required WheelTuningData RearWheels { get; init; }

    public required CarLayoutData Layout { get; init; }
}
