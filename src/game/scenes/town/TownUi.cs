using System.Numerics;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>
/// The interface pieces of the town, in reference pixels: rounded panels with a soft shadow and a
/// coloured header band, pill buttons whose label is their first child, and outlined texts.
/// </summary>
public static class TownUi
{
    public static readonly Color Cream = Color.FromHex("fff8ea");
    public static readonly Color Ink = Color.FromHex("4a3b33");
    public static readonly Color Go = Color.FromHex("4cbb62");
    public static readonly Color Buy = Color.FromHex("f39a2e");
    public static readonly Color Info = Color.FromHex("4a8fe0");
    public static readonly Color Idle = Color.FromHex("a5a5a5");
    public static readonly Color Gold = Color.FromHex("ffc83a");
    public static readonly Color Star = Color.FromHex("ffe04a");
    public static readonly Color Outline = new(0.12f, 0.10f, 0.16f, 0.85f);

    /// <summary>A tighter shadow than the default, in three layers instead of eight: the town has many panels on screen.</summary>
    public static readonly DropShadow Shadow = new(new Color(0, 0, 0, 0.24f), new Vector2(0, -6), 6f);

    /// <summary>A bare element under <paramref name="parent"/>.</summary>
    public static RectTransform Element(Transform parent, string name)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>A rounded, shadowed rectangle.</summary>
    public static Image Panel(Transform parent, string name, Color fill, float radius = 24f, bool shadow = true)
    {
        var rect = Element(parent, name);
        var image = rect.Owner.AddComponent<Image>();
        image.Color = fill;
        image.CornerRadius = radius;
        if (shadow) image.Shadow = Shadow;
        return image;
    }

    /// <summary>A text that ignores the pointer; over the 3D scene give it an outline.</summary>
    public static Text Label(Transform parent, string name, string content, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = false)
    {
        var rect = Element(parent, name);
        var text = rect.Owner.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        text.Wrap = false;
        if (outline)
        {
            text.Effect = TextEffect.Outline;
            text.EffectColor = Outline;
            text.EffectDistance = 3f;
        }
        return text;
    }

    /// <summary>A pill button; its first child holds the label.</summary>
    public static Button Pill(Transform parent, string name, string label, Color fill, Vector2 size, float fontSize = 40f, Action? onClick = null,
        bool shadow = true)
    {
        var face = Panel(parent, name, fill, size.Y * 0.5f, shadow);
        face.RectTransform.SizeDelta = size;
        var text = Label(face.Transform, "Label", label, fontSize, Color.White, outline: false);
        text.Effect = TextEffect.Shadow;
        text.EffectColor = new Color(0, 0, 0, 0.3f);
        text.EffectDistance = 2f;
        text.RectTransform.StretchToParent(8, 0, 8, 0);
        text.BestFit = true;
        text.BestFitMinSize = fontSize * 0.5f;
        var button = face.Owner.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A panel with a title band across its top and a close button; returns the panel's object.</summary>
    public static SceneObject Window(Transform parent, string name, string title, Color band, Vector2 size, Action onClose)
    {
        var panel = Panel(parent, name, Cream, 36f);
        panel.RectTransform.Place(AnchorPreset.Center, new Vector2(0, 40), size);
        var head = Panel(panel.Transform, "Header", band, 36f, shadow: false);
        head.RectTransform.StretchHorizontally(AnchorPreset.Top, 130f);
        var caption = Label(head.Transform, "Title", title, 60f, Color.White);
        caption.Effect = TextEffect.Shadow;
        caption.EffectColor = new Color(0, 0, 0, 0.25f);
        caption.RectTransform.StretchToParent();
        var close = Pill(panel.Transform, "Close", "关闭", Idle, new Vector2(200, 84), 38f, onClose);
        close.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 30), new Vector2(220, 90));
        panel.Owner.AddComponent<ShowPanelAnimation>();
        return panel.Owner;
    }

    /// <summary>A round gold coin, drawn in code.</summary>
    public static RectTransform CoinIcon(Transform parent, string name, float size)
    {
        var rim = Panel(parent, name, Color.FromHex("db9418"), size * 0.5f, shadow: false);
        rim.Shape = ImageShape.Circle;
        rim.RaycastTarget = false;
        rim.RectTransform.SizeDelta = new Vector2(size);
        var face = Panel(rim.Transform, "Face", Gold, size * 0.4f, shadow: false);
        face.Shape = ImageShape.Circle;
        face.RaycastTarget = false;
        face.RectTransform.Place(AnchorPreset.Center, Vector2.Zero, new Vector2(size * 0.78f));
        var shine = Panel(rim.Transform, "Shine", Color.FromHex("ffe690"), size * 0.2f, shadow: false);
        shine.Shape = ImageShape.Circle;
        shine.RaycastTarget = false;
        shine.RectTransform.Place(AnchorPreset.Center, new Vector2(-size * 0.14f, size * 0.14f), new Vector2(size * 0.28f));
        return rim.RectTransform;
    }

    /// <summary>A yellow star coin, drawn in code.</summary>
    public static RectTransform StarIcon(Transform parent, string name, float size)
    {
        var rim = Panel(parent, name, Color.FromHex("e0a21a"), size * 0.5f, shadow: false);
        rim.Shape = ImageShape.Circle;
        rim.RaycastTarget = false;
        rim.RectTransform.SizeDelta = new Vector2(size);
        var mark = Label(rim.Transform, "Mark", "★", size * 0.72f, Star);
        mark.RectTransform.StretchToParent();
        return rim.RectTransform;
    }

    /// <summary>A round badge in a career's colour with the career's first character.</summary>
    public static RectTransform CareerDot(Transform parent, string name, int career, float size)
    {
        var dot = Panel(parent, name, HudPieces.CareerColors[career], size * 0.3f, shadow: false);
        dot.RaycastTarget = false;
        dot.RectTransform.SizeDelta = new Vector2(size);
        var letter = Label(dot.Transform, "Letter", Careers.BadgeCharacters[career], size * 0.62f, Color.White);
        letter.RectTransform.StretchToParent();
        return dot.RectTransform;
    }
}
