/*
 * Checks which date texts SaveDates reads, which it refuses, and that the two forms it writes can
 * be read back.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Data;

public class SaveDatesTests
{
    /// <summary>
    /// Slashes or dashes, unpadded numbers, a "T" before the time and surrounding spaces are all
    /// accepted; a date without a time reads as midnight.
    /// </summary>
    [Theory]
    [InlineData("2000/01/01", 2000, 1, 1, 0, 0, 0)]
    [InlineData("2000-01-01", 2000, 1, 1, 0, 0, 0)]
    [InlineData("2024/4/1", 2024, 4, 1, 0, 0, 0)]
    [InlineData("2024/12/31 23:05:09", 2024, 12, 31, 23, 5, 9)]
    [InlineData("2024/4/1 9:30:00", 2024, 4, 1, 9, 30, 0)]
    [InlineData("2024-04-01T09:30:05", 2024, 4, 1, 9, 30, 5)]
    [InlineData(" 2024/4/1 ", 2024, 4, 1, 0, 0, 0)]
    public void Accepted_forms_are_read(string text, int y, int mo, int d, int h, int mi, int s)
    {
        Assert.True(SaveDates.TryParse(text, out var value));
        Assert.Equal(new DateTime(y, mo, d, h, mi, s), value);
    }

    /// <summary>
    /// Refusal is a false result and not an exception, even for null. The last case has the right
    /// shape but an impossible month and day.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("not a date")]
    [InlineData("2024/13/40")]
    public void Other_text_is_refused(string? text) => Assert.False(SaveDates.TryParse(text, out _));

    [Fact]
    public void Written_forms_read_back()
    {
        // Single-digit parts show the padding: day and hour are written bare, minutes and seconds
        // with two digits, as in 8:04:03.
        var when = new DateTime(2031, 11, 7, 8, 4, 3);
        Assert.Equal("2031/11/7", SaveDates.FormatShortDate(when));
        Assert.Equal("2031/11/7 8:04:03", SaveDates.FormatGeneralDateTime(when));
        Assert.True(SaveDates.TryParse(SaveDates.FormatShortDate(when), out var d));
        // The short form drops the time, so only the date part can come back.
        Assert.Equal(when.Date, d);
        Assert.True(SaveDates.TryParse(SaveDates.FormatGeneralDateTime(when), out var dt));
        Assert.Equal(when, dt);
    }
}
