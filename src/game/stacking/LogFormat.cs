using System.Globalization;

namespace _Tolvern;

/// <summary>Numbers in log lines, written the same on every machine whatever its locale.</summary>
internal static class LogFormat
{
    public static string F(float value) => value.ToString(CultureInfo.InvariantCulture);
}
