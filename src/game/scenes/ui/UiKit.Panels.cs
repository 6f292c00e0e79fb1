using System.Numerics;

namespace _Tolvern;

// Rounded panels, their shadows, and the town's windows with a title band.
public static partial class UiKit
{
    // Three layers instead of the soft shadow's eight: the town has many panels on screen.
    static readonly DropShadow tightShadow = new(new Color(0, 0, 0, 0.24f), new Vector2(0, -6), 6f);

    /// <summary>A rounded rectangle of <paramref name="fill"/>; <paramref name="blocksTaps"/> off lets taps through to what lies under it.</summary>
    public static Image Panel(Transform parent, string name, Color fill, float radius = 24f, PanelShadow shadow = PanelShadow.Soft,
        bool blocksTaps = true)
    {
        var image = Element(parent, name).Owner.AddComponent<Image>();
        image.Color = fill;
        image.CornerRadius = radius;
        image.Shadow = ShadowUnder(fill, shadow);
        image.RaycastTarget = blocksTaps;
        return image;
    }

    static DropShadow? ShadowUnder(Color fill, PanelShadow shadow) => shadow switch
    {
        PanelShadow.Soft => DropShadow.Soft,
        PanelShadow.Tight => tightShadow,
        PanelShadow.Lip => new DropShadow(fill.Shade(0.6f) with { A = 0.95f }, new Vector2(0, -8), 2),
        _ => null,
    };

    /// <summary>
    /// A cream panel in the middle of the screen with a title band across its top and a close button
    /// at its foot; it pops in when shown and dims what lies behind it. Returns the panel's object.
    /// </summary>
    public static SceneObject Window(Transform parent, string name, string title, Color band, Vector2 size, Action onClose)
    {
        var panel = Panel(parent, name, UiPalette.Cream, 36f, PanelShadow.Tight);
        panel.RectTransform.Place(AnchorPreset.Center, new Vector2(0, 40), size);
        var head = Panel(panel.Transform, "Header", band, 36f, PanelShadow.None);
        head.RectTransform.StretchHorizontally(AnchorPreset.Top, 130f);
        var caption = Label(head.Transform, "Title", title, 60f, Color.White);
        caption.Effect = TextEffect.Shadow;
        caption.EffectColor = new Color(0, 0, 0, 0.25f);
        caption.RectTransform.StretchToParent();
        var close = Pill(panel.Transform, "Close", "关闭", UiPalette.Grey, new Vector2(200, 84), 38f, onClose, PanelShadow.Tight);
        close.Rect().Place(AnchorPreset.Bottom, new Vector2(0, 30), new Vector2(220, 90));
        panel.Owner.AddComponent<ShowPanelAnimation>();
        panel.Owner.AddComponent<DimBehind>();
        return panel.Owner;
    }
}
