/*
 * Compares the shipped font with two sources of characters: the list in chars.txt and the literals
 * in the C# files under src/game. The literals are read by a small hand-written scanner,
 * StringLiterals, which walks the source once and passes escaped text to Unescape. Each literal
 * carries its line number, so that a failure can say where a character is used. The scanner has a
 * test of its own, since a literal it misread would go unchecked.
 */
using System.Globalization;
using System.Text;
using Xunit;

namespace Tolvern.Tests.UI;

/// <summary>
/// Every character the game can show must be in the shipped font, which holds only the characters
/// of assets/fonts/chars.txt: a new text with a new character fails here until it is added to that
/// list and scripts/build-font.sh has been run.
/// </summary>
public class FontCoverageTests
{
    static readonly string root = FindRoot();
    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below root, whose
    /// value it reads.
    /// </summary>
    static readonly FontMetrics font = FontMetrics.Load(Path.Combine(root, "assets", "fonts", UiFont.FileName));

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tolvern.sln"))) return dir.FullName;
        throw new InvalidOperationException("Tolvern.sln not found above " + AppContext.BaseDirectory);
    }

    static string Describe(int cp) => $"{char.ConvertFromUtf32(cp)} (U+{cp:X4})";

    [Fact]
    public void The_font_has_every_character_of_the_list()
    {
        var list = File.ReadAllText(Path.Combine(root, "assets", "fonts", "chars.txt"));
        // Runes, not chars, so that a surrogate pair counts as one character; the bound of 0x20
        // drops line breaks and other controls, which need no glyph.
        var missing = list.EnumerateRunes().Select(r => r.Value).Where(cp => cp >= 0x20 && !font.Contains(cp)).Distinct().ToList();

        Assert.True(missing.Count == 0, "run scripts/build-font.sh; the font lacks " + string.Join(", ", missing.Select(Describe)));
        // The list is the interface's whole alphabet: printable ASCII at least, and a fair store of Chinese.
        Assert.All(Enumerable.Range(0x20, 0x7F - 0x20), cp => Assert.True(font.Contains(cp), Describe(cp)));
        Assert.True(list.EnumerateRunes().Count(r => TextLayout.IsWide(r.Value)) > 500);
    }

    [Fact]
    public void The_font_has_every_character_of_the_games_string_literals()
    {
        var missing = new SortedDictionary<int, string>();
        // The separators on both sides make the filter match whole folder names: a folder named
        // objects is kept, obj is not.
        var sources = Directory.EnumerateFiles(Path.Combine(root, "src", "game"), "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") &&
                        !p.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));
        int literals = 0;
        foreach (var file in sources)
            foreach (var (text, line) in StringLiterals(File.ReadAllText(file)))
            {
                literals++;
                foreach (var rune in text.EnumerateRunes())
                    if (rune.Value >= 0x20 && !font.Contains(rune.Value))
                        missing.TryAdd(rune.Value, $"{Path.GetRelativePath(root, file)}:{line}");
            }

        Assert.True(missing.Count == 0,
            "add these to assets/fonts/chars.txt and run scripts/build-font.sh: " +
            string.Join(", ", missing.Select(kv => $"{Describe(kv.Key)} at {kv.Value}")));
        // A scan that found nothing would also report nothing missing, so an empty one has to
        // fail.
        Assert.True(literals > 0, "no string literals found under src/game");
    }

    [Fact]
    public void The_literal_scanner_reads_every_kind_of_literal_and_skips_comments()
    {
        const string source = """"
            // 注释 "不算"
            var a = "普通\"引号\u4e2d";
            var b = @"逐字""引号""";
            var c = $"插值{x}文本";
            /* 块注释 "也不算" */
            var d = '字';
            var e = """
                原始
                """;
            """";
        var found = StringLiterals(source).Select(l => l.text).ToList();

        // A raw literal comes back with its line breaks and indentation, hence the Trim; an
        // interpolation hole stays in the text as written.
        Assert.Equal(new[] { "普通\"引号中", "逐字\"引号\"", "插值{x}文本", "字", "原始" }, found.Select(f => f.Trim()));
    }

    /// <summary>The contents of the string and character literals of C# source, with the line each starts on; comments are skipped.</summary>
    static List<(string text, int line)> StringLiterals(string s)
    {
        var found = new List<(string, int)>();
        int i = 0, line = 1;
        // Reads past the end as a NUL, which equals none of the characters looked for, so
        // lookahead needs no bounds check.
        char At(int k) => k < s.Length ? s[k] : '\0';
        while (i < s.Length)
        {
            char ch = s[i];
            // Counts line breaks outside literals and block comments; a branch that jumps over
            // some has to add them to line itself.
            if (ch == '\n') { line++; i++; continue; }
            if (ch == '/' && At(i + 1) == '/')
            {
                while (i < s.Length && s[i] != '\n') i++;
                continue;
            }
            if (ch == '/' && At(i + 1) == '*')
            {
                int end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? s.Length : end + 2;
                line += s.AsSpan(i, end - i).Count('\n');
                i = end;
                continue;
            }
            // Character literals are handled before strings, or the quote in '"' would open one.
            if (ch == '\'')
            {
                // A backslash steps over two characters, so an escaped apostrophe does not end the
                // literal; that step can pass the end of the text, hence the Math.Min below.
                int end = i + 1;
                while (end < s.Length && s[end] != '\'' && s[end] != '\n') end += s[end] == '\\' ? 2 : 1;
                found.Add((Unescape(s[(i + 1)..Math.Min(end, s.Length)]), line));
                i = end + 1;
                continue;
            }
            // A string starts at a quote, or at one or two of @ and $ directly before it; a longer
            // run of $ is entered at its last two. An @ before an identifier is passed over.
            if (ch != '"' && !((ch == '@' || ch == '$') && (At(i + 1) == '"' || (At(i + 1) is '@' or '$' && At(i + 2) == '"'))))
            {
                i++;
                continue;
            }
            int start = line;
            bool verbatim = false;
            while (s[i] != '"')
            {
                verbatim |= s[i] == '@';
                i++;
            }
            // One quote opens an ordinary literal, two are an empty one, three or more fence a raw
            // one.
            int quotes = 0;
            while (At(i + quotes) == '"') quotes++;
            if (quotes >= 3)
            {
                // A raw literal runs to the next run of as many quotes.
                var fence = new string('"', quotes);
                int end = s.IndexOf(fence, i + quotes, StringComparison.Ordinal);
                if (end < 0) end = s.Length;
                var body = s[(i + quotes)..end];
                found.Add((body, start));
                line += body.Count(c => c == '\n');
                i = Math.Min(s.Length, end + quotes);
                continue;
            }
            if (quotes == 2)
            {
                i += 2;
                continue;
            }
            var sb = new StringBuilder();
            i++;
            while (i < s.Length)
            {
                char c = s[i];
                if (verbatim && c == '"' && At(i + 1) == '"') { sb.Append('"'); i += 2; continue; }
                // The backslash is kept with the character after it: an escaped quote cannot end
                // the literal here, and Unescape decodes the pair later.
                if (!verbatim && c == '\\') { sb.Append(c).Append(At(i + 1)); i += 2; continue; }
                if (c == '"') { i++; break; }
                if (c == '\n') line++;
                sb.Append(c);
                i++;
            }
            // In a verbatim literal a backslash is plain text and doubled quotes are already
            // single, so it is not unescaped.
            found.Add((verbatim ? sb.ToString() : Unescape(sb.ToString()), start));
        }
        return found;
    }

    static string Unescape(string body)
    {
        var sb = new StringBuilder(body.Length);
        for (int i = 0; i < body.Length; i++)
        {
            if (body[i] != '\\' || i + 1 >= body.Length) { sb.Append(body[i]); continue; }
            char e = body[++i];
            switch (e)
            {
                case 'u' when i + 4 < body.Length && int.TryParse(body.AsSpan(i + 1, 4), NumberStyles.HexNumber, null, out int u):
                    sb.Append((char)u);
                    i += 4;
                    break;
                case 'U' when i + 8 < body.Length && int.TryParse(body.AsSpan(i + 1, 8), NumberStyles.HexNumber, null, out int big):
                    sb.Append(char.ConvertFromUtf32(big));
                    i += 8;
                    break;
                case 'n' or 'r' or 't' or '0' or 'a' or 'b' or 'f' or 'v':
                    break;
                default:
                    sb.Append(e);
                    break;
            }
        }
        return sb.ToString();
    }
}
