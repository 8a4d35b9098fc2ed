namespace Laprunner.Content.Vehicles;

/// <summary>
/// One car template as stored in its JSON file: the body, the tuning of the car behaviour, the tuning
/// of its front and rear wheels, and where the wheels and exhaust flames sit. Built by
/// <see cref="CarTemplateLoader"/>, which checks every field before anything is built from it.
/// </summary>
public sealed class CarTemplateData
{
    /// <summary>Name of the template, as the tuning report names it.</summary>
    public string? Name { get; set; }

    public CarBodyData? Body { get; set; }

    public CarTuningData? Car { get; set; }

    public WheelTuningData? FrontWheels { get; set; }

    public WheelTuningData? RearWheels { get; set; }

    public CarLayoutData? Layout { get; set; }
}
