using System.Numerics;

namespace Tolvern.Platform.UI;

using Tolvern.Platform.Core;
using Tolvern.Platform.Physics;
using Tolvern.Platform.Scene;

/// <summary>
/// A box, in its object's own space, that takes taps for the object without being a collider: for
/// a thing drawn bigger than the body it moves and bumps with, which keeps its size for the physics.
/// A tap reaches the nearest of the colliders and tap areas under the pointer.
/// </summary>
public sealed class TapArea : Component
{
    internal sealed class State : IRunSlot
    {
        internal readonly List<TapArea> enabled = new();
    }

    static State S => EngineWorld.Current.Get<State>();

    /// <summary>The middle of the box, in the object's space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The size of the box, in the object's space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    protected internal override void OnEnable() => S.enabled.Add(this);

    protected internal override void OnDisable() => S.enabled.Remove(this);

    /// <summary>How far along <paramref name="ray"/> (a unit direction) it enters the box, or null when it misses.</summary>
    public float? Hit(Ray ray)
    {
        var toLocal = Transform.WorldToLocal;
        var o = Vector3.Transform(ray.Origin, toLocal);
        var d = Vector3.Transform(ray.Origin + ray.Direction, toLocal) - o;
        var min = Center - Size * 0.5f;
        var max = Center + Size * 0.5f;
        float near = 0f, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis];
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < min[axis] || oa > max[axis]) return null;
                continue;
            }
            float t1 = (min[axis] - oa) / da, t2 = (max[axis] - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return null;
        }
        // Back in the world: the local parameter counts local units along a direction that may be scaled.
        var entry = Vector3.Transform(o + d * near, Transform.LocalToWorld);
        return Vector3.Distance(ray.Origin, entry);
    }

    /// <summary>
    /// The object a tap along <paramref name="ray"/> reaches: the nearer of the first collider hit and
    /// the first tap area entered, or null for neither.
    /// </summary>
    public static SceneObject? Target(Ray ray)
    {
        SceneObject? best = null;
        float bestDistance = float.PositiveInfinity;
        if (Physics.Raycast(ray, out var hit))
        {
            best = hit.Collider.Owner;
            bestDistance = hit.Distance;
        }
        var areas = S.enabled;
        for (int i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (area.IsDestroyed || !area.Owner.ActiveInHierarchy) continue;
            if (area.Hit(ray) is float d && d < bestDistance)
            {
                best = area.Owner;
                bestDistance = d;
            }
        }
        return best;
    }
}
