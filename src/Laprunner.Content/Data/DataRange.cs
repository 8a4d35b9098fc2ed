using System.Globalization;

namespace Laprunner.Content.Data;

/// <summary>
/// The numbers a field accepts: from <see cref="Min"/> (included, or excluded when <see cref="MinExcluded"/>)
/// up to <see cref="Max"/> (included). Every number field has an upper bound, so an absurd value is
/// refused where it is written rather than found later as a car that flies apart.
/// </summary>
public readonly record struct DataRange(double Min, double Max, bool MinExcluded)
{
    /// <summary>From <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static DataRange Between(double min, double max) => new(min, max, false);

    /// <summary>Greater than <paramref name="min"/>, up to <paramref name="max"/> included.</summary>
    public static DataRange Above(double min, double max) => new(min, max, true);

    public bool Contains(double value) => (MinExcluded ? value > Min : value >= Min) && value <= Max;

    /// <summary>
    /// Whether the value lies in the range once it is a float, as the game keeps every number it reads:
    /// 1e-46 is above 0 as written but 0 as stored, and would pass "greater than 0" only to divide by
    /// zero later. The bounds are taken as floats too, so a value written as the bound itself (0.1) stays in.
    /// </summary>
    public bool AcceptsAsFloat(double value)
    {
        float stored = (float)value, min = (float)Min, max = (float)Max;
        return float.IsFinite(stored) && (MinExcluded ? stored > min : stored >= min) && stored <= max;
    }

    /// <summary>What a value outside the range is told, e.g. "must lie between 0 and 90 (is 120)".</summary>
    public string Refusal(double value) => MinExcluded
        ? $"must be greater than {Format(Min)} and at most {Format(Max)} (is {Format(value)})"
        : $"must lie between {Format(Min)} and {Format(Max)} (is {Format(value)})";

    /// <summary>The refusal of a value that is in range as written but not as the float it is stored as.</summary>
    internal string FloatRefusal(double value)
    {
        string refusal = Refusal(value);
        return Contains(value) ? $"{refusal[..^1]}, which is {Format((float)value)} as the game stores it)" : refusal;
    }

    internal static string Format(double value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
