namespace Tolvern.Platform.UI;

/// <summary>A contrast effect behind a text's glyphs, so it reads on any background.</summary>
public enum TextEffect
{
    None,

    /// <summary>A thin border all around each glyph.</summary>
    Outline,

    /// <summary>A copy of the glyphs offset down and to the right.</summary>
    Shadow,
}
