namespace Tolvern.Platform.UI;

/// <summary>The kinds of picture the interface's atlas page holds.</summary>
internal enum AtlasKind
{
    Glyph,
    OutlinedGlyph,
    Shadow,
}
