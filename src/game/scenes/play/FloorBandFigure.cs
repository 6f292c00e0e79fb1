using System.Text.Json.Serialization;

namespace _Tolvern;

/// <summary>One member of the "byFloor" statistics: the median frame time while the tower counted floors in a band.</summary>
public sealed record FloorBandFigure(
    [property: JsonPropertyName("floors")] string Floors,
    [property: JsonPropertyName("medianMs")] double MedianMs);
