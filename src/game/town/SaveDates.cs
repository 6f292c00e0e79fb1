using System.Globalization;

namespace _Tolvern;

/// <summary>
/// The date strings of the save records. They are written with fixed year-first patterns on the
/// invariant culture, so no machine setting changes what is written or breaks reading it back;
/// reading also takes the zero-padded, dashed and ISO forms.
/// </summary>
public static class SaveDates
{
    public const string ShortDatePattern = "yyyy/M/d";
    public const string GeneralDateTimePattern = "yyyy/M/d H:mm:ss";

    /// <summary>The rent day of a site where nothing has been built yet.</summary>
    public const string FreshRentDay = "2000/01/01";

    /// <summary>The town clock's game date in a fresh game.</summary>
    public const string FreshGameDate = "2000-01-01";

    static readonly string[] patterns =
    {
        "yyyy/M/d", "yyyy/M/d H:mm:ss", "yyyy/M/d H:mm", "yyyy/MM/dd", "yyyy/MM/dd HH:mm:ss",
        "yyyy-M-d", "yyyy-MM-dd", "yyyy-MM-dd HH:mm:ss", "yyyy-MM-ddTHH:mm:ss", "yyyy-MM-ddTHH:mm:ss.FFFFFFF",
    };

    public static string FormatShortDate(DateTime date) => date.ToString(ShortDatePattern, CultureInfo.InvariantCulture);

    public static string FormatGeneralDateTime(DateTime dateTime) =>
        dateTime.ToString(GeneralDateTimePattern, CultureInfo.InvariantCulture);

    /// <summary>Reads a date or date-time in any of the accepted forms; false when the text is none of them.</summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        const DateTimeStyles styles = DateTimeStyles.AllowWhiteSpaces;
        if (DateTime.TryParseExact(s, patterns, CultureInfo.InvariantCulture, styles, out value)) return true;
        // ISO date-times with an offset or a zone letter, read as local time as the clock record means them.
        if (DateTimeOffset.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var offset)
            && (s.Contains('T') || s.EndsWith('Z')))
        {
            value = offset.LocalDateTime;
            return true;
        }
        return DateTime.TryParse(s, CultureInfo.InvariantCulture, styles, out value);
    }
}
