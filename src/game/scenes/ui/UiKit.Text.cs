namespace _Tolvern;

// Texts in the interface font.
public static partial class UiKit
{
    /// <summary>
    /// The smallest text size, in reference pixels, that still reads at the default window (half
    /// the reference): shrink-to-fit stops here, and longer texts wrap instead.
    /// </summary>
    public const float SmallestReadable = 20f;

    /// <summary>A text that ignores the pointer; over the 3D scene give it an outline, so it reads on any sky.</summary>
    public static Text Label(Transform parent, string name, string content, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = false)
    {
        var text = Element(parent, name).Owner.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrap = false;
        text.RaycastTarget = false;
        if (outline)
        {
            text.Effect = TextEffect.Outline;
            text.EffectColor = UiPalette.Outline;
            text.EffectDistance = Math.Max(2f, size * 0.06f);
        }
        return text;
    }
}
