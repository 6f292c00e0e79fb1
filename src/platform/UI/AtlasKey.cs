namespace Tolvern.Platform.UI;

/// <summary>What a picture on the <see cref="AtlasPage"/> is: a glyph (plain or outlined) at a size, or a shadow's corner image.</summary>
/// <param name="Kind">What kind of picture.</param>
/// <param name="Size">A glyph's pixel size; a shadow's corner radius in pixels.</param>
/// <param name="Code">A glyph's character; a shadow's softness in pixels.</param>
/// <param name="Extra">An outline's width in atlas pixels; a shadow's layers and layer alpha (layers × 256 + alpha byte).</param>
internal readonly record struct AtlasKey(AtlasKind Kind, int Size, int Code, int Extra = 0);
