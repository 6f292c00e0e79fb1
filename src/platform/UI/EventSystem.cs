using System.Numerics;

namespace Tolvern.Platform.UI;

using Tolvern.Platform.Input;

/// <summary>
/// Where the pointer meets the interface: the topmost element that catches the pointer at a point,
/// across every active canvas (higher <see cref="Canvas.SortOrder"/> first, then later siblings and
/// children over earlier ones and parents).
/// </summary>
public static class EventSystem
{
    /// <summary>Whether the pointer is over an active element that catches it (<see cref="Graphic.RaycastTarget"/>) on an active canvas.</summary>
    public static bool IsPointerOverUi() => Raycast(Input.PointerPosition) != null;

    /// <summary>Whether a game-view point (top-left origin) is over an active element that catches the pointer.</summary>
    public static bool IsPointerOverUi(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>The topmost element catching the pointer at a game-view point (top-left origin), or null over no interface.</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => UiModule.Raycast(screenPoint);

    /// <summary>
    /// Whether the pointer's current press began over an element that catches the pointer, as it was
    /// when the press was read, before the frame's calls ran, or at a spot where the interface showed
    /// under the pointer a moment before (<see cref="UiModule.VanishedGraceSeconds"/>). It holds until
    /// the next press, so a press on a button that vanishes, before or after the press, still
    /// belongs to the interface.
    /// </summary>
    public static bool PressBeganOverUi => UiModule.PressBeganOverUi;

    /// <summary>The button holding the current press, if a press began on one.</summary>
    public static Button? PressedButton => UiModule.PressedButton;
}
