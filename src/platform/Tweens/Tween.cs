namespace Tolvern.Platform.Tweens;

using Tolvern.Platform.Logging;
using Tolvern.Platform.Routines;
using Tolvern.Platform.Scene;
using Tolvern.Platform.Tasks;
using Tolvern.Platform.Timing;

/// <summary>
/// A running animation: a value tween (<see cref="Tweener{T}"/>) or a <see cref="Sequence"/> of tweens.
/// Settings are chained with the methods of <see cref="TweenSettings"/> (<c>.SetEase(..).OnComplete(..)</c>).
/// A new tween plays from the next frame on, advancing after the late-frame calls by game time (or by
/// real time when set), and is killed when it completes unless auto-kill is off. A tween whose target
/// object is destroyed stops and is killed quietly. A tween placed in a sequence is driven by that
/// sequence only: its own control calls are ignored.
/// </summary>
public abstract class Tween
{
    // Settings, written by TweenSettings.
    internal Ease ease = Ease.Unset;
    internal Func<float, float>? curve;
    internal float overshootOrAmplitude = float.NaN;
    internal float easePeriod = float.NaN;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool realTime;
    internal object? target;
    internal bool autoKill = true;
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onComplete;
    internal Action? onKill;

    internal Sequence? parent;
    internal int createdFrame;

    // Playback. Positions are kept in double so that sixty frames of 1/60 s land on one second.
    const double epsilon = 1e-5;
    double position;
    double delayElapsed;
    bool startupDone;
    bool startFired;
    bool rendered;
    bool playing = true;
    bool complete;
    bool killed;
    Ease resolvedEase = Ease.Linear;

    private protected Tween(float duration) => Duration = Math.Max(0f, duration);

    /// <summary>Seconds of one cycle, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first cycle starts.</summary>
    public float Delay => delay;

    /// <summary>Number of cycles; -1 repeats for ever.</summary>
    public int Loops => loops;

    /// <summary>How further cycles begin.</summary>
    public LoopType LoopType => loopType;

    /// <summary>The object the tween animates, used by <see cref="Tweens.Kill"/> and to stop when it is destroyed.</summary>
    public object? Target => target;

    /// <summary>True when the tween advances by real time, unaffected by <see cref="Time.TimeScale"/>.</summary>
    public bool IsRealTime => realTime;

    /// <summary>False once the tween has been killed (by a call, by auto-kill at completion, or because its target was destroyed).</summary>
    public bool IsActive => !killed;

    /// <summary>True while the tween is alive, not paused and not complete (also during its delay).</summary>
    public bool IsPlaying => !killed && playing && !complete;

    /// <summary>True once the tween has reached its end (until it is restarted or sent back).</summary>
    public bool IsComplete => complete;

    /// <summary>True when the tween belongs to a sequence, which drives it.</summary>
    public bool IsNested => parent != null;

    /// <summary>Seconds played since the start, without the delay, over all cycles.</summary>
    public float Elapsed => (float)position;

    /// <summary>Cycles played to their end so far.</summary>
    public int CompletedLoops
    {
        get
        {
            if (complete) return loops < 0 ? LocateCycle(position) + 1 : loops;
            return Duration > 0 ? (int)Math.Floor(position / Duration + epsilon) : 0;
        }
    }

    /// <summary>Seconds of all cycles together, without the delay; infinity when the tween loops for ever.</summary>
    public float TotalDuration => (float)Total;

    double Total => Duration <= 0 ? 0 : loops < 0 ? double.PositiveInfinity : (double)Duration * loops;

    /// <summary>Seconds this tween takes inside a sequence: the delay and every cycle (one cycle if it loops for ever).</summary>
    internal double Span => delay + (loops < 0 ? Duration : (double)Duration * loops);

    /// <summary>Where the tween stands inside its span: the delay waited, then the position.</summary>
    internal double SpanPosition => delayElapsed < delay ? delayElapsed : delay + position;

    internal bool StartupDone => startupDone;

    internal bool RenderedOnce => rendered;

    internal bool Playing => playing;

    /// <summary>Resumes a paused tween. No effect on a completed, killed or nested tween.</summary>
    public void Play()
    {
        if (!Controllable()) return;
        if (!complete) playing = true;
    }

    /// <summary>Stops advancing the tween where it is, until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (!Controllable()) return;
        playing = false;
    }

    /// <summary>
    /// Sends the tween back to its start (its values jump back at once) and plays it again; its start
    /// call is made again when it next starts.
    /// </summary>
    /// <param name="includeDelay">True waits the delay again; false starts at once.</param>
    /// <param name="changeDelayTo">A new delay in seconds; negative keeps the present one.</param>
    public void Restart(bool includeDelay = true, float changeDelayTo = -1)
    {
        if (!Controllable() || StopIfTargetGone()) return;
        try
        {
            if (changeDelayTo >= 0) delay = changeDelayTo;
            RewindCore();
            delayElapsed = includeDelay ? 0 : delay;
            startFired = false;
            playing = true;
        }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>
    /// Jumps to the end; a tween looping for ever jumps to the end of its present cycle. With callbacks the
    /// completion call is made (and a sequence's callbacks on the way); the tween is then killed if auto-kill is on.
    /// </summary>
    /// <param name="withCallbacks">False jumps without any callback.</param>
    public void Complete(bool withCallbacks = true)
    {
        if (!Controllable() || complete || StopIfTargetGone()) return;
        try { CompleteCore(withCallbacks); }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>Kills the tween: it stops for good where it is and its kill call is made.</summary>
    /// <param name="complete">True first jumps to the end with the completion call, as <see cref="Complete"/>.</param>
    public void Kill(bool complete = false)
    {
        if (!Controllable()) return;
        if (complete && !this.complete && !TargetGone())
        {
            try { CompleteCore(true); }
            catch (Exception e) { Fail(e); return; }
        }
        KillCore();
    }

    /// <summary>
    /// Jumps to <paramref name="time"/> seconds after the start (the delay is skipped), over all cycles. The
    /// playing state stays as it is; reaching the end completes the tween as <see cref="Complete"/> does.
    /// </summary>
    /// <param name="time">Seconds from the start, without the delay.</param>
    public void Goto(float time)
    {
        if (!Controllable() || StopIfTargetGone()) return;
        try
        {
            delayElapsed = delay;
            double to = Math.Clamp((double)time, 0, Total);
            MoveTo(to, callbacks: true, forceComplete: false);
        }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>Routine wait: <c>yield return tween.WaitForCompletion();</c> resumes once the tween has completed or been killed.</summary>
    /// <returns>A wait for a routine to yield.</returns>
    public WaitWhile WaitForCompletion() => new(() => !killed && !complete);

    /// <summary>A frame task that ends once the tween has completed or been killed (check <see cref="IsComplete"/> to tell which).</summary>
    /// <param name="token">Cancels the wait (not the tween): the task ends as cancelled at the next frame-task resumption.</param>
    /// <returns>The task, resumed by the frame tasks after the frame in which the tween ended.</returns>
    public FrameTask WaitForCompletionAsync(CancellationToken token = default) =>
        // A plain condition, so the frame tasks need not know tweens; these reads cannot throw.
        FrameTask.WaitUntil(() => !IsActive || IsComplete, token);

    // --- the time machine ---------------------------------------------------------------------

    /// <summary>Capture start values: called once, when the tween first reaches its start.</summary>
    private protected virtual void OnStartup() { }

    /// <summary>The ease used when none was set.</summary>
    private protected virtual Ease DefaultEase => Tweens.DefaultEase == Ease.Unset ? Ease.OutQuad : Tweens.DefaultEase;

    /// <summary>Show the state at <paramref name="to"/> (seconds after the start, over all cycles), coming from <paramref name="from"/>.</summary>
    private protected abstract void Render(double from, double to, bool fromStart, bool callbacks);

    /// <summary>Values back to the start, without callbacks.</summary>
    private protected virtual void RewindValues()
    {
        if (startupDone) Render(position, 0, fromStart: true, callbacks: false);
    }

    private protected float EaseAt(float t) =>
        curve != null ? curve(t) : Easing.Evaluate(resolvedEase, t, overshootOrAmplitude, easePeriod);

    /// <summary>The cycle and the seconds into it at <paramref name="p"/>; the very end counts as the end of the last cycle.</summary>
    private protected (int cycle, double local) Locate(double p)
    {
        double d = Duration;
        if (d <= 0) return (0, 0);
        if (loops >= 0 && p >= Total) return (Math.Max(0, loops - 1), d);
        int c = LocateCycle(p);
        double local = p - (double)c * d;
        return (c, Math.Clamp(local, 0, d));
    }

    int LocateCycle(double p) => Duration > 0 ? (int)Math.Floor(p / Duration + 1e-9) : 0;

    /// <summary>One frame of a top-level tween, from the tween module.</summary>
    internal void Advance(float dt)
    {
        try
        {
            if (TargetGone()) { KillQuietly(); return; }
            double step = dt;
            if (delayElapsed < delay)
            {
                delayElapsed += step;
                if (delayElapsed < delay - epsilon) return;
                step = Math.Max(0, delayElapsed - delay);
                delayElapsed = delay;
            }
            // Game time standing still (time scale 0) leaves a started tween as it is, callbacks included.
            if (step <= 0 && rendered) return;
            MoveTo(position + step, callbacks: true, forceComplete: false);
        }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>Drives a nested tween to <paramref name="spanPosition"/> seconds into its span (delay included).</summary>
    internal void DriveFromParent(double spanPosition, bool callbacks)
    {
        if (killed || TargetGone()) return;
        double p = spanPosition - delay;
        if (p < -epsilon)
        {
            // Back inside the delay: the values are those of the start.
            if (startupDone && position > 0) MoveTo(0, false, false);
            delayElapsed = Math.Max(0, spanPosition);
            return;
        }
        delayElapsed = delay;
        MoveTo(Math.Max(0, p), callbacks, forceComplete: false);
    }

    /// <summary>Back to the very start of the span, values included, without callbacks.</summary>
    internal void RewindCore()
    {
        RewindValues();
        position = 0;
        delayElapsed = 0;
        rendered = false;
        complete = false;
    }

    void CompleteCore(bool callbacks)
    {
        delayElapsed = delay;
        if (loops < 0)
        {
            double end = Duration <= 0 ? 0 : (LocateCycle(position) + 1) * (double)Duration;
            MoveTo(end, callbacks, forceComplete: true);
        }
        else
        {
            MoveTo(Total, callbacks, forceComplete: false);
        }
    }

    void MoveTo(double to, bool callbacks, bool forceComplete)
    {
        if (!startupDone)
        {
            startupDone = true;
            resolvedEase = ease == Ease.Unset ? DefaultEase : ease;
            OnStartup();
        }
        if (!startFired)
        {
            startFired = true;
            if (callbacks) onStart?.Invoke();
            if (killed) return;
        }
        double total = Total;
        if (to >= total - epsilon) to = total;
        if (to < 0) to = 0;
        double from = position;
        position = to;
        bool fromStart = !rendered;
        rendered = true;
        Render(from, to, fromStart, callbacks);
        if (killed) return;
        if (callbacks) onUpdate?.Invoke();
        if (killed) return;
        if (to >= total || forceComplete)
        {
            if (complete) return;
            complete = true;
            playing = false;
            if (callbacks) onComplete?.Invoke();
            if (!killed && complete && autoKill && parent == null) KillCore();
        }
        else
        {
            complete = false;
        }
    }

    void KillCore()
    {
        if (killed) return;
        killed = true;
        playing = false;
        try { onKill?.Invoke(); }
        catch (Exception e) { DebugLog.Error($"tween kill call failed: {e}"); }
    }

    /// <summary>The target was destroyed: stop without an error; the kill call is still made.</summary>
    void KillQuietly() => KillCore();

    /// <summary>A callback, getter or setter threw: log it and drop this tween only.</summary>
    internal void Fail(Exception e)
    {
        DebugLog.Error($"tween on {target ?? "(no target)"} failed and was killed: {e}");
        killed = true;
        playing = false;
    }

    internal bool TargetGone() => target switch
    {
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed,
        Transform t => t.Owner.IsDestroyed,
        _ => false,
    };

    /// <summary>True when <paramref name="query"/> names this tween's target (a transform also answers to its object).</summary>
    internal bool HasTarget(object query) =>
        target != null && (ReferenceEquals(target, query) || (target is Transform t && ReferenceEquals(t.Owner, query)));

    bool Controllable() => !killed && parent == null;

    bool StopIfTargetGone()
    {
        if (!TargetGone()) return false;
        KillQuietly();
        return true;
    }
}
