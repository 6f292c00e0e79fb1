using System.Numerics;

namespace _Tolvern;

/// <summary>
/// Keeps an interface element over a point of the 3D town as the camera scrolls: the plots' buttons,
/// labels and badges. While its point is out of view the element is faded out entirely, so the
/// interface neither draws it nor needs it; whether the game shows it is left untouched.
/// </summary>
public class WorldAnchor : Component
{
    /// <summary>The town point the element stands over.</summary>
    public Vector3 worldPoint;

    /// <summary>Offset from the projected point in reference pixels, y up.</summary>
    public Vector2 offset;

    /// <summary>How far past the screen's edge, in reference pixels, the element still counts as in view.</summary>
    public float margin = 260f;

    /// <summary>
    /// Slides the element back inside the screen when its point is near an edge: for the pop-ups a
    /// tap opens, which must be whole to be pressed. Labels stay on their point instead.
    /// </summary>
    public bool keepInView;

    CanvasGroup? group;

    protected override void OnEnable() => Place();

    protected override void OnLateUpdate() => Place();

    void Place()
    {
        var rect = GetComponent<RectTransform>();
        var camera = Camera.Main;
        if (rect == null || camera == null) return;
        group ??= GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        var screen = camera.WorldToScreenPoint(worldPoint);
        float k = Canvas.ScaleFactor;
        var at = new Vector2(screen.X + offset.X * k, screen.Y - offset.Y * k);
        float m = margin * k;
        bool inView = screen.Z > 0 && at.X > -m && at.X < Screen.Width + m && at.Y > -m && at.Y < Screen.Height + m;
        group.Alpha = inView ? 1f : 0f;
        if (!inView) return;
        if (keepInView) at = Inside(at, rect.SizeDelta * k, rect.Pivot);
        rect.SetScreenPosition(at);
    }

    // The screen's y runs down and the pivot's up: the element spans (1 − pivot.y) of its height above the point.
    static Vector2 Inside(Vector2 at, Vector2 size, Vector2 pivot)
    {
        float left = pivot.X * size.X, right = (1f - pivot.X) * size.X;
        float above = (1f - pivot.Y) * size.Y, below = pivot.Y * size.Y;
        float x = size.X >= Screen.Width ? Screen.Width * 0.5f : Math.Clamp(at.X, left, Screen.Width - right);
        float y = size.Y >= Screen.Height ? Screen.Height * 0.5f : Math.Clamp(at.Y, above, Screen.Height - below);
        return new Vector2(x, y);
    }
}
