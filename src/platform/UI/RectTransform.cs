using System.Numerics;

namespace Tolvern.Platform.UI;

using Tolvern.Platform.Core;
using Tolvern.Platform.Scene;

/// <summary>
/// The rectangle of an interface element, laid out against its parent's rectangle by anchors, a
/// pivot, a size and a position, all in reference pixels of the 1080-wide canvas, with y up:
/// anchor (0, 0) is the parent's bottom-left corner and (1, 1) its top-right one.
/// </summary>
/// <remarks>
/// The element's pivot sits at its transform's local position, so moving or scaling the transform
/// (tweens do) moves or scales the element about its pivot, and the transform's world position is a
/// point of the interface's world space (see <see cref="Canvas.ScreenToWorld"/>). The anchored
/// position is kept when the parent's rectangle or the element's anchors change; a position written
/// to the transform directly wins over it.
/// </remarks>
public sealed class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f);
    Vector2 anchorMax = new(0.5f);
    Vector2 pivot = new(0.5f);
    Vector2 sizeDelta = new(100f);

    // The point the anchored position was last measured from, and the local position we left the
    // transform at: a different local position means someone moved the transform since.
    Vector2 anchorReference;
    Vector3 syncedLocal;
    bool synced;

    /// <summary>The visual scale of a pressed button; hit testing ignores it.</summary>
    internal float PressScale = 1f;

    /// <summary>The lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { Sync(); anchorMin = value; Sync(); }
    }

    /// <summary>The upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { Sync(); anchorMax = value; Sync(); }
    }

    /// <summary>The point of the element, as a fraction of its own size, that its position places and it scales about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { Sync(); pivot = value; Sync(); }
    }

    /// <summary>The size beyond the span between the anchors (the whole size when both anchors coincide), in reference pixels.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { Sync(); sizeDelta = value; }
    }

    /// <summary>The pivot's offset from the anchor point (between the anchors, weighed by the pivot), in reference pixels.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - anchorReference;
        }
        set
        {
            Sync();
            var local = Transform.LocalPosition;
            Write(new Vector3(anchorReference + value, local.Z));
        }
    }

    /// <summary>The laid-out size in reference pixels, before any scaling.</summary>
    public Vector2 Size
    {
        get
        {
            if (CanvasRoot() is { } canvas) return canvas.ReferenceSize;
            var parentSize = ParentRect()?.Size ?? Vector2.Zero;
            return (anchorMax - anchorMin) * parentSize + sizeDelta;
        }
    }

    /// <summary>The element's rectangle relative to its pivot, in reference pixels, y up: (x, y) is the lower-left corner.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var size = Size;
            return (-EffectivePivot * size, size);
        }
    }

    /// <summary>The parent's rectangle, or null at the top of an interface tree.</summary>
    public RectTransform? ParentRect() => Transform.Parent?.Owner.GetComponent<RectTransform>();

    /// <summary>Sets the size, whatever the anchors, by changing <see cref="SizeDelta"/>.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRect()?.Size ?? Vector2.Zero;
        SizeDelta = size - (anchorMax - anchorMin) * parentSize;
    }

    /// <summary>Fills the parent's rectangle, less the given insets in reference pixels.</summary>
    public void StretchToParent(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        Sync();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>Anchors the element at a point of its parent, with its pivot at the same point of itself, offset and sized in reference pixels.</summary>
    public void Place(AnchorPreset anchor, Vector2 anchoredPosition, Vector2 size)
    {
        var point = PointOf(anchor);
        Sync();
        anchorMin = point;
        anchorMax = point;
        pivot = point;
        sizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Spans the parent's full width at its top, bottom or middle, <paramref name="height"/> tall and offset vertically by <paramref name="y"/>.</summary>
    public void StretchHorizontally(AnchorPreset edge, float height, float y = 0, float left = 0, float right = 0)
    {
        float v = PointOf(edge).Y;
        Sync();
        anchorMin = new Vector2(0, v);
        anchorMax = new Vector2(1, v);
        pivot = new Vector2(0.5f, v);
        sizeDelta = new Vector2(-(left + right), height);
        AnchoredPosition = new Vector2((left - right) * 0.5f, y);
    }

    /// <summary>The fraction of a rectangle that a preset names, y up.</summary>
    public static Vector2 PointOf(AnchorPreset anchor) => anchor switch
    {
        AnchorPreset.TopLeft => new Vector2(0, 1),
        AnchorPreset.Top => new Vector2(0.5f, 1),
        AnchorPreset.TopRight => new Vector2(1, 1),
        AnchorPreset.Left => new Vector2(0, 0.5f),
        AnchorPreset.Center => new Vector2(0.5f, 0.5f),
        AnchorPreset.Right => new Vector2(1, 0.5f),
        AnchorPreset.BottomLeft => new Vector2(0, 0),
        AnchorPreset.Bottom => new Vector2(0.5f, 0),
        _ => new Vector2(1, 0),
    };

    /// <summary>The element's rectangle on the game view in pixels (top-left origin), with every scale of the transform chain and the canvas applied.</summary>
    public ScreenRect GetScreenRect() => ComputeScreenRect(withPress: true);

    /// <summary>Whether a game-view point (top-left origin) lies inside the element as laid out, ignoring a pressed button's shrink.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ComputeScreenRect(withPress: false).Contains(screenPoint);

    /// <summary>A game-view point (top-left origin) as an offset from the element's pivot in reference pixels, y up.</summary>
    public Vector2 ScreenPointToLocal(Vector2 screenPoint)
    {
        SyncWithParents();
        var world = Canvas.ScreenToWorld(screenPoint);
        var pivotWorld = Transform.Position;
        var scale = Transform.WorldScale;
        return new Vector2(
            scale.X != 0 ? (world.X - pivotWorld.X) / scale.X : 0,
            scale.Y != 0 ? (world.Y - pivotWorld.Y) / scale.Y : 0);
    }

    /// <summary>Moves the element so that its pivot sits on a game-view point (top-left origin), such as a projected world position.</summary>
    public void SetScreenPosition(Vector2 screenPoint)
    {
        SyncWithParents();
        var z = Transform.Position.Z;
        var world = Canvas.ScreenToWorld(screenPoint);
        Transform.Position = new Vector3(world.X, world.Y, z);
        Sync();
    }

    internal ScreenRect ComputeScreenRect(bool withPress)
    {
        SyncWithParents();
        var size = Size;
        var origin = Transform.Position;
        var scale = Transform.WorldScale;
        var p = EffectivePivot;
        float x0 = origin.X - p.X * size.X * scale.X;
        float y0 = origin.Y - p.Y * size.Y * scale.Y;
        float x1 = x0 + size.X * scale.X;
        float y1 = y0 + size.Y * scale.Y;
        if (withPress)
        {
            for (var rt = this; rt != null; rt = rt.ParentRect())
            {
                if (rt.PressScale == 1f) continue;
                var c = rt.Transform.Position;
                float f = rt.PressScale;
                x0 = c.X + (x0 - c.X) * f;
                x1 = c.X + (x1 - c.X) * f;
                y0 = c.Y + (y0 - c.Y) * f;
                y1 = c.Y + (y1 - c.Y) * f;
            }
        }
        float left = MathF.Min(x0, x1), right = MathF.Max(x0, x1);
        float bottom = MathF.Min(y0, y1), top = MathF.Max(y0, y1);
        return new ScreenRect(left, Screen.Height - top, right - left, top - bottom);
    }

    /// <summary>The on-screen scale of one reference pixel of this element (canvas scale times every local scale), by axis.</summary>
    internal Vector2 ScreenScale()
    {
        var s = Transform.WorldScale;
        return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    // A root canvas is centred on the view whatever pivot its rectangle was given.
    Vector2 EffectivePivot => CanvasRoot() != null ? new Vector2(0.5f) : pivot;

    /// <summary>The product of the press shrinks of this element and the elements above it.</summary>
    internal float PressFactor()
    {
        float f = 1f;
        for (var rt = this; rt != null; rt = rt.ParentRect()) f *= rt.PressScale;
        return f;
    }

    internal void SyncWithParents()
    {
        ParentRect()?.SyncWithParents();
        Sync();
    }

    /// <summary>The canvas whose root rectangle this is: a canvas on this object with no canvas above it.</summary>
    Canvas? CanvasRoot()
    {
        var canvas = Owner.GetComponent<Canvas>();
        return canvas != null && canvas.IsRoot ? canvas : null;
    }

    Vector2 AnchorReference()
    {
        var parent = ParentRect();
        if (parent == null) return Vector2.Zero;
        var parentSize = parent.Size;
        var parentMin = -parent.EffectivePivot * parentSize;
        var min = parentMin + anchorMin * parentSize;
        var max = parentMin + anchorMax * parentSize;
        return min + (max - min) * pivot;
    }

    void Sync()
    {
        if (Owner == null || CanvasRoot() != null) return;
        var reference = AnchorReference();
        var local = Transform.LocalPosition;
        if (!synced || local != syncedLocal)
        {
            // New, or moved from outside: the transform's position stands and the anchored position follows it.
            synced = true;
            anchorReference = reference;
            syncedLocal = local;
            return;
        }
        if (reference == anchorReference) return;
        var shifted = local + new Vector3(reference - anchorReference, 0);
        anchorReference = reference;
        Write(shifted);
    }

    // A template is never pressed, but a copy of a pressed element must not start shrunk.
    protected internal override void OnCopied(Component template) => PressScale = 1f;

    void Write(Vector3 local)
    {
        syncedLocal = local;
        Transform.LocalPosition = local;
    }
}
