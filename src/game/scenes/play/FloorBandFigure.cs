using System.Text.Json;

namespace _Tolvern;

/// <summary>One member of the "byFloor" statistics: the median frame time while the tower counted floors in a band.</summary>
public sealed record FloorBandFigure(string Floors, double MedianMs) : IStatsFigure
{
    public void WriteTo(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("floors", Floors);
        writer.WriteNumber("medianMs", MedianMs);
        writer.WriteEndObject();
    }
}
