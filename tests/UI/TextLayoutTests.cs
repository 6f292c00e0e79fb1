/*
 * Tests how text is broken into lines, coloured and fitted, and how a label is laid out again in
 * place. MakeText creates a fresh host and a label of a given size, and GetLayout yields the
 * glyphs, lines and colours the tests look at. Lines turns the glyph ranges back into strings, so
 * that wrapping can be compared as plain text. The last two tests give an existing label new
 * content, checking the result and the bytes allocated.
 */
using System.Numerics;
using System.Text;
using Xunit;

namespace Tolvern.Tests.UI;

public class TextLayoutTests
{
    static Text MakeText(string content, float width, float height = 1000, float fontSize = 40)
    {
        new HeadlessHost();
        var text = UiFixture.Element<Text>(UiFixture.Canvas(), "Text", AnchorPreset.Center, Vector2.Zero, new Vector2(width, height));
        text.FontSize = fontSize;
        text.Content = content;
        return text;
    }

    static string[] Lines(Text text)
    {
        var layout = text.GetLayout();
        return layout.Lines.Select(line =>
        {
            var sb = new StringBuilder();
            for (int i = line.Start; i < line.Start + line.Count; i++) sb.Append(char.ConvertFromUtf32(layout.Glyphs[i].Codepoint));
            return sb.ToString();
        }).ToArray();
    }

    [Theory]
    // A Chinese character is one em (40 reference pixels here) wide: three fit in 140.
    [InlineData("一二三四五六七", 140, new[] { "一二三", "四五六", "七" })]
    // A comma may not begin a line, so the character before it moves down with it.
    [InlineData("一二三，四", 120, new[] { "一二", "三，四" })]
    [InlineData("第一行\n第二行", 1000, new[] { "第一行", "第二行" })]
    [InlineData("金币 x3", 1000, new[] { "金币 x3" })]
    public void Chinese_wraps_between_characters_and_keeps_explicit_breaks(string content, float width, string[] expected)
    {
        // A line break in the content ends a line and gets no glyph in either one.
        Assert.Equal(expected, Lines(MakeText(content, width)));
    }

    [Fact]
    public void Latin_wraps_between_words_and_breaks_a_word_only_when_it_is_longer_than_the_line()
    {
        // Measured with the font itself, so the test is not tied to particular glyph widths: the
        // line has room for wor but not for world, and the word moves down whole, leaving its
        // space behind.
        float width = UiFont.MeasureWidth("hello wor", 40);
        Assert.Equal(new[] { "hello ", "world" }, Lines(MakeText("hello world", width)));

        float narrow = UiFont.MeasureWidth("abc", 40) + 1;
        Assert.Equal(new[] { "abc", "def", "g" }, Lines(MakeText("abcdefg", narrow)));
    }

    [Fact]
    public void Colour_tags_colour_their_characters_and_do_not_show()
    {
        var text = MakeText("<color=#FF0000>红</color>色<color=#00ff0080>绿</color><b>", 1000);
        var layout = text.GetLayout();

        Assert.Equal("红色绿<b>", text.ShownText);
        Assert.Equal(new[] { "红色绿<b>" }, Lines(text));
        Assert.Equal(Color.Red, layout.Colors[layout.Glyphs[0].ColorIndex]);
        // An index of -1 marks a glyph outside a colour tag. Glyphs count shown characters, so
        // colour tags take no index, while the b tag is shown as plain text.
        Assert.Equal(-1, layout.Glyphs[1].ColorIndex);
        Assert.Equal(new Color(0, 1, 0, 128 / 255f), layout.Colors[layout.Glyphs[2].ColorIndex]);
    }

    [Fact]
    public void Best_fit_shrinks_the_size_until_the_text_fits_its_rectangle()
    {
        // Twelve characters at 60 would need 720 × 87; the box is 300 × 100.
        var text = MakeText("一二三四五六七八九十百千", 300, 100, fontSize: 60);
        text.BestFit = true;
        text.BestFitMinSize = 10;

        float size = text.ResolvedFontSize;
        var layout = text.GetLayout();
        Assert.InRange(size, 10, 59);
        Assert.True(layout.Height <= 100 && layout.Width <= 300);
        // One pixel larger would not have fitted.
        var larger = TextLayout.Build(text.Content, size + 1, 300, true, true, 1, UiFont.Metrics);
        // A size that merely fits would pass the checks above; this one shows that the search did
        // not stop too low.
        Assert.True(larger.Height > 100 || larger.Width > 300);
    }

    [Theory]
    // Same length, another length, more lines, fewer lines, colour tags coming and going.
    [InlineData("1234", "5678")]
    [InlineData("12", "123456")]
    [InlineData("一二三", "一二三四五六七八\n九")]
    [InlineData("a\nb\nc", "abc")]
    [InlineData("<color=#ff0000>红</color>字", "字")]
    [InlineData("字", "<color=red>红</color><color=#00ff00>绿</color>")]
    public void A_label_laid_out_again_in_place_matches_a_fresh_layout(string first, string then)
    {
        var reused = MakeText(first, 140);
        // Builds a first layout, so that the next call has old glyphs, lines and colours to
        // replace; anything left over from them would show in the comparisons.
        reused.GetLayout();
        reused.Content = then;
        var a = reused.GetLayout();
        var b = MakeText(then, 140).GetLayout();
        Assert.Equal(b.Glyphs, a.Glyphs);
        Assert.Equal(b.Lines, a.Lines);
        Assert.Equal(b.Colors, a.Colors);
        Assert.Equal((b.Width, b.Height, b.FontSize), (a.Width, a.Height, a.FontSize));
    }

    [Fact]
    public void A_label_whose_number_changes_every_frame_is_laid_out_again_without_garbage()
    {
        var label = MakeText("0", 400);
        // The strings are made beforehand, so that their own allocations are not measured. They
        // run from 1000 to 8363, all four digits long and each unlike the one before.
        var numbers = Enumerable.Range(0, 200).Select(n => (1000 + n * 37).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // Ten rounds of warm-up let the label allocate what it keeps before the measurement.
        foreach (var n in numbers.Take(10))
        {
            label.Content = n;
            label.GetLayout();
        }
        float widths = 0;
        long bytes = AllocationMeter.LeastBytesOver(() =>
        {
            foreach (var n in numbers)
            {
                label.Content = n;
                widths += label.GetLayout().Width;
            }
        });
        Assert.True(widths > 0);
        Assert.Equal(0, bytes);
    }
}
