/*
 * Checks to two decimals that WinRateInterval.Of narrows with more attempts: four wins of four
 * reach down to 0.51, 200 of 200 only to 0.98.
 */
using CookieCascade.Sim;
using Xunit;

namespace CookieCascade.Sim.Tests;

public class WinRateIntervalTests
{
    [Theory]
    [InlineData(0, 4, 0.0, 0.49)]
    [InlineData(4, 4, 0.51, 1.0)]
    [InlineData(100, 200, 0.43, 0.57)]
    [InlineData(200, 200, 0.98, 1.0)]
    public void Few_attempts_leave_a_wide_range_and_many_a_narrow_one(int wins, int attempts, double low, double high)
    {
        var (from, to) = WinRateInterval.Of(wins, attempts);

        Assert.Equal(low, from, 2);
        Assert.Equal(high, to, 2);
    }
}
