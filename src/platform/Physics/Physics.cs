using System.Numerics;

namespace Tolvern.Platform.Physics;

using Tolvern.Platform.Core;

/// <summary>World-wide physics settings and queries.</summary>
public static class Physics
{
    internal sealed class State : IRunSlot
    {
        internal Vector3 gravity = new(0f, -9.81f, 0f);
        internal bool queriesHitTriggers = true;
    }

    static readonly State defaults = new();

    static State S => EngineWorld.Current.Get<State>();

    /// <summary>The acceleration of every dynamic body that uses gravity; (0, −9.81, 0) at the start of each run.</summary>
    public static Vector3 Gravity
    {
        get => S.gravity;
        set
        {
            S.gravity = value;
            PhysicsModule.Current?.GravityChanged();
        }
    }

    /// <summary>Whether ray casts hit trigger colliders (true at the start of each run).</summary>
    public static bool QueriesHitTriggers
    {
        get => S.queriesHitTriggers;
        set => S.queriesHitTriggers = value;
    }

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length but zero)
    /// and reports the nearest collider on a layer in <paramref name="layerMask"/> within
    /// <paramref name="maxDistance"/>. Colliders that contain the origin are not hit.
    /// </summary>
    /// <returns>True when something was hit; <paramref name="hit"/> then holds the collider, point, normal and distance.</returns>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        return Raycast(origin, direction, out hit, maxDistance, layerMask, QueriesHitTriggers);
    }

    /// <summary>
    /// Casts a ray as the overload without <paramref name="hitTriggers"/> does, but hits trigger colliders
    /// only when <paramref name="hitTriggers"/> is true, whatever <see cref="QueriesHitTriggers"/> says.
    /// </summary>
    /// <returns>True when something was hit; <paramref name="hit"/> then holds the collider, point, normal and distance.</returns>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        var module = PhysicsModule.Current;
        if (module == null)
        {
            hit = default;
            return false;
        }
        return module.Raycast(origin, direction, maxDistance, layerMask, hitTriggers, out hit);
    }

    /// <summary>Casts a ray (for example a camera's screen-point ray); see the overload with an origin and a direction.</summary>
    /// <returns>True when something was hit; <paramref name="hit"/> then holds the collider, point, normal and distance.</returns>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>Whether a ray hits anything on the masked layers within <paramref name="maxDistance"/>.</summary>
    /// <returns>True when something was hit.</returns>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Every collider a ray passes through on the masked layers within <paramref name="maxDistance"/>, nearest first.</summary>
    /// <returns>The hits, possibly none.</returns>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All) =>
        PhysicsModule.Current?.RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, QueriesHitTriggers) ?? Array.Empty<RaycastHit>();

    internal static void ResetSettings()
    {
        var s = S;
        s.gravity = defaults.gravity;
        s.queriesHitTriggers = defaults.queriesHitTriggers;
    }
}
