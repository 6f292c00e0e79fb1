namespace _Tolvern;

/// <summary>One member of the "byFloor" statistics: the median frame time while the tower counted floors in a band.</summary>
public sealed record FloorBandFigure(string floors, double medianMs);
