namespace Tolvern.Platform.UI;

using Tolvern.Platform.Rendering;
using Tolvern.Platform.Scene;

/// <summary>
/// An element that draws something in its <see cref="RectTransform"/>'s rectangle with a colour,
/// and that can catch the pointer (see <see cref="RaycastTarget"/>).
/// </summary>
public abstract partial class Graphic : Component
{
    RectTransform? rect;

    /// <summary>The button whose state tints this graphic, if it is one's target.</summary>
    internal Button? TintSource;

    /// <summary>Colour and opacity; images multiply their texture by it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element catches the pointer: it then counts as interface under the pointer and stops clicks reaching what lies beneath.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle; added to the object when it has none.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (rect != null && !rect.IsDestroyed && rect.Owner == Owner) return rect;
            return rect = Owner.GetComponent<RectTransform>() ?? Owner.AddComponent<RectTransform>();
        }
    }

    /// <summary>The nearest canvas at or above the element, or null outside any canvas.</summary>
    public Canvas? Canvas => Owner.GetComponentInParent<Canvas>();

    /// <summary>Colour with the state of the button it belongs to applied (pressed, not interactable).</summary>
    internal Color TintedColor(Color color) => TintSource.Exists() ? TintSource!.Tint(color) : color;

    protected internal override void OnCreate()
    {
        _ = RectTransform;
        // A button added before its graphic looks for its target only when asked; ask now.
        if (TintSource == null && Owner.GetComponent<Button>() is { } button) _ = button.TargetGraphic;
    }

    protected internal override void OnCopied(Component template) => rect = null;

    /// <summary>Whether the element would catch the pointer at a game-view point, its own flags permitting.</summary>
    internal virtual bool Hit(System.Numerics.Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);
}
