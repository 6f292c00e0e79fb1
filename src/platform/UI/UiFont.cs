namespace Tolvern.Platform.UI;

using Tolvern.Platform.Logging;

/// <summary>
/// The one font of the interface, shipped as assets/fonts/NotoSansCJKsc-Subset.ttf beside the
/// executable. It holds only the characters the game shows; <see cref="Contains"/> tells whether a
/// character is among them.
/// </summary>
public static class UiFont
{
    /// <summary>The font's file name inside assets/fonts.</summary>
    public const string FileName = "NotoSansCJKsc-Subset.ttf";

    // The shipped file does not change while the game runs: one copy of its metrics serves every world.
    static readonly object gate = new();
    static string? path;
    static FontMetrics? metrics;

    /// <summary>
    /// The font file in use. By default the first assets/fonts/<see cref="FileName"/> found in the
    /// program's folder or a folder above it (so runs from a build folder of the source tree find the
    /// tree's copy); null when there is none. Setting it reloads the metrics.
    /// </summary>
    public static string? FilePath
    {
        get
        {
            lock (gate) return path ??= FindDefault();
        }
        set
        {
            lock (gate)
            {
                path = value;
                metrics = null;
            }
        }
    }

    /// <summary>Whether the font has a glyph for the character.</summary>
    public static bool Contains(int codepoint) => Metrics.Contains(codepoint);

    /// <summary>The distinct characters of <paramref name="text"/> (line breaks and tabs aside) that the font lacks, in order of first appearance.</summary>
    public static IReadOnlyList<string> MissingCharacters(string text)
    {
        var missing = new List<string>();
        var seen = new HashSet<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp is '\n' or '\r' or '\t') continue;
            if (seen.Add(cp) && !Contains(cp)) missing.Add(rune.ToString());
        }
        return missing;
    }

    /// <summary>The width in reference pixels of one line of plain text at a font size, as the interface lays it out.</summary>
    public static float MeasureWidth(string text, float fontSize)
    {
        var m = Metrics;
        float width = 0;
        foreach (var rune in text.EnumerateRunes()) width += m.AdvanceEm(rune.Value);
        return width * fontSize;
    }

    internal static FontMetrics Metrics
    {
        get
        {
            lock (gate)
            {
                if (metrics != null) return metrics;
                var file = path ??= FindDefault();
                try
                {
                    if (file == null) throw new FileNotFoundException("assets/fonts/" + FileName + " was not found beside the program");
                    metrics = FontMetrics.Load(file);
                }
                catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
                {
                    DebugLog.Error("interface font unreadable, text is laid out with approximate widths: " + e.Message);
                    metrics = FontMetrics.Approximate();
                }
                return metrics;
            }
        }
    }

    static string? FindDefault()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "fonts", FileName);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
