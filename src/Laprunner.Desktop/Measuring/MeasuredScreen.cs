namespace Laprunner.Desktop.Measuring;

/// <summary>The front-end screens whose frames can be measured, by the names the command line takes.</summary>
internal static class MeasuredScreen
{
    public const string Title = "title";
    public const string Vehicles = "vehicles";
    public const string Tracks = "tracks";
    public const string Options = "options";

    public static IReadOnlyList<string> Names { get; } = [Title, Vehicles, Tracks, Options];
}
