/*
 * Measures a car template in each driving trial and looks at whether the results meet their
 * standards. Trials supplies the trial names, and Measure finds the trial by name and runs it on a
 * template. The shipped template must meet every result, while a copy altered by Spoil must miss
 * at least one, which shows that the trial can fail.
 */
using Laprunner.Content.Vehicles;
using Laprunner.Proving.Standards;

namespace Laprunner.Proving.Tests.Standards;

/// <summary>The shipped car against its driving standards, and the standards against a badly tuned car.</summary>
public sealed class DrivingStandardsTests
{
    public static TheoryData<string> Trials => new(DrivingStandards.Trials.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Trials))]
    public void The_shipped_car_meets_the_standard(string trial)
    {
        IReadOnlyList<StandardResult> results = Measure(CarTemplateLoader.LoadDefault(), trial);

        // Assert.All passes on an empty list, so a trial that measured nothing would otherwise
        // count as met.
        Assert.NotEmpty(results);
        Assert.All(results, r => Assert.True(r.Met, $"{r.Standard}: {r.Measured}"));
    }

    // Each change breaks what its trial measures, so a standard that always passed would show here.
    [Theory]
    [InlineData("launch", "weak motor")]
    [InlineData("braking", "slippery tyres")]
    [InlineData("steering", "little lock")]
    [InlineData("suspension", "stiff springs")]
    [InlineData("reverse", "fast reverse")]
    [InlineData("side swipe", "grippy body without anti-roll bars")]
    public void A_badly_tuned_car_misses_the_standard(string trial, string fault)
    {
        CarTemplateData template = Spoil(CarTemplateLoader.LoadDefault(), fault);

        IReadOnlyList<StandardResult> results = Measure(template, trial);

        // One miss is enough, since a trial may return several results and the fault need not
        // touch them all.
        Assert.Contains(results, r => !r.Met);
    }

    /// <summary>
    /// Single throws unless exactly one trial has the name, so renaming a trial breaks the inline
    /// data above instead of skipping it.
    /// </summary>
    private static IReadOnlyList<StandardResult> Measure(CarTemplateData template, string trial) =>
        DrivingStandards.Trials.Single(t => t.Name == trial).Measure(template);

    /// <summary>
    /// Each fault is a nested copy that changes only the named values and leaves the template
    /// passed in as it was. Most scale the shipped figures, so they follow its tuning: the weak
    /// motor has a quarter of the acceleration. An unknown fault throws, as returning the template
    /// unchanged would test an unspoiled car.
    /// </summary>
    private static CarTemplateData Spoil(CarTemplateData template, string fault) => fault switch
    {
        "weak motor" => template with { Car = template.Car with { MaxAcceleration = template.Car.MaxAcceleration / 4f } },
        "slippery tyres" => template with
        {
            FrontWheels = template.FrontWheels with { ForwardFriction = 2f, ForwardSlipFriction = 2f },
            RearWheels = template.RearWheels with { ForwardFriction = 2f, ForwardSlipFriction = 2f },
        },
        "fast reverse" => template with { Car = template.Car with { MaxReverseSpeed = template.Car.MaxMotorSpeed / 3f } },
        "little lock" => template with { Car = template.Car with { MaxSteeringAngle = 2f, MinSteeringAngle = 2f } },
        "stiff springs" => template with
        {
            FrontWheels = template.FrontWheels with { SuspensionForce = template.FrontWheels.SuspensionForce * 3f },
            RearWheels = template.RearWheels with { SuspensionForce = template.RearWheels.SuspensionForce * 3f },
        },
        "grippy body without anti-roll bars" => template with
        {
            Body = template.Body with { Friction = 0.3f, Bounciness = 0.1f },
            FrontWheels = template.FrontWheels with { AntiRoll = 0f },
            RearWheels = template.RearWheels with { AntiRoll = 0f },
        },
        _ => throw new ArgumentException($"no such fault: {fault}", nameof(fault)),
    };
}
