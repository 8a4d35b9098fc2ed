using Brellstone;

namespace Laprunner.Game.Tests.Shared;

public class MathUtilsTests
{
    [Theory]
    [InlineData(5, 0, 4, 0)]
    [InlineData(-1, 0, 4, 4)]
    [InlineData(3, 0, 4, 3)]
    [InlineData(0, 0, 4, 0)]
    [InlineData(4, 0, 4, 4)]
    [InlineData(6, 0, 4, 1)]
    [InlineData(10, 0, 4, 0)]
    [InlineData(-2, 0, 4, 3)]
    // Overshoots by whole multiples of the range wrap like any other.
    [InlineData(9, 0, 4, 4)]
    [InlineData(-5, 0, 4, 0)]
    [InlineData(-6, 0, 4, 4)]
    // A single entry: every step lands on it.
    [InlineData(1, 0, 0, 0)]
    [InlineData(-1, 0, 0, 0)]
    [InlineData(7, 3, 3, 3)]
    // A range that does not start at 0, and one below 0.
    [InlineData(1, 2, 4, 4)]
    [InlineData(5, 2, 4, 2)]
    [InlineData(-4, -3, -1, -1)]
    [InlineData(0, -3, -1, -3)]
    public void GetCount_wraps_into_the_range(int value, int min, int max, int expected) =>
        Assert.Equal(expected, MathUtils.GetCount(value, min, max));

    [Theory]
    [InlineData(int.MaxValue, 0, 4)]
    [InlineData(int.MinValue, 0, 4)]
    [InlineData(int.MinValue, int.MinValue + 1, int.MaxValue)]
    [InlineData(0, 1, int.MaxValue)]
    public void GetCount_stays_in_range_at_the_ends_of_int(int value, int min, int max) =>
        Assert.InRange(MathUtils.GetCount(value, min, max), min, max);

    [Fact]
    public void GetCount_refuses_an_empty_range() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MathUtils.GetCount(0, 0, -1));
}
