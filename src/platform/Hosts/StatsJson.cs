using System.Collections;
using System.Text;
using System.Text.Json;

namespace Tolvern.Platform.Hosts;

/// <summary>A figure of the <c>--stats</c> report that writes its own JSON (a record with named members).</summary>
public interface IStatsFigure
{
    /// <summary>Writes the figure as one JSON value.</summary>
    void WriteTo(Utf8JsonWriter writer);
}

/// <summary>
/// The JSON of the report's extra members, written without reflection so a trimmed, natively
/// compiled build reports what the others do: numbers, strings, booleans, dictionaries (as objects),
/// sequences (as arrays) and <see cref="IStatsFigure"/>s; anything else is written as its text.
/// </summary>
internal static class StatsJson
{
    /// <summary>The value as compact JSON, escaped as the serialiser's defaults escape.</summary>
    public static string Text(object? value)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer)) Write(writer, value);
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    static void Write(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f: w.WriteNumberValue(f); break;
            case double d: w.WriteNumberValue(d); break;
            case decimal m: w.WriteNumberValue(m); break;
            case IStatsFigure figure: figure.WriteTo(w); break;
            case IDictionary dictionary:
                w.WriteStartObject();
                foreach (DictionaryEntry e in dictionary)
                {
                    w.WritePropertyName(Convert.ToString(e.Key, System.Globalization.CultureInfo.InvariantCulture) ?? "");
                    Write(w, e.Value);
                }
                w.WriteEndObject();
                break;
            case IEnumerable sequence:
                w.WriteStartArray();
                foreach (var item in sequence) Write(w, item);
                w.WriteEndArray();
                break;
            default: w.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
