using System.Numerics;

namespace Tolvern.Platform;

/// <summary>
/// The interface's part in the frame: after input is read it finds what the pointer pressed and
/// clicks a button when the pointer is released over the same button; hosts with a window call
/// <see cref="DrawAll"/> after the 3D pass to draw every active canvas.
/// </summary>
public sealed partial class UiModule : IFrameModule
{
    static readonly List<Canvas> canvases = new();
    static readonly List<Canvas> sorted = new();
    static Button? pressedButton;
    static Slider? draggedSlider;

    internal static Button? PressedButton => pressedButton.Exists() ? pressedButton : null;

    /// <summary>The active canvases in drawing order: by sort order, then in the order they became active.</summary>
    public static IReadOnlyList<Canvas> ActiveCanvases => Sorted().ToArray();

    /// <inheritdoc />
    public void Reset()
    {
        canvases.Clear();
        sorted.Clear();
        pressedButton = null;
        draggedSlider = null;
    }

    /// <inheritdoc />
    public void ProcessInput()
    {
        foreach (var canvas in Sorted()) canvas.PlaceRoot();
        var point = Input.PointerPosition;
        if (Input.PointerPressed) Press(point);
        else if (Input.PointerHeld && draggedSlider.Exists() && draggedSlider!.IsInteractable()) draggedSlider.DragTo(point);
        if (Input.PointerReleased) Release(point);
    }

    /// <inheritdoc />
    public void SceneUnloading(Scene scene)
    {
        if (pressedButton != null && pressedButton.Owner.Scene == scene) pressedButton = null;
        if (draggedSlider != null && draggedSlider.Owner.Scene == scene) draggedSlider = null;
    }

    static void Press(Vector2 point)
    {
        ReleasePressed();
        var hit = Raycast(point);
        if (hit == null) return;
        var handler = HandlerOf(hit);
        if (handler is Button button && button.IsInteractable())
        {
            pressedButton = button;
            button.SetPressed(true);
        }
        else if (handler is Slider slider && slider.IsInteractable())
        {
            draggedSlider = slider;
            slider.DragTo(point);
        }
    }

    static void Release(Vector2 point)
    {
        var button = pressedButton;
        ReleasePressed();
        draggedSlider = null;
        if (!button.Exists() || !button!.IsInteractable()) return;
        var hit = Raycast(point);
        if (hit != null && HandlerOf(hit) == button) button.OnClick.Invoke();
    }

    static void ReleasePressed()
    {
        if (pressedButton.Exists()) pressedButton!.SetPressed(false);
        pressedButton = null;
    }

    /// <summary>The button or slider that takes a press on <paramref name="hit"/>: the nearest one at or above it.</summary>
    static Component? HandlerOf(Graphic hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
            foreach (var c in t.Owner.Components)
                if (c is Button or Slider && c.Enabled && !c.IsDestroyed) return c;
        return null;
    }

    internal static void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal static void Unregister(Canvas canvas) => canvases.Remove(canvas);

    static List<Canvas> Sorted()
    {
        sorted.Clear();
        foreach (var c in canvases)
        {
            if (!c.IsActiveAndEnabled) continue;
            // Insertion keeps canvases of equal order in the order they became active.
            int i = sorted.Count;
            while (i > 0 && sorted[i - 1].SortOrder > c.SortOrder) i--;
            sorted.Insert(i, c);
        }
        return sorted;
    }

    internal static Graphic? Raycast(Vector2 point)
    {
        Graphic? top = null;
        foreach (var canvas in Sorted())
            HitWalk(canvas.Owner, point, isCanvasRoot: true, ref top);
        return top;
    }

    // Draw order, keeping the last hit: what is drawn last is on top.
    static void HitWalk(SceneObject obj, Vector2 point, bool isCanvasRoot, ref Graphic? top)
    {
        if (!obj.ActiveSelf) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is CanvasGroup { Enabled: true, BlocksRaycasts: false }) return;
            if (!isCanvasRoot && c is Canvas { Enabled: true }) return;
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, RaycastTarget: true } g && !g.IsDestroyed && g.Hit(point))
                top = g;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            HitWalk(children[i].Owner, point, isCanvasRoot: false, ref top);
    }
}
