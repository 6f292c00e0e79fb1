/*
 * Checks that SafeMath holds results at the int limits where plain arithmetic would wrap, and that
 * a bad array index becomes zero with a logged error.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Data;

public class SafeMathTests
{
    /// <summary>
    /// int.MaxValue - 5 plus 11 would pass the maximum by 6, so it is held there.
    /// </summary>
    [Theory]
    [InlineData(200, 11, 211)]
    [InlineData(int.MaxValue - 5, 11, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 1, -10, int.MinValue)]
    [InlineData(-5, 3, -2)]
    public void Add_holds_at_the_limits(int a, int b, int expected) => Assert.Equal(expected, SafeMath.Add(a, b));

    /// <summary>
    /// 0 - int.MinValue is 2147483648, one more than an int can hold, so the result is
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 7)]
    [InlineData(int.MinValue + 2, 5, int.MinValue)]
    [InlineData(0, int.MinValue, int.MaxValue)]
    public void Subtract_holds_at_the_limits(int a, int b, int expected) => Assert.Equal(expected, SafeMath.Subtract(a, b));

    /// <summary>
    /// The sign of the true product picks the limit: 3,000,000,000 becomes int.MaxValue and
    /// -3,000,000,000 becomes int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(200, 50, 10000)]
    [InlineData(2, 1_500_000_000, int.MaxValue)]
    [InlineData(-2, 1_500_000_000, int.MinValue)]
    public void Multiply_holds_at_the_limits(int a, int b, int expected) => Assert.Equal(expected, SafeMath.Multiply(a, b));

    /// <summary>
    /// An index equal to the length is already outside: 21 of 21 gives 0 and an error, while 3
    /// passes unlogged.
    /// </summary>
    [Theory]
    [InlineData(3, 21, 3, false)]
    [InlineData(21, 21, 0, true)]
    [InlineData(-1, 21, 0, true)]
    public void An_index_outside_the_array_is_logged_and_becomes_zero(int index, int length, int expected, bool logged)
    {
        DebugLog.StartCapture();
        Assert.Equal(expected, SafeMath.IndexOrZero(index, length, "styles"));
        Assert.Equal(logged, DebugLog.Captured.Any(l => l.StartsWith("E ") && l.Contains("styles")));
        DebugLog.StopCapture();
    }
}
