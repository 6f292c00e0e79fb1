namespace Tolvern.Platform.Tweens;

using Tolvern.Platform.Timing;

/// <summary>
/// The chainable settings of every tween. Each returns the tween itself with its own type, so
/// <c>transform.MoveTo(p, 1).SetEase(Ease.Linear).OnComplete(done)</c> keeps the value tween's type.
/// Callbacks replace any set before. Settings that shape the timeline (delay, loops) must be made
/// before a tween is added to a sequence.
/// </summary>
public static class TweenSettings
{
    /// <summary>Sets the easing curve (<see cref="Ease.Unset"/> goes back to <see cref="Tweens.DefaultEase"/>).</summary>
    /// <param name="tween">The tween to set.</param>
    /// <param name="ease">The curve.</param>
    /// <returns>The same tween.</returns>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        tween.curve = null;
        tween.overshootOrAmplitude = float.NaN;
        tween.easePeriod = float.NaN;
        return tween;
    }

    /// <summary>Sets the easing curve with its overshoot (back), amplitude (elastic) or flash count (flash).</summary>
    /// <param name="tween">The tween to set.</param>
    /// <param name="ease">The curve.</param>
    /// <param name="overshootOrAmplitude">See <see cref="Easing.Evaluate(Ease, float, float, float)"/>.</param>
    /// <returns>The same tween.</returns>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude) where T : Tween
    {
        tween.SetEase(ease);
        tween.overshootOrAmplitude = overshootOrAmplitude;
        return tween;
    }

    /// <summary>Sets the easing curve with both of its parameters.</summary>
    /// <param name="tween">The tween to set.</param>
    /// <param name="ease">The curve.</param>
    /// <param name="overshootOrAmplitude">See <see cref="Easing.Evaluate(Ease, float, float, float)"/>.</param>
    /// <param name="period">The elastic period or the flash weight; see <see cref="Easing.Evaluate(Ease, float, float, float)"/>.</param>
    /// <returns>The same tween.</returns>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude, float period) where T : Tween
    {
        tween.SetEase(ease);
        tween.overshootOrAmplitude = overshootOrAmplitude;
        tween.easePeriod = period;
        return tween;
    }

    /// <summary>Eases with a curve of one's own: time progress in [0, 1] to eased progress.</summary>
    /// <param name="tween">The tween to set.</param>
    /// <param name="curve">The curve; it should map 0 to 0 and 1 to 1.</param>
    /// <returns>The same tween.</returns>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        tween.curve = curve;
        return tween;
    }

    /// <summary>Waits this many seconds before the first cycle (once, not before every loop).</summary>
    /// <param name="tween">The tween to set.</param>
    /// <param name="seconds">The delay; negative counts as 0.</param>
    /// <returns>The same tween.</returns>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times; -1 repeats for ever (one cycle inside a sequence).</summary>
    /// <param name="tween">The tween to set.</param>
    /// <param name="loops">Number of cycles, -1 for ever; 0 and other negatives count as 1.</param>
    /// <param name="type">How each further cycle begins.</param>
    /// <returns>The same tween.</returns>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.loops = loops == -1 ? -1 : Math.Max(1, loops);
        tween.loopType = type;
        return tween;
    }

    /// <summary>Advances the tween by real time, unaffected by <see cref="Time.TimeScale"/> (the default is game time).</summary>
    /// <param name="tween">The tween to set.</param>
    /// <param name="realTime">True for real time, false for game time.</param>
    /// <returns>The same tween.</returns>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.realTime = realTime;
        return tween;
    }

    /// <summary>
    /// Names the object the tween animates: <see cref="Tweens.Kill"/> and its siblings find the tween by it,
    /// and the tween stops quietly once it is a destroyed scene object, component or transform.
    /// </summary>
    /// <param name="tween">The tween to set.</param>
    /// <param name="target">The target, or null for none.</param>
    /// <returns>The same tween.</returns>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>Whether the tween is killed when it completes (the default). A kept tween can be restarted or sent back.</summary>
    /// <param name="tween">The tween to set.</param>
    /// <param name="autoKill">False keeps the tween after completion.</param>
    /// <returns>The same tween.</returns>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>Called when the tween starts, after its delay (again after a <see cref="Tween.Restart"/>).</summary>
    /// <param name="tween">The tween to set.</param>
    /// <param name="action">The callback.</param>
    /// <returns>The same tween.</returns>
    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        tween.onStart = action;
        return tween;
    }

    /// <summary>Called every time the tween has applied new values.</summary>
    /// <param name="tween">The tween to set.</param>
    /// <param name="action">The callback.</param>
    /// <returns>The same tween.</returns>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.onUpdate = action;
        return tween;
    }

    /// <summary>Called when the tween reaches its end (before it is auto-killed).</summary>
    /// <param name="tween">The tween to set.</param>
    /// <param name="action">The callback.</param>
    /// <returns>The same tween.</returns>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.onComplete = action;
        return tween;
    }

    /// <summary>Called once when the tween is killed, also by auto-kill and when its target was destroyed.</summary>
    /// <param name="tween">The tween to set.</param>
    /// <param name="action">The callback.</param>
    /// <returns>The same tween.</returns>
    public static T OnKill<T>(this T tween, Action action) where T : Tween
    {
        tween.onKill = action;
        return tween;
    }
}
