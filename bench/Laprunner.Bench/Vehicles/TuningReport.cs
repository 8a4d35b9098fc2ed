using Laprunner.Content.Vehicles;
using Laprunner.Content.Vehicles.Standards;

namespace Laprunner.Bench.Vehicles;

/// <summary>
/// Drives a car template through the <see cref="DrivingStandards"/> and prints how it meets them. Run it
/// with <c>dotnet run -c Release --project bench/Laprunner.Bench -- tuning [template.json]</c>; the exit
/// code is the number of standards missed.
/// </summary>
internal static class TuningReport
{
    public static int Run(string[] args)
    {
        CarTemplateData template = LoadTemplate(args);
        Console.WriteLine($"Tuning report for car template \"{template.Name}\" (road friction {TuningGround.Road.DynamicFriction}, step {TuningGround.Step} s)");
        Console.WriteLine();
        IReadOnlyList<StandardResult> rows = DrivingStandards.MeasureAll(template);

        int width = rows.Max(r => r.Standard.Length);
        foreach (StandardResult row in rows)
            Console.WriteLine($"{(row.Met ? "ok  " : "MISS")}  {row.Standard.PadRight(width)}  {row.Measured}");
        int missed = rows.Count(r => !r.Met);
        Console.WriteLine();
        Console.WriteLine(missed == 0 ? "Every standard is met." : $"{missed} standard(s) missed.");
        return missed;
    }

    // The template named on the command line, or the shipped one.
    private static CarTemplateData LoadTemplate(string[] args) =>
        args.Length > 0 ? CarTemplateLoader.Load(args[0]) : CarTemplateLoader.LoadDefault();
}
