namespace Tolvern.Platform.UI;

using Tolvern.Platform.Rendering;

/// <summary>
/// Colour tags of interface texts: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c> or a
/// colour name, closed by <c>&lt;/color&gt;</c>; tags nest. Anything else in angle brackets is shown
/// as written, and so is a tag left open (its colour runs to the end).
/// </summary>
internal static class RichText
{
    static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = new Color(0, 0.5f, 0),
        ["lime"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = new Color(1, 1, 0),
        ["orange"] = new Color(1, 0.647f, 0),
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["cyan"] = new Color(0, 1, 1),
        ["magenta"] = new Color(1, 0, 1),
        ["purple"] = new Color(0.5f, 0, 0.5f),
        ["brown"] = new Color(0.647f, 0.165f, 0.165f),
    };

    // The colour tags open at the point being read; per thread, as texts are laid out on several in tests.
    [ThreadStatic] static Stack<int>? openTags;

    /// <summary>Appends the shown characters of <paramref name="text"/> with the index of their tag colour in <paramref name="colors"/> (-1 outside tags).</summary>
    public static void Parse(string text, List<(int cp, int color)> output, List<Color> colors)
    {
        var open = openTags ??= new Stack<int>();
        open.Clear();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int length, out Color? color))
            {
                if (color is { } c)
                {
                    colors.Add(c);
                    open.Push(colors.Count - 1);
                }
                else if (open.Count > 0) open.Pop();
                i += length;
                continue;
            }
            int cp = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                ? char.ConvertToUtf32(text[i], text[i + 1])
                : text[i];
            output.Add((cp, open.Count > 0 ? open.Peek() : -1));
            i += cp > 0xFFFF ? 2 : 1;
        }
    }

    /// <summary>The text as shown, tags removed.</summary>
    public static string Strip(string text)
    {
        var chars = new List<(int cp, int color)>(text.Length);
        Parse(text, chars, new List<Color>());
        var sb = new System.Text.StringBuilder(chars.Count);
        foreach (var (cp, _) in chars) sb.Append(char.ConvertFromUtf32(cp));
        return sb.ToString();
    }

    /// <summary>
    /// The start of <paramref name="text"/> that shows its first <paramref name="visible"/> characters,
    /// keeping every tag that opens before them, so a partly typed text keeps its colours.
    /// </summary>
    public static string Prefix(string text, int visible)
    {
        int shown = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int length, out _))
            {
                i += length;
                continue;
            }
            if (shown == visible) break;
            i += char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? 2 : 1;
            shown++;
        }
        return text[..i];
    }

    /// <summary>Characters shown by <paramref name="text"/>, tags not counted.</summary>
    public static int VisibleLength(string text)
    {
        int shown = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int length, out _))
            {
                i += length;
                continue;
            }
            i += char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? 2 : 1;
            shown++;
        }
        return shown;
    }

    /// <summary>A colour tag at <paramref name="at"/>: an opening one gives its colour, a closing one null.</summary>
    static bool TryTag(string text, int at, out int length, out Color? color)
    {
        length = 0;
        color = null;
        int close = text.IndexOf('>', at + 1);
        if (close < 0) return false;
        var body = text.AsSpan(at + 1, close - at - 1);
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            length = close - at + 1;
            return true;
        }
        if (!body.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        var value = body[6..].Trim().Trim('"').Trim('\'');
        if (!TryColor(value, out var c)) return false;
        color = c;
        length = close - at + 1;
        return true;
    }

    static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length != 6 && hex.Length != 8) return false;
            foreach (char ch in hex)
                if (!char.IsAsciiHexDigit(ch)) return false;
            color = Color.FromHex(hex.ToString());
            return true;
        }
        return named.TryGetValue(value.ToString(), out color);
    }
}
