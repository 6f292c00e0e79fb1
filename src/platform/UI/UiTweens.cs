namespace Tolvern.Platform.UI;

using Tolvern.Platform.Rendering;
using Tolvern.Platform.Tweens;

/// <summary>
/// Tweens of interface elements: fades and colour changes of images and texts, typed text, slider
/// values and canvas-group fades. Each tween's target is the element's object, so
/// <c>Tweens.Kill(image.Owner)</c> finds it, and it stops quietly once that object is destroyed.
/// </summary>
public static class UiTweens
{
    /// <summary>Fades the colour's alpha of an image or a text to <paramref name="alpha"/>, keeping its red, green and blue.</summary>
    /// <param name="graphic">The image or text.</param>
    /// <param name="alpha">The alpha to reach, 0..1.</param>
    /// <param name="duration">Seconds of the fade.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), alpha, duration)
            .SetTarget(graphic.Owner);

    /// <summary>Changes the colour of an image or a text, alpha included, to <paramref name="end"/>.</summary>
    /// <param name="graphic">The image or text.</param>
    /// <param name="end">The colour to reach.</param>
    /// <param name="duration">Seconds of the change.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<Color> ColorTo(this Graphic graphic, Color end, float duration) =>
        Tweens.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic.Owner);

    /// <summary>
    /// Types <paramref name="endValue"/> into the text: it starts empty and shows one more character
    /// at a time until the whole string stands at the end. Colour tags are kept whole and do not
    /// count as characters.
    /// </summary>
    /// <param name="text">The text to type into.</param>
    /// <param name="endValue">The string to end with.</param>
    /// <param name="duration">Seconds until it is complete.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<float> TypeText(this Text text, string endValue, float duration)
    {
        endValue ??= "";
        bool rich = text.RichText;
        int total = rich ? RichText.VisibleLength(endValue) : endValue.EnumerateRunes().Count();
        return Tweens.To(() => 0f, t =>
        {
            int shown = t >= 1f ? total : Math.Clamp((int)MathF.Floor(t * total + 1e-4f), 0, total);
            text.Content = shown == total ? endValue : rich ? RichText.Prefix(endValue, shown) : PlainPrefix(endValue, shown);
        }, 1f, duration).SetTarget(text.Owner);
    }

    /// <summary>Moves a slider's value to <paramref name="end"/> (clamped into its range as it goes); each step calls its value handlers.</summary>
    /// <param name="slider">The slider.</param>
    /// <param name="end">The value to reach.</param>
    /// <param name="duration">Seconds of the change.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<float> ValueTo(this Slider slider, float end, float duration) =>
        Tweens.To(() => slider.Value, v => slider.Value = v, end, duration).SetTarget(slider.Owner);

    /// <summary>Fades a canvas group's alpha, and so everything under it, to <paramref name="alpha"/>.</summary>
    /// <param name="group">The canvas group.</param>
    /// <param name="alpha">The alpha to reach, 0..1.</param>
    /// <param name="duration">Seconds of the fade.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group.Owner);

    static string PlainPrefix(string s, int runes)
    {
        int i = 0;
        for (int n = 0; n < runes && i < s.Length; n++)
            i += char.IsHighSurrogate(s[i]) && i + 1 < s.Length ? 2 : 1;
        return s[..i];
    }
}
