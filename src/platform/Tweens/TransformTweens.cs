using System.Numerics;

namespace Tolvern.Platform.Tweens;

using Tolvern.Platform.Scene;
using Tolvern.Platform.Timing;

/// <summary>
/// Tweens of a transform's position, rotation and scale. The transform is the tween's target, so
/// <c>Tweens.Kill(transform)</c> or <c>Tweens.Kill(transform.Owner)</c> finds them, and they stop quietly
/// once the object is destroyed.
/// </summary>
public static class TransformTweens
{
    static readonly Func<Quaternion, Quaternion, float, Quaternion> slerp = Quaternion.Slerp;

    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    /// <param name="transform">The transform to move.</param>
    /// <param name="end">The world position to reach.</param>
    /// <param name="duration">Seconds of the move.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    /// <summary>Moves the world x to <paramref name="end"/>, leaving y and z free.</summary>
    /// <param name="transform">The transform to move.</param>
    /// <param name="end">The world x to reach.</param>
    /// <param name="duration">Seconds of the move.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<float> MoveXTo(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.Position.X, x => transform.Position = transform.Position with { X = x }, end, duration)
            .SetTarget(transform);

    /// <summary>Moves the world y to <paramref name="end"/>, leaving x and z free.</summary>
    /// <param name="transform">The transform to move.</param>
    /// <param name="end">The world y to reach.</param>
    /// <param name="duration">Seconds of the move.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<float> MoveYTo(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.Position.Y, y => transform.Position = transform.Position with { Y = y }, end, duration)
            .SetTarget(transform);

    /// <summary>Moves the world z to <paramref name="end"/>, leaving x and y free.</summary>
    /// <param name="transform">The transform to move.</param>
    /// <param name="end">The world z to reach.</param>
    /// <param name="duration">Seconds of the move.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<float> MoveZTo(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.Position.Z, z => transform.Position = transform.Position with { Z = z }, end, duration)
            .SetTarget(transform);

    /// <summary>Moves the position relative to the parent to <paramref name="end"/>.</summary>
    /// <param name="transform">The transform to move.</param>
    /// <param name="end">The local position to reach.</param>
    /// <param name="duration">Seconds of the move.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<Vector3> LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    /// <summary>Moves the local y to <paramref name="end"/>, leaving x and z free.</summary>
    /// <param name="transform">The transform to move.</param>
    /// <param name="end">The local y to reach.</param>
    /// <param name="duration">Seconds of the move.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<float> LocalMoveYTo(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, end, duration)
            .SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    /// <param name="transform">The transform to scale.</param>
    /// <param name="end">The local scale to reach.</param>
    /// <param name="duration">Seconds of the change.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="uniform"/> on all three axes.</summary>
    /// <param name="transform">The transform to scale.</param>
    /// <param name="uniform">The scale to reach on every axis.</param>
    /// <param name="duration">Seconds of the change.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<Vector3> ScaleTo(this Transform transform, float uniform, float duration) =>
        transform.ScaleTo(new Vector3(uniform), duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="euler"/> (degrees), the short way round.</summary>
    /// <param name="transform">The transform to turn.</param>
    /// <param name="euler">Degrees about x, y and z, applied z, then x, then y.</param>
    /// <param name="duration">Seconds of the turn.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<Quaternion> RotateTo(this Transform transform, Vector3 euler, float duration) =>
        Tweens.To(() => transform.Rotation, q => transform.Rotation = q, MathUtil.Euler(euler), duration, slerp).SetTarget(transform);

    /// <summary>Turns the rotation relative to the parent to the Euler angles <paramref name="euler"/> (degrees), the short way round.</summary>
    /// <param name="transform">The transform to turn.</param>
    /// <param name="euler">Degrees about x, y and z, applied z, then x, then y.</param>
    /// <param name="duration">Seconds of the turn.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<Quaternion> LocalRotateTo(this Transform transform, Vector3 euler, float duration) =>
        Tweens.To(() => transform.LocalRotation, q => transform.LocalRotation = q, MathUtil.Euler(euler), duration, slerp)
            .SetTarget(transform);

    /// <summary>Punches the local scale by <paramref name="punch"/> and springs back to where it was.</summary>
    /// <param name="transform">The transform to punch.</param>
    /// <param name="punch">The largest change of the scale, reached on the first swing.</param>
    /// <param name="duration">Seconds of the punch.</param>
    /// <param name="vibrato">Half-swings per second (at least one in all).</param>
    /// <param name="elasticity">0..1: how far the swings back go past the start, as a share of the punch.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<Vector3> PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Tweens.Register(new PunchTweener(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity))
            .SetTarget(transform);

    /// <summary>Punches the local position by <paramref name="punch"/> and springs back to where it was.</summary>
    /// <param name="transform">The transform to punch.</param>
    /// <param name="punch">The largest displacement, reached on the first swing.</param>
    /// <param name="duration">Seconds of the punch.</param>
    /// <param name="vibrato">Half-swings per second (at least one in all).</param>
    /// <param name="elasticity">0..1: how far the swings back go past the start, as a share of the punch.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<Vector3> PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Tweens.Register(new PunchTweener(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity))
            .SetTarget(transform);

    /// <summary>
    /// Shakes the local position around where it is and comes back to it. The shake's directions are drawn
    /// from <see cref="GameRandom"/> now, so a seeded run shakes the same way.
    /// </summary>
    /// <param name="transform">The transform to shake.</param>
    /// <param name="duration">Seconds of the shake.</param>
    /// <param name="strength">The largest distance from the start.</param>
    /// <param name="vibrato">Shakes per second (at least two in all).</param>
    /// <param name="randomness">0..180 degrees by which each shake may turn away from heading straight back.</param>
    /// <param name="fadeOut">True lets the shakes die away towards the end.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<Vector3> ShakePosition(this Transform transform, float duration, float strength = 1, int vibrato = 10,
        float randomness = 90, bool fadeOut = true) =>
        Tweens.Register(new ShakeTweener(() => transform.LocalPosition, v => transform.LocalPosition = v, duration, strength, vibrato,
            randomness, fadeOut)).SetTarget(transform);
}
