using System.Numerics;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>Keeps an interface element over a point of the 3D town as the camera scrolls: the plots' buttons, labels and badges.</summary>
public class WorldAnchor : Component
{
    /// <summary>The town point the element stands over.</summary>
    public Vector3 worldPoint;

    /// <summary>Offset from the projected point in reference pixels, y up.</summary>
    public Vector2 offset;

    protected override void OnEnable() => Place();

    protected override void OnLateUpdate() => Place();

    void Place()
    {
        var rect = GetComponent<RectTransform>();
        var camera = Camera.Main;
        if (rect == null || camera == null) return;
        var screen = camera.WorldToScreenPoint(worldPoint);
        // Behind the camera: out of sight rather than mirrored onto the view.
        if (screen.Z <= 0) screen = new Vector3(-10000, -10000, 1);
        float k = Canvas.ScaleFactor;
        rect.SetScreenPosition(new Vector2(screen.X + offset.X * k, screen.Y - offset.Y * k));
    }
}
