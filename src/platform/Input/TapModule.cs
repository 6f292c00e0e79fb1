using System.Reflection;

namespace Tolvern.Platform;

/// <summary>
/// Turns a release of the pointer over the 3D scene into a tap: when the pointer comes up this
/// frame and no interface element is under it, a ray from the main camera through the pointer
/// finds the nearest collider, and every live component of that collider's object gets its tap call.
/// </summary>
public sealed class TapModule : IFrameModule
{
    delegate bool RaycastCall(Ray ray, out RaycastHit hit);

    static readonly RaycastCall? raycast = FindRaycast();

    public void Reset() { }

    public void ProcessInput()
    {
        if (!Input.PointerReleased || raycast == null) return;
        var point = Input.PointerPosition;
        if (EventSystem.IsPointerOverUi(point)) return;
        var camera = Camera.Main;
        if (camera == null) return;
        if (!raycast(camera.ScreenPointToRay(point), out var hit)) return;
        var target = hit.Collider.Owner;
        foreach (var c in target.Components.ToArray())
            if (!c.IsDestroyed) Engine.Deliver(c, nameof(Component.OnTap), static c => c.OnTap());
    }

    /// <summary>
    /// The physics layer's ray cast: Physics.Raycast(Ray, out RaycastHit, ...), with its further
    /// parameters (distance, layer mask) at their defaults. Null while that layer has none.
    /// </summary>
    static RaycastCall? FindRaycast()
    {
        var physics = typeof(TapModule).Assembly.GetType("Tolvern.Platform.Physics");
        if (physics == null) return null;
        foreach (var m in physics.GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            if (m.Name != "Raycast" || m.ReturnType != typeof(bool)) continue;
            var ps = m.GetParameters();
            if (ps.Length < 2 || ps[0].ParameterType != typeof(Ray) || ps[1].ParameterType != typeof(RaycastHit).MakeByRefType()) continue;
            if (!ps.Skip(2).All(p => p.HasDefaultValue)) continue;
            var rest = ps.Skip(2).Select(p => p.DefaultValue).ToArray();
            return (Ray ray, out RaycastHit hit) =>
            {
                var args = new object?[2 + rest.Length];
                args[0] = ray;
                Array.Copy(rest, 0, args, 2, rest.Length);
                bool found = (bool)m.Invoke(null, args)!;
                hit = found ? (RaycastHit)args[1]! : default;
                return found;
            };
        }
        return null;
    }
}
