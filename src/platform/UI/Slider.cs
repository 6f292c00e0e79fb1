using System.Numerics;

namespace Tolvern.Platform.UI;

using Tolvern.Platform.Scene;

/// <summary>
/// A value between a minimum and a maximum shown as a bar: the fill rectangle spans from the start
/// to the value's fraction and the handle sits at it. The game's sliders are displays; set
/// <see cref="Interactable"/> to let the pointer drag the value.
/// </summary>
public sealed class Slider : Component
{
    float minValue;
    float maxValue = 1f;
    float value;
    bool wholeNumbers;
    RectTransform? fillRect;
    RectTransform? handleRect;
    SliderDirection direction = SliderDirection.LeftToRight;

    /// <summary>The lowest value; raising it past the value raises the value.</summary>
    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, notify: true); }
    }

    /// <summary>The highest value; lowering it below the value lowers the value.</summary>
    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, notify: true); }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, notify: true); }
    }

    /// <summary>The value, always clamped into [<see cref="MinValue"/>, <see cref="MaxValue"/>]; a change calls <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f) : 0f;
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Handlers called with the new value whenever it changes.</summary>
    public UiEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>The bar's fill; its anchors are set to span the value's fraction (give it a zero size delta to fill exactly).</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set { fillRect = value; UpdateVisuals(); }
    }

    /// <summary>A knob placed at the value's fraction; optional.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    /// <summary>Which way the fill grows.</summary>
    public SliderDirection Direction
    {
        get => direction;
        set { direction = value; UpdateVisuals(); }
    }

    /// <summary>Whether the pointer can drag the value; off by default, as the game's sliders only show values.</summary>
    public bool Interactable { get; set; }

    /// <summary>Sets the value (clamped and rounded as usual) without calling the handlers.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    internal bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Owner);

    /// <summary>Sets the value from a pointer position on the slider's own rectangle.</summary>
    internal void DragTo(Vector2 screenPoint)
    {
        var rect = Owner.GetComponent<RectTransform>();
        if (rect == null) return;
        var r = rect.ComputeScreenRect(withPress: false);
        float t = direction switch
        {
            SliderDirection.LeftToRight => (screenPoint.X - r.X) / r.Width,
            SliderDirection.RightToLeft => (r.XMax - screenPoint.X) / r.Width,
            SliderDirection.BottomToTop => (r.YMax - screenPoint.Y) / r.Height,
            _ => (screenPoint.Y - r.Y) / r.Height,
        };
        if (float.IsFinite(t)) NormalizedValue = t;
    }

    void Set(float newValue, bool notify)
    {
        // The minimum wins over a maximum set below it, so the range's order never throws.
        float v = float.IsNaN(newValue) ? minValue : newValue;
        if (v > maxValue) v = maxValue;
        if (v < minValue) v = minValue;
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (fillRect.Exists())
        {
            var (min, max) = direction switch
            {
                SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(n, 1)),
                SliderDirection.RightToLeft => (new Vector2(1 - n, 0), Vector2.One),
                SliderDirection.BottomToTop => (Vector2.Zero, new Vector2(1, n)),
                _ => (new Vector2(0, 1 - n), Vector2.One),
            };
            fillRect!.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect.Exists())
        {
            bool horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
            float at = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom ? 1 - n : n;
            handleRect!.AnchorMin = horizontal ? new Vector2(at, 0) : new Vector2(0, at);
            handleRect.AnchorMax = horizontal ? new Vector2(at, 1) : new Vector2(1, at);
        }
    }

    protected internal override void OnEnable() => UpdateVisuals();

    protected internal override void OnCopied(Component template) => OnValueChanged = OnValueChanged.Copy();
}
