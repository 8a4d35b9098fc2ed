using System.Globalization;

namespace Laprunner.Desktop.Measuring;

/// <summary>The median and upper percentiles of a set of timings, in milliseconds.</summary>
internal readonly record struct FrameSpread(double Median, double P95, double Min, double Max)
{
    public static FrameSpread Of(IEnumerable<double> milliseconds)
    {
        double[] sorted = [.. milliseconds];
        if (sorted.Length == 0) return new FrameSpread(double.NaN, double.NaN, double.NaN, double.NaN);
        Array.Sort(sorted);
        return new FrameSpread(Percentile(sorted, 0.5), Percentile(sorted, 0.95), sorted[0], sorted[^1]);
    }

    /// <summary>The value at or below which a share <paramref name="p"/> of the sorted values lie.</summary>
    public static double Percentile(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    public string Describe() => string.Create(CultureInfo.InvariantCulture, $"median {Median:0.0} ms, 95th percentile {P95:0.0} ms (from {Min:0.0} to {Max:0.0})");
}
