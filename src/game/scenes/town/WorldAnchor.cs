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

    /// <summary>
    /// A plot whose model the element stands beside: once the model is placed, the element keeps to
    /// the right of the model's rectangle on screen, level with its upper part (or just above it),
    /// so the whole model stays in sight however tall it is. Until then it stands over its point.
    /// </summary>
    public SceneObject? seat;

    /// <summary>Whether the element stands beside the seat's model now; null for always.</summary>
    public Func<bool>? besideWhen;

    /// <summary>Over the model's rectangle instead of to its right: where nothing stands behind the model.</summary>
    public bool seatAbove;

    /// <summary>Gap between the model's rectangle and a seated element, in reference pixels.</summary>
    public float seatGap = 4f;

    /// <summary>Labels fade to this opacity while the street scrolls under them, and come back when it stops.</summary>
    public float movingAlpha = 1f;

    /// <summary>Opacity regained or lost per second while fading.</summary>
    public float fadeRate = 6f;

    /// <summary>Screen movement in pixels a second above which the element counts as moving.</summary>
    public const float MovingSpeed = 40f;

    CanvasGroup? group;
    MeshRenderer? model;
    Vector2 lastAt;
    bool placedBefore;
    float shown = 1f;

    /// <summary>The opacity the element has now, out of view or fading.</summary>
    public float Alpha => group?.Alpha ?? 1f;

    protected override void OnEnable()
    {
        placedBefore = false;
        Place();
    }

    protected override void OnLateUpdate() => Place();

    /// <summary>The renderer of the model on <paramref name="site"/>, or null while it has none.</summary>
    public static MeshRenderer? ModelOn(SceneObject site) =>
        site.Transform.ChildCount == 0 ? null : site.Transform.GetChild(0).Owner.GetComponent<MeshRenderer>();

    /// <summary>The rectangle, in screen pixels from the top left, that a box of the world covers on screen.</summary>
    public static ScreenRect ScreenRectOf(Camera camera, Bounds b)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? b.Min.X : b.Max.X,
                (i & 2) == 0 ? b.Min.Y : b.Max.Y,
                (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            var s = camera.WorldToScreenPoint(corner);
            minX = Math.Min(minX, s.X); maxX = Math.Max(maxX, s.X);
            minY = Math.Min(minY, s.Y); maxY = Math.Max(maxY, s.Y);
        }
        return new ScreenRect(minX, minY, maxX - minX, maxY - minY);
    }

    // Beside the model rather than over it: the screen point of the element's pivot.
    Vector2? Seated(Camera camera, RectTransform rect, float k)
    {
        if (seat == null || besideWhen?.Invoke() == false) return null;
        model ??= ModelOn(seat);
        if (model == null) return null;
        var r = ScreenRectOf(camera, model.Bounds);
        var size = rect.SizeDelta * k;
        var pivot = rect.Pivot;
        // Centre of the element on screen, then its pivot from that (screen y runs down).
        var centre = seatAbove
            ? new Vector2(r.Center.X, r.Y - seatGap * k - size.Y * 0.5f)
            : new Vector2(r.XMax + seatGap * k + size.X * 0.5f, r.Y + r.Height * 0.3f);
        return new Vector2(centre.X + (pivot.X - 0.5f) * size.X, centre.Y + (0.5f - pivot.Y) * size.Y);
    }

    void Place()
    {
        var rect = GetComponent<RectTransform>();
        var camera = Camera.Main;
        if (rect == null || camera == null) return;
        group ??= GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        var screen = camera.WorldToScreenPoint(worldPoint);
        float k = Canvas.ScaleFactor;
        var at = Seated(camera, rect, k) ?? new Vector2(screen.X + offset.X * k, screen.Y - offset.Y * k);
        float m = margin * k;
        bool inView = screen.Z > 0 && at.X > -m && at.X < Screen.Width + m && at.Y > -m && at.Y < Screen.Height + m;
        if (!inView)
        {
            group.Alpha = 0f;
            placedBefore = false;
            return;
        }
        Fade(at);
        group.Alpha = shown;
        if (keepInView) at = Inside(at, rect.SizeDelta * k, rect.Pivot);
        rect.SetScreenPosition(at);
    }

    // Labels that slide with the street get out of the way of the towers passing under them.
    void Fade(Vector2 at)
    {
        if (movingAlpha >= 1f)
        {
            shown = 1f;
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        bool moving = placedBefore && dt > 0f && Vector2.Distance(at, lastAt) > MovingSpeed * Canvas.ScaleFactor * dt;
        lastAt = at;
        if (!placedBefore) shown = 1f;
        placedBefore = true;
        float target = moving ? movingAlpha : 1f;
        float step = fadeRate * dt;
        shown = shown < target ? Math.Min(target, shown + step) : Math.Max(target, shown - step);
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
