namespace Tolvern.Platform.UI;

/// <summary>A run of a layout's glyphs shown on one line, and the width it takes (trailing spaces excluded).</summary>
/// <param name="Start">Index of the line's first glyph.</param>
/// <param name="Count">How many glyphs the line shows.</param>
/// <param name="Width">Width in reference pixels.</param>
internal readonly record struct TextLine(int Start, int Count, float Width);
