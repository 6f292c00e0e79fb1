using System.Numerics;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>
/// Small builders for the interface: elements, rounded panels with soft shadows, pill buttons,
/// outlined texts, icons and bars, all sized in reference pixels of the 1080-wide canvas.
/// </summary>
public static class UiKit
{
    public static readonly Color Cream = Color.FromHex("fff8ec");
    public static readonly Color Ink = Color.FromHex("4a3b32");
    public static readonly Color Green = Color.FromHex("43b565");
    public static readonly Color Orange = Color.FromHex("f59a32");
    public static readonly Color Blue = Color.FromHex("3f8ee0");
    public static readonly Color Grey = Color.FromHex("a6adb4");
    public static readonly Color Pink = Color.FromHex("f0609b");
    public static readonly Color Gold = Color.FromHex("ffc93c");

    /// <summary>A root canvas drawn in <paramref name="sortOrder"/>.</summary>
    public static SceneObject Canvas(string name, int sortOrder, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An empty element under <paramref name="parent"/>, anchored and sized.</summary>
    public static SceneObject Element(string name, SceneObject parent, AnchorPreset anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>An element filling its parent.</summary>
    public static SceneObject Fill(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().StretchToParent();
        return obj;
    }

    /// <summary>A rounded panel with a soft drop shadow.</summary>
    public static Image Panel(SceneObject obj, Color color, float radius = 24f, bool shadow = true, bool blocksTaps = true)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        if (shadow) image.Shadow = DropShadow.Soft;
        image.RaycastTarget = blocksTaps;
        return image;
    }

    /// <summary>A text in the interface font, with a thin dark outline when it sits over the 3D scene.</summary>
    public static Text Label(SceneObject obj, string content, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        bool outline = false)
    {
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrap = false;
        text.RaycastTarget = false;
        if (outline)
        {
            text.Effect = TextEffect.Outline;
            text.EffectColor = new Color(0.18f, 0.12f, 0.10f, 0.9f);
            text.EffectDistance = Math.Max(2f, size * 0.06f);
        }
        return text;
    }

    /// <summary>A child text filling <paramref name="parent"/>.</summary>
    public static Text ChildLabel(SceneObject parent, string name, string content, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = false) =>
        Label(Fill(name, parent), content, size, color, alignment, outline);

    /// <summary>
    /// A pill-shaped button: a saturated fill with a darker lip under it, its label in white; it
    /// shrinks to 0.95 while pressed.
    /// </summary>
    public static Button PillButton(string name, SceneObject parent, string label, Color color, AnchorPreset anchor, Vector2 position,
        Vector2 size, float fontSize = 52f)
    {
        var obj = Element(name, parent, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = size.Y / 2f;
        image.Shadow = new DropShadow(color.Shade(0.6f) with { A = 0.95f }, new Vector2(0, -8), 2);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedScale = 0.95f;
        var text = ChildLabel(obj, "Label", label, fontSize, Color.White);
        text.Effect = TextEffect.Shadow;
        text.EffectColor = new Color(0, 0, 0, 0.25f);
        text.EffectDistance = 3f;
        return button;
    }

    /// <summary>A picture drawn in code, tinted by <paramref name="tint"/>.</summary>
    public static Image Icon(string name, SceneObject parent, Texture texture, AnchorPreset anchor, Vector2 position, float size,
        Color? tint = null)
    {
        var obj = Element(name, parent, anchor, position, new Vector2(size));
        var image = obj.AddComponent<Image>();
        image.Texture = texture;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A horizontal bar: a rounded track and a fill of <paramref name="fillColor"/> that the slider
    /// stretches to its value. The slider is a display: the pointer cannot drag it.
    /// </summary>
    public static Slider Bar(string name, SceneObject parent, AnchorPreset anchor, Vector2 position, Vector2 size, Color fillColor,
        Color trackColor)
    {
        var obj = Element(name, parent, anchor, position, size);
        var track = obj.AddComponent<Image>();
        track.Color = trackColor;
        track.CornerRadius = size.Y / 2f;
        track.RaycastTarget = false;
        var area = Fill("Fill Area", obj);
        area.GetComponent<RectTransform>()!.StretchToParent(6, 6, 6, 6);
        var fill = Fill("Fill", area);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = fillColor;
        fillImage.CornerRadius = (size.Y - 12) / 2f;
        fillImage.RaycastTarget = false;
        var slider = obj.AddComponent<Slider>();
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.Interactable = false;
        return slider;
    }
}
