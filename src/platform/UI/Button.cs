namespace Tolvern.Platform.UI;

using Tolvern.Platform.Rendering;
using Tolvern.Platform.Scene;

/// <summary>
/// Makes an element clickable: a press on it and a release over it call <see cref="OnClick"/>.
/// While pressed the element and its children shrink to <see cref="PressedScale"/>; while not
/// interactable (its own flag, or a <see cref="CanvasGroup"/> above it) its target graphic is greyed
/// and clicks do nothing, though it still stops them reaching what lies beneath.
/// </summary>
public sealed class Button : Component
{
    Graphic? targetGraphic;
    [NotCopied] bool pressed;

    /// <summary>Whether the button responds to clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Handlers called on each click.</summary>
    public UiEvent OnClick { get; private set; } = new();

    /// <summary>Visual scale of the element while the pointer holds it down.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Brightness of the target graphic while pressed, 0..1.</summary>
    public float PressedBrightness { get; set; } = 0.9f;

    /// <summary>The graphic tinted by the button's state; by default the first graphic on the button's object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (targetGraphic == null && Owner != null && Owner.GetComponent<Graphic>() is { } own) TargetGraphic = own;
            return targetGraphic;
        }
        set
        {
            if (targetGraphic != null && targetGraphic.TintSource == this) targetGraphic.TintSource = null;
            targetGraphic = value;
            if (value != null) value.TintSource = this;
        }
    }

    /// <summary>True while the pointer that went down on the button is still down.</summary>
    public bool IsPressed => pressed;

    /// <summary>Whether a click would call the handlers now: interactable, enabled, active and not locked by a canvas group.</summary>
    public bool IsInteractable() =>
        Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Owner);

    /// <summary>Clicks the button from code, as a press and release on it would (nothing happens if it is not interactable).</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    internal void SetPressed(bool value)
    {
        pressed = value;
        var rect = Owner.GetComponent<RectTransform>();
        if (rect != null) rect.PressScale = value ? PressedScale : 1f;
    }

    /// <summary>The target graphic's colour as the button's state shows it.</summary>
    internal Color Tint(Color color)
    {
        if (!IsInteractable())
        {
            // Grey, not merely darker: a saturated green or orange must read as unavailable.
            float grey = 0.3f * color.R + 0.59f * color.G + 0.11f * color.B;
            float g = 0.55f + grey * 0.3f;
            return new Color(g, g, g, color.A);
        }
        if (pressed) return new Color(color.R * PressedBrightness, color.G * PressedBrightness, color.B * PressedBrightness, color.A);
        return color;
    }

    protected internal override void OnCreate() => _ = TargetGraphic;

    protected internal override void OnDisable()
    {
        if (pressed) SetPressed(false);
    }

    protected internal override void OnCopied(Component template)
    {
        // The copy gets its own list of handlers, starting with the template's.
        OnClick = OnClick.Copy();
    }
}
