namespace Brellstone;

/// <summary>Index stepping for the menus that browse a list with "next" and "previous".</summary>
public static class MathUtils
{
    /// <summary>
    /// Wraps a stepped index back into [<paramref name="min"/>, <paramref name="max"/>]: one past
    /// <paramref name="max"/> is <paramref name="min"/>, one below <paramref name="min"/> is
    /// <paramref name="max"/>, and any overshoot wraps round as often as it needs to. A range of one
    /// always gives <paramref name="min"/>.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="max"/> is below <paramref name="min"/>: there is nothing to wrap into.</exception>
    public static int GetCount(int currentValue, int min, int max)
    {
        if (max < min) throw new ArgumentOutOfRangeException(nameof(max), max, $"The range [{min}, {max}] is empty.");
        if (currentValue >= min && currentValue <= max) return currentValue;
        long range = (long)max - min + 1;
        long offset = ((long)currentValue - min) % range;
        if (offset < 0) offset += range;
        return (int)(min + offset);
    }
}
