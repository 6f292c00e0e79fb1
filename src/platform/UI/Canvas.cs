using System.Numerics;

namespace Tolvern.Platform.UI;

using Tolvern.Platform.Core;
using Tolvern.Platform.Scene;

/// <summary>
/// The root of an interface drawn over the game view: a portrait reference area 1080 pixels wide,
/// scaled to the view's width, holding elements laid out by <see cref="RectTransform"/>s.
/// Canvases draw after the 3D scene in <see cref="SortOrder"/>, higher on top.
/// </summary>
/// <remarks>
/// The interface's world space, in which the transforms of elements live, is the game view in
/// pixels with the origin at the bottom-left corner and y up; a root canvas's transform is kept at
/// the view's centre and scaled by <see cref="ScaleFactor"/>. A canvas under another canvas is laid
/// out as an element of the outer one but draws and takes clicks by its own sort order.
/// </remarks>
public sealed class Canvas : Component
{
    /// <summary>Width of the reference area in reference pixels.</summary>
    public const float ReferenceWidth = 1080f;

    /// <summary>Height of the reference area in reference pixels (on a 9:16 view).</summary>
    public const float ReferenceHeight = 1920f;

    /// <summary>Drawing and click order among canvases: higher is drawn later, on top, and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Game-view pixels per reference pixel: the view's width over 1080.</summary>
    public static float ScaleFactor => Screen.Width / ReferenceWidth;

    /// <summary>The root area in reference pixels: 1080 wide and as tall as the view is at that scale (1920 on a 9:16 view).</summary>
    public Vector2 ReferenceSize => new(ReferenceWidth, Screen.Height / ScaleFactor);

    /// <summary>True when no canvas sits above this one in the hierarchy.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.Owner.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>The rectangle of the canvas's object.</summary>
    public RectTransform RectTransform => Owner.GetComponent<RectTransform>() ?? Owner.AddComponent<RectTransform>();

    /// <summary>A game-view point (top-left origin, y down) as a point of the interface's world space (bottom-left origin, y up).</summary>
    public static Vector3 ScreenToWorld(Vector2 screenPoint) => new(screenPoint.X, Screen.Height - screenPoint.Y, 0);

    /// <summary>A point of the interface's world space as a game-view point (top-left origin, y down).</summary>
    public static Vector2 WorldToScreen(Vector3 worldPoint) => new(worldPoint.X, Screen.Height - worldPoint.Y);

    /// <summary>Converts a length in reference pixels to game-view pixels at the current scale.</summary>
    public static float ReferenceToScreen(float referencePixels) => referencePixels * ScaleFactor;

    protected internal override void OnCreate()
    {
        _ = RectTransform;
        PlaceRoot();
    }

    protected internal override void OnEnable()
    {
        UiModule.Register(this);
        PlaceRoot();
    }

    protected internal override void OnDisable() => UiModule.Unregister(this);

    /// <summary>Keeps a root canvas's transform at the view's centre and scale, which change with the window.</summary>
    internal void PlaceRoot()
    {
        if (!IsRoot) return;
        var t = Transform;
        float s = ScaleFactor;
        var parentScale = t.Parent?.WorldScale ?? Vector3.One;
        var scale = new Vector3(
            parentScale.X != 0 ? s / parentScale.X : s,
            parentScale.Y != 0 ? s / parentScale.Y : s,
            1f);
        if (t.LocalScale != scale) t.LocalScale = scale;
        var centre = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0);
        if (Vector3.DistanceSquared(t.Position, centre) > 1e-6f) t.Position = centre;
    }
}
