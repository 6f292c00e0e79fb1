using System.Numerics;

namespace Tolvern.Platform.Tweens;

using Tolvern.Platform.Core;
using Tolvern.Platform.Rendering;

/// <summary>
/// Makes tweens and controls them by target. Every tween made here plays from the next frame on and is
/// killed when it completes, unless set otherwise (<see cref="TweenSettings"/>).
/// </summary>
/// <example>
/// <code>
/// Tweens.To(() => slider.Value, v => slider.Value = v, 0f, 5f).SetEase(Ease.Linear).SetTarget(slider).OnComplete(Hide);
/// </code>
/// </example>
public static partial class Tweens
{
    static readonly Func<float, float, float, float> lerpFloat = static (a, b, t) => a * (1f - t) + b * t;
    static readonly Func<Vector2, Vector2, float, Vector2> lerpVector2 = Vector2.Lerp;
    static readonly Func<Vector3, Vector3, float, Vector3> lerpVector3 = Vector3.Lerp;
    static readonly Func<Color, Color, float, Color> lerpColor = Color.LerpUnclamped;
    static readonly Func<int, int, float, int> lerpInt = static (a, b, t) =>
        (int)Math.Clamp(Math.Round(a + ((double)b - a) * t), int.MinValue, int.MaxValue);

    /// <summary>The ease of tweens that set none (sequences, punches and shakes are linear unless set). Out-quad; a new run restores it.</summary>
    public static Ease DefaultEase
    {
        get => EngineWorld.Current.Get<State>().defaultEase;
        set => EngineWorld.Current.Get<State>().defaultEase = value;
    }

    internal sealed class State : IRunSlot
    {
        internal Ease defaultEase = Ease.OutQuad;
    }

    static readonly State defaults = new();

    /// <summary>Back to the ease a new run starts with.</summary>
    internal static void ResetDefaultEase() => DefaultEase = defaults.defaultEase;

    /// <summary>Tweens alive, outside any sequence, not paused and not complete.</summary>
    public static int PlayingCount
    {
        get
        {
            var m = TweenModule.Current;
            int count = 0;
            for (int i = 0; i < m.Count; i++)
                if (!m[i].IsNested && m[i].IsPlaying) count++;
            return count;
        }
    }

    /// <summary>Tweens a float from its present value to <paramref name="end"/>.</summary>
    /// <param name="getter">Reads the value (at the start).</param>
    /// <param name="setter">Writes the value (every frame).</param>
    /// <param name="end">The end value.</param>
    /// <param name="duration">Seconds of one cycle.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(getter, setter, end, duration, lerpFloat);

    /// <summary>Tweens a 2D vector from its present value to <paramref name="end"/>.</summary>
    /// <param name="getter">Reads the value (at the start).</param>
    /// <param name="setter">Writes the value (every frame).</param>
    /// <param name="end">The end value.</param>
    /// <param name="duration">Seconds of one cycle.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(getter, setter, end, duration, lerpVector2);

    /// <summary>Tweens a 3D vector from its present value to <paramref name="end"/>.</summary>
    /// <param name="getter">Reads the value (at the start).</param>
    /// <param name="setter">Writes the value (every frame).</param>
    /// <param name="end">The end value.</param>
    /// <param name="duration">Seconds of one cycle.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(getter, setter, end, duration, lerpVector3);

    /// <summary>Tweens a colour, all four channels, from its present value to <paramref name="end"/>.</summary>
    /// <param name="getter">Reads the value (at the start).</param>
    /// <param name="setter">Writes the value (every frame).</param>
    /// <param name="end">The end value.</param>
    /// <param name="duration">Seconds of one cycle.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(getter, setter, end, duration, lerpColor);

    /// <summary>Tweens an integer, rounded to the nearest (halves to even), from its present value to <paramref name="end"/>.</summary>
    /// <param name="getter">Reads the value (at the start).</param>
    /// <param name="setter">Writes the value (every frame).</param>
    /// <param name="end">The end value.</param>
    /// <param name="duration">Seconds of one cycle.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        To(getter, setter, end, duration, lerpInt);

    /// <summary>
    /// Tweens a value of any type with an interpolation of one's own. The interpolation must not clamp its
    /// weight: overshooting eases pass weights outside [0, 1], and incremental loops pass cycle + progress.
    /// </summary>
    /// <param name="getter">Reads the value (at the start).</param>
    /// <param name="setter">Writes the value (every frame).</param>
    /// <param name="end">The end value.</param>
    /// <param name="duration">Seconds of one cycle.</param>
    /// <param name="lerp">(start, end, weight) to value; weight 0 gives the start and 1 the end.</param>
    /// <returns>The new tween.</returns>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(lerp);
        return Register(new Tweener<T>(getter, setter, end, duration, lerp));
    }

    /// <summary>Calls <paramref name="callback"/> once, after <paramref name="delay"/> seconds of game time (or real time with <see cref="TweenSettings.SetRealTime"/>).</summary>
    /// <param name="delay">Seconds to wait.</param>
    /// <param name="callback">The call.</param>
    /// <returns>The tween that waits; kill it to cancel the call.</returns>
    public static Sequence DelayedCall(float delay, Action callback) =>
        Sequence().AppendInterval(delay).AppendCallback(callback);

    /// <summary>A new, empty sequence, to be filled in this frame.</summary>
    /// <returns>The new sequence.</returns>
    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Kills every tween whose target is <paramref name="target"/> (a transform's tweens also answer to its object).</summary>
    /// <param name="target">The target.</param>
    /// <param name="complete">True first completes each, with its completion call.</param>
    /// <returns>The number of tweens killed.</returns>
    public static int Kill(object target, bool complete = false) =>
        ForEachLive(target, skipComplete: false, complete, static (t, complete) => t.Kill(complete));

    /// <summary>Completes every live tween of <paramref name="target"/>, completion calls included (they are then auto-killed as usual).</summary>
    /// <param name="target">The target.</param>
    /// <param name="withCallbacks">False completes them without any callback.</param>
    /// <returns>The number of tweens completed.</returns>
    public static int Complete(object target, bool withCallbacks = true) =>
        ForEachLive(target, skipComplete: true, withCallbacks, static (t, withCallbacks) => t.Complete(withCallbacks));

    /// <summary>Restarts every live tween of <paramref name="target"/> from its beginning.</summary>
    /// <param name="target">The target.</param>
    /// <param name="includeDelay">True waits each tween's delay again.</param>
    /// <returns>The number of tweens restarted.</returns>
    public static int Restart(object target, bool includeDelay = true) =>
        ForEachLive(target, skipComplete: false, includeDelay, static (t, includeDelay) => t.Restart(includeDelay));

    /// <summary>True when a live tween of <paramref name="target"/> is playing.</summary>
    /// <param name="target">The target.</param>
    /// <returns>Whether one is playing.</returns>
    public static bool IsTweening(object target)
    {
        var m = TweenModule.Current;
        for (int i = 0; i < m.Count; i++)
            if (!m[i].IsNested && m[i].IsPlaying && m[i].HasTarget(target)) return true;
        return false;
    }

    /// <summary>Kills every tween, each with its kill call.</summary>
    /// <returns>The number of tweens killed.</returns>
    public static int KillAll() =>
        ForEachLive(everyTarget, skipComplete: false, false, static (t, _) => t.Kill());

    // Stands for "any target" in ForEachLive; a null target matches none, as it always has.
    static readonly object everyTarget = new();

    // Tweens made by the action join at the end of the list and are not reached by this pass.
    static int ForEachLive<TArg>(object target, bool skipComplete, TArg arg, Action<Tween, TArg> act)
    {
        var m = TweenModule.Current;
        int count = 0;
        int n = m.Count;
        for (int i = 0; i < n && i < m.Count; i++)
        {
            var t = m[i];
            if (!t.IsActive || t.IsNested || (skipComplete && t.IsComplete) || (target != everyTarget && !t.HasTarget(target))) continue;
            act(t, arg);
            count++;
        }
        return count;
    }

    internal static T Register<T>(T tween) where T : Tween
    {
        TweenModule.Current.Add(tween);
        return tween;
    }
}
