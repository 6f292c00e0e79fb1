namespace Tolvern.Platform.UI;

/// <summary>One character of a laid-out text: its offset from the start of its line and its advance, in reference pixels.</summary>
/// <param name="Codepoint">The character.</param>
/// <param name="X">Offset of the glyph's pen position from the line's left end.</param>
/// <param name="Advance">How far the pen moves past it.</param>
/// <param name="ColorIndex">Index into the layout's tag colours, or -1 for the text's own colour.</param>
internal readonly record struct PlacedGlyph(int Codepoint, float X, float Advance, int ColorIndex);
