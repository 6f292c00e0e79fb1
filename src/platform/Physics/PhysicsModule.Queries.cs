/*
 * Ray queries against the solver's dynamic tree, answered as hits on the module's colliders. Both
 * queries normalise the direction first, so the solver's lambda is a distance in world units. They
 * pass the layer mask and trigger choice to RayAccepts through fields, so one query must finish
 * before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Tolvern.Platform.Physics;

public sealed partial class PhysicsModule
{
    int rayMask;
    bool rayHitsTriggers;
    /// <summary>
    /// Made on the first ray and kept, so later rays allocate no delegates; that is why the filter
    /// reads its settings from fields instead of capturing them.
    /// </summary>
    DynamicTree.RayCastFilterPre? rayPre;
    DynamicTree.RayCastFilterPost? rayPost;
    readonly List<IDynamicTreeProxy> rayCandidates = new();

    bool RayAccepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape) return false;
        var c = shape.Collider;
        if (c.IsTrigger && !rayHitsTriggers) return false;
        return Layers.Contains(rayMask, c.Owner.Layer) && c.IsActiveAndEnabled;
    }

    /// <summary>The nearest collider along a ray; colliders that contain the origin are not hit.</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        // Written as a negated comparison so that a NaN distance is turned away along with zero
        // and negative ones.
        if (!TryNormalize(direction, out var dir) || !(maxDistance > 0)) return false;
        rayMask = layerMask;
        rayHitsTriggers = hitTriggers;
        rayPre ??= RayAccepts;
        // The solver reports a zero distance for a ray that starts inside a shape; such a shape is not hit.
        rayPost ??= static r => r.Lambda > 0f;
        JVector o = origin;
        JVector d = dir;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? World.DynamicTree.RayCast(o, d, rayPre, rayPost, out var proxy, out var normal, out float lambda)
            : World.DynamicTree.RayCast(o, d, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        hit = new RaycastHit(shape.Collider, origin + dir * lambda, normal, lambda);
        return true;
    }

    /// <summary>Every collider along a ray, nearest first.</summary>
    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers)
    {
        if (!TryNormalize(direction, out var dir) || !(maxDistance > 0)) return Array.Empty<RaycastHit>();
        rayMask = layerMask;
        rayHitsTriggers = hitTriggers;
        JVector o = origin;
        JVector d = dir;
        rayCandidates.Clear();
        World.DynamicTree.Query(rayCandidates, o, d);
        var hits = new List<RaycastHit>();
        foreach (var proxy in rayCandidates)
        {
            if (!RayAccepts(proxy)) continue;
            var shape = (ColliderShape)proxy;
            if (!shape.RayCast(o, d, out var normal, out float lambda)) continue;
            // The tree query takes no length, so the limit is applied here, along with the rule
            // that a shape containing the origin is not hit.
            if (!(lambda > 0f) || lambda > maxDistance) continue;
            hits.Add(new RaycastHit(shape.Collider, origin + dir * lambda, normal, lambda));
        }
        rayCandidates.Clear();
        hits.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        return hits.ToArray();
    }

    /// <summary>
    /// Fails for zero, NaN or infinite lengths, leaving unit at default; (0, 3, 4) has length 5 and
    /// gives (0, 0.6, 0.8).
    /// </summary>
    static bool TryNormalize(Vector3 v, out Vector3 unit)
    {
        float len = v.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len))
        {
            unit = default;
            return false;
        }
        unit = v / len;
        return true;
    }
}
