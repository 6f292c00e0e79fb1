using System.Numerics;

namespace _Tolvern;

// Bars.
public static partial class UiKit
{
    /// <summary>
    /// A horizontal bar: a rounded track and a fill of <paramref name="fill"/> that the slider
    /// stretches to its value. The slider is a display: the pointer cannot drag it.
    /// </summary>
    public static Slider Bar(Transform parent, string name, AnchorPreset anchor, Vector2 position, Vector2 size, Color fill, Color track)
    {
        var bar = Element(parent, name, anchor, position, size);
        var trackImage = bar.Owner.AddComponent<Image>();
        trackImage.Color = track;
        trackImage.CornerRadius = size.Y / 2f;
        trackImage.RaycastTarget = false;
        var area = Fill(bar.Transform, "Fill Area");
        area.StretchToParent(6, 6, 6, 6);
        var fillRect = Fill(area.Transform, "Fill");
        var fillImage = fillRect.Owner.AddComponent<Image>();
        fillImage.Color = fill;
        fillImage.CornerRadius = (size.Y - 12) / 2f;
        fillImage.RaycastTarget = false;
        var slider = bar.Owner.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.Interactable = false;
        return slider;
    }
}
