namespace Tolvern.Platform.UI;

using Tolvern.Platform.Rendering;
using Tolvern.Platform.Scene;

/// <summary>
/// A label in the interface font, laid out in its rectangle: explicit line breaks, wrapping to the
/// rectangle's width (between words, or between any two Chinese characters), alignment, colour tags
/// (<c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c>, also with alpha), an outline or shadow for text over
/// the 3D scene, and an optional best fit that shrinks the size until the text fits.
/// </summary>
public sealed partial class Text : Graphic
{
    string content = "";

    // The layout of the last request, reused while nothing that shapes it changes.
    [NotCopied] TextLayout? layout;
    [NotCopied] LayoutKey layoutKey;

    readonly record struct LayoutKey(string Content, float Size, float Width, float Height, bool Wrap, bool Rich, bool BestFit, float MinSize, float LineSpacing);

    /// <summary>The string shown; null is taken as empty.</summary>
    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>Font size in reference pixels (the em; a Chinese character is about this wide).</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether lines longer than the rectangle's width wrap; off, each line runs on past the edge.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Whether colour tags are read; off, they are shown as written.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Multiplier of the font's natural distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks the size, from <see cref="FontSize"/> down to <see cref="BestFitMinSize"/>, until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size best fit goes down to, in reference pixels.</summary>
    public float BestFitMinSize { get; set; } = 16f;

    /// <summary>A contrast effect drawn behind the glyphs.</summary>
    public TextEffect Effect { get; set; } = TextEffect.None;

    /// <summary>Colour of the outline or shadow; its alpha is multiplied by the text's.</summary>
    public Color EffectColor { get; set; } = new(0.1f, 0.08f, 0.08f, 0.85f);

    /// <summary>Thickness of the outline, or offset of the shadow, in reference pixels.</summary>
    public float EffectDistance { get; set; } = 3f;

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or smaller under best fit.</summary>
    public float ResolvedFontSize => GetLayout().FontSize;

    /// <summary>Width in reference pixels of the widest line when nothing wraps.</summary>
    public float PreferredWidth =>
        TextLayout.Build(content, FontSize, float.PositiveInfinity, false, RichText, LineSpacing, UiFont.Metrics).Width;

    /// <summary>Height in reference pixels of the text wrapped to the rectangle's current width.</summary>
    public float PreferredHeight => GetLayout().Height;

    /// <summary>How many lines the text takes in its rectangle.</summary>
    public int LineCount => GetLayout().Lines.Length;

    /// <summary>The text without its colour tags, as the player reads it.</summary>
    public string ShownText => RichText ? UI.RichText.Strip(content) : content;

    internal TextLayout GetLayout()
    {
        var size = RectTransform.Size;
        var key = new LayoutKey(content, FontSize, size.X, size.Y, Wrap, RichText, BestFit, BestFitMinSize, LineSpacing);
        if (layout != null && key == layoutKey) return layout;
        layoutKey = key;
        // The old layout is this label's alone, so a plain one is laid out again in its place.
        return layout = BestFit ? FitLayout(size) : TextLayout.Build(content, FontSize, size.X, Wrap, RichText, LineSpacing, UiFont.Metrics, layout);
    }

    TextLayout Build(float fontSize, float width) =>
        TextLayout.Build(content, fontSize, width, Wrap, RichText, LineSpacing, UiFont.Metrics);

    TextLayout FitLayout(System.Numerics.Vector2 size)
    {
        bool Fits(TextLayout l) => l.Height <= size.Y + 0.01f && l.Width <= size.X + 0.01f;
        var best = Build(FontSize, size.X);
        if (Fits(best)) return best;
        // Whole reference pixels are fine enough steps, and the fit is monotonic in the size.
        int low = (int)MathF.Ceiling(Math.Min(BestFitMinSize, FontSize));
        int high = (int)MathF.Floor(FontSize) - 1;
        var fallback = Build(low, size.X);
        if (!Fits(fallback)) return fallback;
        best = fallback;
        low++;
        while (low <= high)
        {
            int mid = (low + high) / 2;
            var l = Build(mid, size.X);
            if (Fits(l)) { best = l; low = mid + 1; }
            else high = mid - 1;
        }
        return best;
    }
}
