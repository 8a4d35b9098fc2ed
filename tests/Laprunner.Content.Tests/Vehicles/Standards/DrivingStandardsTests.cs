/*
 * Runs the driving trials on car templates and looks at whether each result meets its standard.
 * The shipped template must meet them all, trial by trial; a template spoiled for one trial must
 * miss at least one result there.
 */
using Laprunner.Content.Vehicles;
using Laprunner.Content.Vehicles.Standards;

namespace Laprunner.Content.Tests.Vehicles.Standards;

/// <summary>The shipped car against its driving standards, and the standards against a badly tuned car.</summary>
public sealed class DrivingStandardsTests
{
    /// <summary>
    /// Cases come from the trial list itself, so a new trial is tested without a change here.
    /// </summary>
    public static TheoryData<string> Trials => new(DrivingStandards.Trials.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Trials))]
    public void The_shipped_car_meets_the_standard(string trial)
    {
        IReadOnlyList<StandardResult> results = Measure(CarTemplateLoader.LoadDefault(), trial);

        // Assert.All passes on an empty list, so a trial that returned nothing would otherwise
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
    public void A_badly_tuned_car_misses_the_standard(string trial, string fault)
    {
        CarTemplateData template = CarTemplateLoader.LoadDefault();
        Spoil(template, fault);

        IReadOnlyList<StandardResult> results = Measure(template, trial);

        Assert.Contains(results, r => !r.Met);
    }

    /// <summary>
    /// Single throws if no trial, or more than one, has the name.
    /// </summary>
    private static IReadOnlyList<StandardResult> Measure(CarTemplateData template, string trial) =>
        DrivingStandards.Trials.Single(t => t.Name == trial).Measure(template);

    /// <summary>
    /// Changes the template in place, so it has to run before Measure.
    /// </summary>
    private static void Spoil(CarTemplateData template, string fault)
    {
        WheelTuningData[] wheels = [template.FrontWheels!, template.RearWheels!];
        switch (fault)
        {
            case "weak motor":
                template.Car!.MaxAcceleration /= 4f;
                break;
            case "slippery tyres":
                foreach (WheelTuningData w in wheels) w.ForwardFriction = w.ForwardSlipFriction = 2f;
                break;
            case "little lock":
                // Both limits drop together: lowering only the maximum to 2 would leave the
                // shipped minimum of 8 above it, an order the loader refuses.
                template.Car!.MaxSteeringAngle = template.Car.MinSteeringAngle = 2f;
                break;
            case "stiff springs":
                foreach (WheelTuningData w in wheels) w.SuspensionForce *= 3f;
                break;
        }
    }
}
