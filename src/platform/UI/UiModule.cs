using System.Numerics;

namespace Tolvern.Platform.UI;

using Tolvern.Platform.Core;
using Tolvern.Platform.Input;
using Tolvern.Platform.Scene;
using Tolvern.Platform.Timing;

/// <summary>
/// The interface's part in the frame: after input is read it finds what the pointer pressed and
/// clicks a button when the pointer is released over the same button; hosts with a window call
/// <see cref="DrawAll"/> after the 3D pass to draw every active canvas.
/// </summary>
public sealed partial class UiModule : IFrameModule
{
    internal sealed class State : IRunSlot
    {
        internal readonly List<Canvas> canvases = new();
        internal readonly List<Canvas> sorted = new();
        internal Button? pressedButton;
        internal Slider? draggedSlider;
        internal bool pressOverUi;
        internal Vector2 probePoint = new(float.NaN);
        internal bool probeHit;
        internal Vector2 coveredPoint;
        internal double coveredAt = double.NegativeInfinity;
    }

    /// <summary>
    /// Real seconds after the interface last showed under the pointer during which a press at that
    /// spot still belongs to it: the player aimed at a button (an advert's close, say) that went
    /// away a moment before the press arrived.
    /// </summary>
    public const float VanishedGraceSeconds = 0.3f;

    /// <summary>How far, in screen pixels, such a press may land from where the pointer last saw the interface.</summary>
    public const float VanishedGracePixels = 16f;

    static State S => EngineWorld.Current.Get<State>();

    internal static Button? PressedButton
    {
        get
        {
            var pressed = S.pressedButton;
            return pressed.Exists() ? pressed : null;
        }
    }

    /// <summary>The active canvases in drawing order: by sort order, then in the order they became active.</summary>
    public static IReadOnlyList<Canvas> ActiveCanvases => Sorted().ToArray();

    /// <inheritdoc />
    public void Reset()
    {
        var s = S;
        s.canvases.Clear();
        s.sorted.Clear();
        s.pressedButton = null;
        s.draggedSlider = null;
        s.pressOverUi = false;
        s.probePoint = new Vector2(float.NaN);
        s.probeHit = false;
        s.coveredAt = double.NegativeInfinity;
    }

    /// <summary>
    /// Notes whether the interface is under the pointer in the frame the player is about to see.
    /// The pointer is looked under again only when it moved or last found something there, so a
    /// pointer resting on the sky costs nothing.
    /// </summary>
    public void BeforeDraw()
    {
        var s = S;
        var point = Input.PointerPosition;
        if (point == s.probePoint && !s.probeHit) return;
        s.probePoint = point;
        s.probeHit = Raycast(point) != null;
        if (!s.probeHit) return;
        s.coveredPoint = point;
        s.coveredAt = Time.RealTime;
    }

    /// <summary>Whether the current press (or the one released this frame) began over the interface.</summary>
    internal static bool PressBeganOverUi => S.pressOverUi;

    /// <inheritdoc />
    public void ProcessInput()
    {
        var s = S;
        foreach (var canvas in Sorted()) canvas.PlaceRoot();
        var point = Input.PointerPosition;
        if (Input.PointerPressed) Press(point);
        else if (Input.PointerHeld && s.draggedSlider.Exists() && s.draggedSlider!.IsInteractable()) s.draggedSlider.DragTo(point);
        if (Input.PointerReleased) Release(point);
    }

    /// <inheritdoc />
    public void SceneUnloading(Scene scene)
    {
        var s = S;
        if (s.pressedButton != null && s.pressedButton.Owner.Scene == scene) s.pressedButton = null;
        if (s.draggedSlider != null && s.draggedSlider.Owner.Scene == scene) s.draggedSlider = null;
    }

    static void Press(Vector2 point)
    {
        var s = S;
        ReleasePressed();
        var hit = Raycast(point);
        // Seen here, before any every-frame call can hide what the press landed on; a press on a
        // spot the interface left a moment ago still counts as the interface's.
        s.pressOverUi = hit != null || (Time.RealTime - s.coveredAt <= VanishedGraceSeconds
            && Vector2.Distance(point, s.coveredPoint) <= VanishedGracePixels);
        if (hit == null) return;
        var handler = HandlerOf(hit);
        if (handler is Button button && button.IsInteractable())
        {
            s.pressedButton = button;
            button.SetPressed(true);
        }
        else if (handler is Slider slider && slider.IsInteractable())
        {
            s.draggedSlider = slider;
            slider.DragTo(point);
        }
    }

    static void Release(Vector2 point)
    {
        var s = S;
        var button = s.pressedButton;
        ReleasePressed();
        s.draggedSlider = null;
        if (!button.Exists() || !button!.IsInteractable()) return;
        var hit = Raycast(point);
        if (hit != null && HandlerOf(hit) == button) button.OnClick.Invoke();
    }

    static void ReleasePressed()
    {
        var s = S;
        if (s.pressedButton.Exists()) s.pressedButton!.SetPressed(false);
        s.pressedButton = null;
    }

    /// <summary>The button or slider that takes a press on <paramref name="hit"/>: the nearest one at or above it.</summary>
    static Component? HandlerOf(Graphic hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Button or Slider && components[i].Enabled && !components[i].IsDestroyed) return components[i];
        }
        return null;
    }

    internal static void Register(Canvas canvas)
    {
        var s = S;
        if (!s.canvases.Contains(canvas)) s.canvases.Add(canvas);
    }

    internal static void Unregister(Canvas canvas) => S.canvases.Remove(canvas);

    static List<Canvas> Sorted()
    {
        var s = S;
        s.sorted.Clear();
        foreach (var c in s.canvases)
        {
            if (!c.IsActiveAndEnabled) continue;
            // Insertion keeps canvases of equal order in the order they became active.
            int i = s.sorted.Count;
            while (i > 0 && s.sorted[i - 1].SortOrder > c.SortOrder) i--;
            s.sorted.Insert(i, c);
        }
        return s.sorted;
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
