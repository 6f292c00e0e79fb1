using System.Numerics;

namespace Tolvern.Platform.Input;

using Tolvern.Platform.Core;
using Tolvern.Platform.Timing;

/// <summary>
/// Pointer, touch and keyboard state of the current frame. Hosts (and tests, and the autoplay
/// driver) feed events in; they are applied in order when the frame reads input. Positions are
/// screen pixels with the origin at the top left.
/// </summary>
public static class Input
{
    /// <summary>What a queued input event is.</summary>
    public enum EventKind { PointerMove, PointerDown, PointerUp, KeyDown, KeyUp, Wheel, FocusLost, FocusGained }

    /// <summary>
    /// Real seconds after the window gets its focus back during which a press is taken as the click
    /// that gave it back (the press may come a frame after the focus), not as a tap on the game.
    /// </summary>
    public const float FocusClickSeconds = 0.25f;

    /// <summary>One queued input event, as a host or a driver queues it and a frame applies it.</summary>
    public readonly record struct InputEvent(EventKind Kind, Vector2 Position, Key Key, float Amount);

    internal sealed class State
    {
        internal readonly List<InputEvent> queue = new();
        internal readonly HashSet<Key> held = new();
        internal readonly HashSet<Key> pressedNow = new();
        internal readonly HashSet<Key> releasedNow = new();
        internal Vector2 lastPosition;
        internal Vector2 frameStartPosition;
        internal bool touchEndedThisFrame;
        internal bool touchBeganThisFrame;
        internal Vector2 pointerPosition;
        internal bool pointerPressed;
        internal bool pointerReleased;
        internal bool pointerHeld;
        internal float wheelDelta;
        internal bool focused = true;
        internal bool focusLostNow;
        internal bool focusGainedNow;
        internal double focusGainedAt = double.NegativeInfinity;
        internal bool swallowingPress;
        internal Action<InputEvent>? applied;
    }

    static State S => EngineWorld.Current.InputState;

    public static Vector2 PointerPosition => S.pointerPosition;

    /// <summary>The pointer went down during this frame.</summary>
    public static bool PointerPressed => S.pointerPressed;

    /// <summary>The pointer went up during this frame.</summary>
    public static bool PointerReleased => S.pointerReleased;

    public static bool PointerHeld => S.pointerHeld;

    public static float WheelDelta => S.wheelDelta;

    /// <summary>1 while the pointer is down, or on the frame it was released; otherwise 0.</summary>
    public static int TouchCount
    {
        get
        {
            var s = S;
            return s.pointerHeld || s.pointerPressed || s.pointerReleased ? 1 : 0;
        }
    }

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var s = S;
        TouchPhase phase = s.touchBeganThisFrame ? TouchPhase.Began
            : s.touchEndedThisFrame ? TouchPhase.Ended
            : s.pointerPosition != s.frameStartPosition ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, s.pointerPosition, s.pointerPosition - s.frameStartPosition, phase);
    }

    /// <summary>Whether the window has the keyboard focus; a run without a window always has it.</summary>
    public static bool IsFocused => S.focused;

    /// <summary>The window lost its focus during this frame.</summary>
    public static bool FocusLost => S.focusLostNow;

    /// <summary>The window got its focus back during this frame.</summary>
    public static bool FocusGained => S.focusGainedNow;

    public static bool KeyHeld(Key key) => S.held.Contains(key);

    public static bool KeyPressed(Key key) => S.pressedNow.Contains(key);

    public static bool KeyReleased(Key key) => S.releasedNow.Contains(key);

    public static void InjectPointerMove(Vector2 position) => S.queue.Add(new InputEvent(EventKind.PointerMove, position, Key.None, 0));

    public static void InjectPointerDown(Vector2 position) => S.queue.Add(new InputEvent(EventKind.PointerDown, position, Key.None, 0));

    public static void InjectPointerUp(Vector2 position) => S.queue.Add(new InputEvent(EventKind.PointerUp, position, Key.None, 0));

    /// <summary>A press at one spot, seen by the next frame, and its release, seen by the frame after.</summary>
    public static void InjectClick(Vector2 position)
    {
        InjectPointerDown(position);
        InjectPointerUp(position);
    }

    public static void InjectKeyDown(Key key) => S.queue.Add(new InputEvent(EventKind.KeyDown, default, key, 0));

    public static void InjectKeyUp(Key key) => S.queue.Add(new InputEvent(EventKind.KeyUp, default, key, 0));

    public static void InjectWheel(float amount) => S.queue.Add(new InputEvent(EventKind.Wheel, default, Key.None, amount));

    /// <summary>The window lost (false) or got back (true) the focus; hosts report changes only.</summary>
    public static void InjectFocus(bool focused) =>
        S.queue.Add(new InputEvent(focused ? EventKind.FocusGained : EventKind.FocusLost, default, Key.None, 0));

    /// <summary>Called with each event a frame applies, in order (a game's recording listens here).</summary>
    public static Action<InputEvent>? Applied
    {
        get => S.applied;
        set => S.applied = value;
    }

    /// <summary>Queues an event as it was applied before (a replay plays its recorded events again).</summary>
    public static void Inject(InputEvent e) => S.queue.Add(e);

    /// <summary>Takes out every event queued so far, for a replay that keeps the viewer's input away from the game.</summary>
    public static void TakeQueued(List<InputEvent> into)
    {
        var s = S;
        into.AddRange(s.queue);
        s.queue.Clear();
    }

    internal static void Reset()
    {
        var s = S;
        s.queue.Clear();
        s.held.Clear();
        s.pressedNow.Clear();
        s.releasedNow.Clear();
        s.pointerPressed = s.pointerReleased = s.pointerHeld = false;
        s.pointerPosition = s.lastPosition = s.frameStartPosition = default;
        s.wheelDelta = 0;
        s.touchBeganThisFrame = s.touchEndedThisFrame = false;
        s.focused = true;
        s.focusLostNow = s.focusGainedNow = s.swallowingPress = false;
        s.focusGainedAt = double.NegativeInfinity;
    }

    internal static void BeginFrame()
    {
        var s = S;
        var queue = s.queue;
        s.pressedNow.Clear();
        s.releasedNow.Clear();
        s.pointerPressed = false;
        s.pointerReleased = false;
        s.touchBeganThisFrame = false;
        s.touchEndedThisFrame = false;
        s.wheelDelta = 0;
        s.focusLostNow = s.focusGainedNow = false;
        s.frameStartPosition = s.lastPosition;
        // A frame sees at most one press and one release of the pointer, in that order: a press
        // and release queued together land on two frames, as a real click would.
        int used = 0;
        foreach (var e in queue)
        {
            if ((e.Kind == EventKind.PointerUp && s.pointerPressed) || (e.Kind == EventKind.PointerDown && s.pointerReleased))
                break;
            used++;
            switch (e.Kind)
            {
                case EventKind.PointerMove:
                    s.lastPosition = e.Position;
                    break;
                case EventKind.PointerDown:
                    s.lastPosition = e.Position;
                    // The click that brings the window back is the window's: neither its press nor
                    // its release reaches the game or the interface.
                    if (!s.pointerHeld && Time.RealTime - s.focusGainedAt <= FocusClickSeconds)
                    {
                        s.swallowingPress = true;
                        s.focusGainedAt = double.NegativeInfinity;
                        break;
                    }
                    if (!s.pointerHeld && !s.swallowingPress)
                    {
                        s.pointerHeld = true;
                        s.pointerPressed = true;
                        s.touchBeganThisFrame = true;
                        s.frameStartPosition = e.Position;
                    }
                    break;
                case EventKind.PointerUp:
                    s.lastPosition = e.Position;
                    s.swallowingPress = false;
                    if (s.pointerHeld)
                    {
                        s.pointerHeld = false;
                        s.pointerReleased = true;
                        s.touchEndedThisFrame = true;
                    }
                    break;
                case EventKind.KeyDown:
                    if (s.held.Add(e.Key)) s.pressedNow.Add(e.Key);
                    break;
                case EventKind.KeyUp:
                    if (s.held.Remove(e.Key)) s.releasedNow.Add(e.Key);
                    break;
                case EventKind.Wheel:
                    s.wheelDelta += e.Amount;
                    break;
                case EventKind.FocusLost:
                    if (s.focused) s.focusLostNow = true;
                    s.focused = false;
                    break;
                case EventKind.FocusGained:
                    if (!s.focused)
                    {
                        s.focusGainedNow = true;
                        s.focusGainedAt = Time.RealTime;
                    }
                    s.focused = true;
                    break;
            }
        }
        if (s.applied != null)
            for (int i = 0; i < used; i++) s.applied(queue[i]);
        queue.RemoveRange(0, used);
        s.pointerPosition = s.lastPosition;
    }
}
