namespace Tolvern.Platform.UI;

/// <summary>A picture's place on the <see cref="AtlasPage"/> (without its transparent margin) and, for a glyph, how it sits on the pen.</summary>
internal readonly record struct AtlasEntry(int X, int Y, int Width, int Height, float OffsetX, float OffsetY);
