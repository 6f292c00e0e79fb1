using System.Buffers.Binary;

namespace Tolvern.Platform.UI;

/// <summary>
/// What text layout needs from a TrueType/OpenType font file, read without any graphics: the
/// character map, advance widths and vertical metrics. Layout, wrapping and hit testing use it in
/// headless runs as well as in the window, so both break lines at the same places.
/// </summary>
internal sealed class FontMetrics
{
    readonly Dictionary<int, int> glyphOf;
    readonly ushort[] advances;
    readonly float fallbackAdvance;

    FontMetrics(Dictionary<int, int> glyphOf, ushort[] advances, int unitsPerEm, int ascender, int descender, int lineGap, bool approximate)
    {
        this.glyphOf = glyphOf;
        this.advances = advances;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        IsApproximate = approximate;
        fallbackAdvance = advances.Length > 0 ? advances[0] : unitsPerEm * 0.5f;
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline in font units (positive).</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline in font units (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>True for the stand-in used when the font file could not be read.</summary>
    public bool IsApproximate { get; }

    /// <summary>Every character the font maps to a glyph.</summary>
    public IReadOnlyCollection<int> Codepoints => glyphOf.Keys;

    /// <summary>Ascender over the em: where the baseline sits below a line's top, per pixel of font size.</summary>
    public float AscentEm => (float)Ascender / UnitsPerEm;

    /// <summary>The distance between baselines per pixel of font size.</summary>
    public float LineHeightEm => (float)(Ascender - Descender + LineGap) / UnitsPerEm;

    public bool Contains(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>Horizontal advance of a character per pixel of font size; a character outside the font advances like the missing-glyph box.</summary>
    public float AdvanceEm(int codepoint)
    {
        if (IsApproximate) return ApproximateAdvance(codepoint);
        if (!glyphOf.TryGetValue(codepoint, out int glyph)) return fallbackAdvance / UnitsPerEm;
        int i = Math.Min(glyph, advances.Length - 1);
        return (float)advances[i] / UnitsPerEm;
    }

    static float ApproximateAdvance(int cp) =>
        cp == '\t' ? 2f : TextLayout.IsWide(cp) ? 1f : cp == ' ' ? 0.25f : 0.55f;

    /// <summary>Metrics that let layout go on without a font file: wide characters one em, others a little over half.</summary>
    public static FontMetrics Approximate() =>
        new(new Dictionary<int, int>(), Array.Empty<ushort>(), 1000, 1160, -288, 0, approximate: true);

    public static FontMetrics Load(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>Reads a single font (not a collection); throws <see cref="InvalidDataException"/> on a file that is not one.</summary>
    public static FontMetrics Parse(byte[] data)
    {
        if (data.Length < 12) throw new InvalidDataException("too short for a font");
        uint version = U32(data, 0);
        if (version == 0x74746366) throw new InvalidDataException("a font collection, not a single font");
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            throw new InvalidDataException($"not a TrueType or OpenType font (0x{version:x8})");

        int numTables = U16(data, 4);
        var tables = new Dictionary<string, (int offset, int length)>();
        for (int i = 0; i < numTables; i++)
        {
            int r = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(data, r, 4);
            tables[tag] = ((int)U32(data, r + 8), (int)U32(data, r + 12));
        }
        (int offset, int length) Table(string tag) =>
            tables.TryGetValue(tag, out var t) && t.offset + t.length <= data.Length
                ? t
                : throw new InvalidDataException($"the font has no usable '{tag}' table");

        var head = Table("head");
        int unitsPerEm = U16(data, head.offset + 18);
        var hhea = Table("hhea");
        int ascender = I16(data, hhea.offset + 4);
        int descender = I16(data, hhea.offset + 6);
        int lineGap = I16(data, hhea.offset + 8);
        int hMetrics = U16(data, hhea.offset + 34);
        var maxp = Table("maxp");
        int numGlyphs = U16(data, maxp.offset + 4);

        var hmtx = Table("hmtx");
        var advances = new ushort[Math.Max(1, numGlyphs)];
        ushort last = 0;
        for (int g = 0; g < advances.Length; g++)
        {
            if (g < hMetrics && hmtx.offset + g * 4 + 2 <= data.Length) last = (ushort)U16(data, hmtx.offset + g * 4);
            advances[g] = last;
        }

        var cmap = ReadCmap(data, Table("cmap").offset);
        return new FontMetrics(cmap, advances, unitsPerEm == 0 ? 1000 : unitsPerEm, ascender, descender, lineGap, approximate: false);
    }

    /// <summary>The union of the font's Unicode character maps in formats 4 (16-bit segments) and 12 (32-bit groups).</summary>
    static Dictionary<int, int> ReadCmap(byte[] d, int cmap)
    {
        var map = new Dictionary<int, int>();
        int count = U16(d, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(d, rec);
            int encoding = U16(d, rec + 2);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int sub = cmap + (int)U32(d, rec + 4);
            switch (U16(d, sub))
            {
                case 4: ReadFormat4(d, sub, map); break;
                case 12: ReadFormat12(d, sub, map); break;
            }
        }
        return map;
    }

    static void ReadFormat4(byte[] d, int sub, Dictionary<int, int> map)
    {
        int segCount = U16(d, sub + 6) / 2;
        int ends = sub + 14;
        int starts = ends + segCount * 2 + 2;
        int deltas = starts + segCount * 2;
        int rangeOffsets = deltas + segCount * 2;
        for (int s = 0; s < segCount; s++)
        {
            int end = U16(d, ends + s * 2);
            int start = U16(d, starts + s * 2);
            int delta = I16(d, deltas + s * 2);
            int rangeAt = rangeOffsets + s * 2;
            int rangeOffset = U16(d, rangeAt);
            if (start > end) continue;
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from the idRangeOffset entry itself into the glyph id array.
                    int at = rangeAt + rangeOffset + (c - start) * 2;
                    if (at + 2 > d.Length) continue;
                    glyph = U16(d, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map.TryAdd(c, glyph);
            }
        }
    }

    static void ReadFormat12(byte[] d, int sub, Dictionary<int, int> map)
    {
        long groups = U32(d, sub + 12);
        for (long g = 0; g < groups; g++)
        {
            int at = sub + 16 + (int)g * 12;
            long start = U32(d, at), end = U32(d, at + 4), glyph = U32(d, at + 8);
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
                if (glyph + (c - start) != 0) map.TryAdd((int)c, (int)(glyph + (c - start)));
        }
    }

    static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));

    static int I16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));

    static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
