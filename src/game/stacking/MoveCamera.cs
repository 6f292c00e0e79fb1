using System.Numerics;

namespace _Tolvern;

/// <summary>
/// Scrolls an object (the town's camera rig) sideways along its right axis while a finger drags
/// vertically, and with the mouse wheel on a desktop, between the ends of the street.
/// </summary>
public class MoveCamera : Component
{
    Vector3 startFingerPos;
    Vector3 nowFingerPos;
    float yMoveDistance;
    int backValue;
    public SceneObject? obj;
    public int threshold = 5;
    public float sensitivity = 1f;

    /// <summary>The ends of the street the rig may scroll between, in world x.</summary>
    public const float MinX = -13f, MaxX = 34f;

    /// <summary>World units one notch of the mouse wheel scrolls, per unit of sensitivity.</summary>
    public const float WheelStep = 0.1f;

    protected override void OnUpdate()
    {
        if (Input.WheelDelta != 0 && obj.Exists() && !EventSystem.IsPointerOverUi())
            Scroll(obj.Transform, Input.WheelDelta * sensitivity * WheelStep);
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        // Finger heights are measured upwards from the bottom of the screen, so a finger above
        // its start scrolls the rig to the right.
        var at = new Vector3(touch.Position.X, Screen.Height - touch.Position.Y, 0);
        if (touch.Phase == TouchPhase.Began) startFingerPos = at;
        nowFingerPos = at;
        if (touch.Phase == TouchPhase.Stationary || touch.Phase == TouchPhase.Ended)
        {
            startFingerPos = nowFingerPos;
            return;
        }
        if (startFingerPos == nowFingerPos) return;
        float dy = nowFingerPos.Y - startFingerPos.Y;
        yMoveDistance = MathF.Abs(dy);
        backValue = dy > 0 ? 1 : -1;
        if (yMoveDistance <= sensitivity) return;
        if (!obj.Exists()) return;
        Scroll(obj.Transform, backValue * sensitivity * Time.DeltaTime);
    }

    static void Scroll(Transform tr, float distance)
    {
        var p = tr.Position;
        if (p.X < MinX)
        {
            tr.Position = new Vector3(MinX, 0, 0);
            return;
        }
        if (p.X > MaxX)
        {
            tr.Position = new Vector3(MaxX, 0, 0);
            return;
        }
        tr.Position = p + tr.Right * distance;
    }
}
