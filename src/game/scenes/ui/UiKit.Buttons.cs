using System.Numerics;

namespace _Tolvern;

// Pill buttons.
public static partial class UiKit
{
    /// <summary>
    /// A pill-shaped button of a saturated fill; it shrinks to 0.95 while pressed. Its first child,
    /// "Label", holds the label in white, shrunk to fit when a long price or date would overflow.
    /// </summary>
    public static Button Pill(Transform parent, string name, string label, Color fill, Vector2 size, float fontSize, Action? onClick = null,
        PanelShadow shadow = PanelShadow.Lip)
    {
        var face = Panel(parent, name, fill, size.Y * 0.5f, shadow);
        face.RectTransform.SizeDelta = size;
        var text = Label(face.Transform, "Label", label, fontSize, Color.White);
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
}
