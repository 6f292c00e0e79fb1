namespace Tolvern.Platform.UI;

using Tolvern.Platform.Rendering;

/// <summary>
/// A text broken into lines at a font size and width: colour tags resolved, explicit line breaks
/// kept, and long lines wrapped between words of Latin script or between any two Chinese
/// characters, never putting closing punctuation at a line's start or opening punctuation at its end.
/// </summary>
internal sealed class TextLayout
{
    // Punctuation that must not begin a line, and punctuation that must not end one.
    const string noLineStart = "，。！？：；、）》】」』”’…·～％%,.!?:;)]}>";
    const string noLineEnd = "（《【「『“‘([{<";

    TextLayout(PlacedGlyph[] glyphs, TextLine[] lines, Color[] colors)
    {
        Glyphs = glyphs;
        Lines = lines;
        Colors = colors;
    }

    void Set(PlacedGlyph[] glyphs, TextLine[] lines, Color[] colors, float fontSize, float lineHeight, float ascent, float firstLineHeight)
    {
        Glyphs = glyphs;
        Lines = lines;
        Colors = colors;
        FontSize = fontSize;
        LineHeight = lineHeight;
        Ascent = ascent;
        float width = 0;
        foreach (var line in lines) width = MathF.Max(width, line.Width);
        Width = width;
        Height = lines.Length == 0 ? 0 : firstLineHeight + (lines.Length - 1) * lineHeight;
    }

    public PlacedGlyph[] Glyphs { get; private set; }

    public TextLine[] Lines { get; private set; }

    /// <summary>The colours of the text's colour tags, addressed by <see cref="PlacedGlyph.ColorIndex"/>.</summary>
    public Color[] Colors { get; private set; }

    public float FontSize { get; private set; }

    /// <summary>Distance between baselines in reference pixels.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Distance from a line's top to its baseline in reference pixels.</summary>
    public float Ascent { get; private set; }

    /// <summary>The widest line in reference pixels.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines in reference pixels.</summary>
    public float Height { get; private set; }

    /// <summary>Characters that take a full em and may be broken between: the CJK blocks and full-width forms.</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x11FF
            or >= 0x2E80 and <= 0x303F
            or >= 0x3040 and <= 0x9FFF
            or >= 0xAC00 and <= 0xD7AF
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFF;

    // The working lists of a layout, kept per thread (tests lay out on several at once): a label
    // whose number changes every frame is laid out again every frame, and should not make garbage.
    [ThreadStatic] static Scratch? scratch;

    sealed class Scratch
    {
        internal readonly List<(int cp, int color)> chars = new();
        internal readonly List<Color> colors = new();
        internal readonly List<TextLine> lines = new();
        internal float[] advance = new float[64];
    }

    /// <summary>Lays out <paramref name="text"/>; <paramref name="maxWidth"/> applies only when <paramref name="wrap"/> is set.</summary>
    public static TextLayout Build(string text, float fontSize, float maxWidth, bool wrap, bool richText, float lineSpacing, FontMetrics metrics) =>
        Build(text, fontSize, maxWidth, wrap, richText, lineSpacing, metrics, null);

    /// <summary>
    /// Lays out <paramref name="text"/> as <see cref="Build(string, float, float, bool, bool, float, FontMetrics)"/>
    /// does, into <paramref name="reuse"/> when given: its arrays are kept where their lengths still
    /// fit, so laying out a label again after its text changed makes nothing new. The old layout is
    /// gone then; pass only one nobody else holds.
    /// </summary>
    public static TextLayout Build(string text, float fontSize, float maxWidth, bool wrap, bool richText, float lineSpacing, FontMetrics metrics, TextLayout? reuse)
    {
        var work = scratch ??= new Scratch();
        var colors = work.colors;
        var chars = work.chars;
        var lines = work.lines;
        colors.Clear();
        chars.Clear();
        lines.Clear();
        if (richText) RichText.Parse(text, chars, colors);
        else
            foreach (var rune in text.EnumerateRunes()) chars.Add((rune.Value, -1));

        int n = chars.Count;
        if (work.advance.Length < n) work.advance = new float[Math.Max(n, work.advance.Length * 2)];
        var advance = work.advance;
        for (int i = 0; i < n; i++)
        {
            int cp = chars[i].cp;
            advance[i] = cp switch
            {
                '\n' or '\r' => 0,
                '\t' => metrics.AdvanceEm(' ') * 4 * fontSize,
                _ => metrics.AdvanceEm(cp) * fontSize,
            };
        }

        var glyphs = reuse != null && reuse.Glyphs.Length == n ? reuse.Glyphs : n == 0 ? [] : new PlacedGlyph[n];
        int lineStart = 0;
        float x = 0;
        int lastBreak = -1;
        bool limit = wrap && maxWidth > 0 && float.IsFinite(maxWidth);

        void EndLine(int endExclusive, int next)
        {
            // Trailing spaces do not count towards the width that alignment and wrapping see.
            int visibleEnd = endExclusive;
            while (visibleEnd > lineStart && chars[visibleEnd - 1].cp == ' ') visibleEnd--;
            float width = 0;
            for (int k = lineStart; k < endExclusive; k++)
            {
                glyphs[k] = new PlacedGlyph(chars[k].cp, width, advance[k], chars[k].color);
                width += advance[k];
            }
            float visibleWidth = 0;
            for (int k = lineStart; k < visibleEnd; k++) visibleWidth += advance[k];
            lines.Add(new TextLine(lineStart, endExclusive - lineStart, visibleWidth));
            lineStart = next;
            lastBreak = -1;
        }

        for (int i = 0; i < n; i++)
        {
            int cp = chars[i].cp;
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                EndLine(i, i + 1);
                x = 0;
                continue;
            }
            while (limit && cp != ' ' && i > lineStart && x + advance[i] > maxWidth + 0.01f)
            {
                // Break at the last opportunity on the line, or before this character when a word is longer than the line.
                int breakAfter = lastBreak >= lineStart ? lastBreak : i - 1;
                EndLine(breakAfter + 1, breakAfter + 1);
                // A wrapped line does not begin with the spaces it was broken at.
                while (lineStart < i && chars[lineStart].cp == ' ') lineStart++;
                x = 0;
                for (int k = lineStart; k < i; k++)
                {
                    x += advance[k];
                    if (CanBreakAfter(chars, k)) lastBreak = k;
                }
            }
            x += advance[i];
            if (CanBreakAfter(chars, i)) lastBreak = i;
        }
        if (n > 0) EndLine(n, n);

        var lineArray = reuse != null && reuse.Lines.Length == lines.Count ? reuse.Lines : lines.Count == 0 ? [] : new TextLine[lines.Count];
        lines.CopyTo(lineArray);
        var colorArray = reuse != null && reuse.Colors.Length == colors.Count ? reuse.Colors : colors.Count == 0 ? [] : new Color[colors.Count];
        colors.CopyTo(colorArray);
        var layout = reuse ?? new TextLayout(glyphs, lineArray, colorArray);
        float em = metrics.LineHeightEm * fontSize;
        layout.Set(glyphs, lineArray, colorArray, fontSize, em * lineSpacing, metrics.AscentEm * fontSize, em);
        return layout;
    }

    static bool CanBreakAfter(List<(int cp, int color)> chars, int i)
    {
        if (i + 1 >= chars.Count) return false;
        int cp = chars[i].cp, next = chars[i + 1].cp;
        if (next is '\n' or '\r') return false;
        if (cp == ' ') return next != ' ';
        if (In(noLineStart, next) || In(noLineEnd, cp)) return false;
        return IsWide(cp) || IsWide(next);
    }

    static bool In(string set, int cp) => cp <= 0xFFFF && set.Contains((char)cp);
}
