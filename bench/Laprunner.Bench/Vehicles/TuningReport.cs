using Laprunner.Content.Data;
using Laprunner.Content.Vehicles;
using Laprunner.Proving.Standards;

namespace Laprunner.Bench.Vehicles;

/// <summary>
/// Drives a car template through the <see cref="DrivingStandards"/> and prints how it meets them. Run it
/// with <c>dotnet run -c Release --project bench/Laprunner.Bench -- tuning [template.json]</c>; the exit
/// code is the number of standards missed, or <see cref="ReportCommandLine.Refused"/> when the template cannot be used.
/// </summary>
internal static class TuningReport
{
    public const string Usage = "usage: tuning [template.json]  (how the car template, the shipped one by default, meets the driving standards; "
        + "exit code: standards missed, 64 for a template or command line it cannot use)";

    public static int Run(string[] args)
    {
        if (ReportCommandLine.AsksForHelp(args))
        {
            Console.WriteLine(Usage);
            return 0;
        }
        CarTemplateData? template = LoadTemplate(args);
        if (template is null) return ReportCommandLine.Refused;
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

    // The template named on the command line, or the shipped one; null, with its problems told one line
    // each on the error stream, when it cannot be used.
    private static CarTemplateData? LoadTemplate(string[] args)
    {
        if (args.Length > 1)
        {
            Console.Error.WriteLine($"tuning: takes one template file at most, not {args.Length} arguments");
            return null;
        }
        try
        {
            return args.Length > 0 ? CarTemplateLoader.Load(args[0]) : CarTemplateLoader.LoadDefault();
        }
        catch (DataFileException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }
}
