using System.Numerics;

namespace Tolvern.Platform;

/// <summary>
/// Pointer, touch and keyboard state of the current frame. Hosts (and tests, and the autoplay
/// driver) feed events in; they are applied in order when the frame reads input. Positions are
/// screen pixels with the origin at the top left.
/// </summary>
public static class Input
{
    enum EventKind { PointerMove, PointerDown, PointerUp, KeyDown, KeyUp, Wheel }

    readonly record struct InputEvent(EventKind Kind, Vector2 Position, Key Key, float Amount);

    static readonly List<InputEvent> queue = new();
    static readonly HashSet<Key> held = new();
    static readonly HashSet<Key> pressedNow = new();
    static readonly HashSet<Key> releasedNow = new();
    static Vector2 lastPosition;
    static Vector2 frameStartPosition;
    static bool touchEndedThisFrame;
    static bool touchBeganThisFrame;

    public static Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer went down during this frame.</summary>
    public static bool PointerPressed { get; private set; }

    /// <summary>The pointer went up during this frame.</summary>
    public static bool PointerReleased { get; private set; }

    public static bool PointerHeld { get; private set; }

    public static float WheelDelta { get; private set; }

    /// <summary>1 while the pointer is down, or on the frame it was released; otherwise 0.</summary>
    public static int TouchCount => PointerHeld || PointerPressed || PointerReleased ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        TouchPhase phase = touchBeganThisFrame ? TouchPhase.Began
            : touchEndedThisFrame ? TouchPhase.Ended
            : PointerPosition != frameStartPosition ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, PointerPosition, PointerPosition - frameStartPosition, phase);
    }

    public static bool KeyHeld(Key key) => held.Contains(key);

    public static bool KeyPressed(Key key) => pressedNow.Contains(key);

    public static bool KeyReleased(Key key) => releasedNow.Contains(key);

    public static void InjectPointerMove(Vector2 position) => queue.Add(new InputEvent(EventKind.PointerMove, position, Key.None, 0));

    public static void InjectPointerDown(Vector2 position) => queue.Add(new InputEvent(EventKind.PointerDown, position, Key.None, 0));

    public static void InjectPointerUp(Vector2 position) => queue.Add(new InputEvent(EventKind.PointerUp, position, Key.None, 0));

    /// <summary>A press at one spot, seen by the next frame, and its release, seen by the frame after.</summary>
    public static void InjectClick(Vector2 position)
    {
        InjectPointerDown(position);
        InjectPointerUp(position);
    }

    public static void InjectKeyDown(Key key) => queue.Add(new InputEvent(EventKind.KeyDown, default, key, 0));

    public static void InjectKeyUp(Key key) => queue.Add(new InputEvent(EventKind.KeyUp, default, key, 0));

    public static void InjectWheel(float amount) => queue.Add(new InputEvent(EventKind.Wheel, default, Key.None, amount));

    internal static void Reset()
    {
        queue.Clear();
        held.Clear();
        pressedNow.Clear();
        releasedNow.Clear();
        PointerPressed = PointerReleased = PointerHeld = false;
        PointerPosition = lastPosition = frameStartPosition = default;
        WheelDelta = 0;
        touchBeganThisFrame = touchEndedThisFrame = false;
    }

    internal static void BeginFrame()
    {
        pressedNow.Clear();
        releasedNow.Clear();
        PointerPressed = false;
        PointerReleased = false;
        touchBeganThisFrame = false;
        touchEndedThisFrame = false;
        WheelDelta = 0;
        frameStartPosition = lastPosition;
        // A frame sees at most one press and one release of the pointer, in that order: a press
        // and release queued together land on two frames, as a real click would.
        int used = 0;
        foreach (var e in queue)
        {
            if ((e.Kind == EventKind.PointerUp && PointerPressed) || (e.Kind == EventKind.PointerDown && PointerReleased))
                break;
            used++;
            switch (e.Kind)
            {
                case EventKind.PointerMove:
                    lastPosition = e.Position;
                    break;
                case EventKind.PointerDown:
                    lastPosition = e.Position;
                    if (!PointerHeld)
                    {
                        PointerHeld = true;
                        PointerPressed = true;
                        touchBeganThisFrame = true;
                        frameStartPosition = e.Position;
                    }
                    break;
                case EventKind.PointerUp:
                    lastPosition = e.Position;
                    if (PointerHeld)
                    {
                        PointerHeld = false;
                        PointerReleased = true;
                        touchEndedThisFrame = true;
                    }
                    break;
                case EventKind.KeyDown:
                    if (held.Add(e.Key)) pressedNow.Add(e.Key);
                    break;
                case EventKind.KeyUp:
                    if (held.Remove(e.Key)) releasedNow.Add(e.Key);
                    break;
                case EventKind.Wheel:
                    WheelDelta += e.Amount;
                    break;
            }
        }
        queue.RemoveRange(0, used);
        PointerPosition = lastPosition;
    }
}
