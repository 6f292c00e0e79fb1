namespace Tolvern.Platform.UI;

using Tolvern.Platform.Core;
using Tolvern.Platform.Input;
using Tolvern.Platform.Physics;
using Tolvern.Platform.Rendering;
using Tolvern.Platform.Scene;

/// <summary>
/// Turns a release of the pointer over the 3D scene into a tap: when the pointer comes up this
/// frame and no interface element is under it, a ray from the main camera through the pointer
/// finds the nearest collider or tap area, and every live component of its object gets its tap call.
/// </summary>
/// <remarks>With the interface rather than input: a tap is what the interface did not take, aimed through a camera at physics.</remarks>
public sealed class TapModule : IFrameModule
{
    /// <summary>Nothing is kept between frames.</summary>
    public void Reset() { }

    /// <summary>Delivers this frame's tap, if the pointer came up over a collider.</summary>
    public void ProcessInput()
    {
        if (!Input.PointerReleased) return;
        var point = Input.PointerPosition;
        if (EventSystem.IsPointerOverUi(point)) return;
        var camera = Camera.Main;
        if (camera == null) return;
        var target = TapArea.Target(camera.ScreenPointToRay(point));
        if (target == null) return;
        foreach (var c in target.Components.ToArray())
            if (!c.IsDestroyed) Engine.Deliver(c, nameof(Component.OnTap), static c => c.OnTap());
    }
}
