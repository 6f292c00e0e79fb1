namespace Tolvern.Platform.Tweens;

using Tolvern.Platform.Logging;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/>, read and written through a getter and a
/// setter. The start value is read when the tween starts (after its delay) unless <see cref="From"/>
/// gave one; each frame the setter receives the interpolation between start and end at the eased progress.
/// </summary>
/// <typeparam name="T">The animated value's type.</typeparam>
public class Tweener<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    T start = default!;
    T end;
    bool hasFrom;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.lerp = lerp;
    }

    /// <summary>The value the tween starts from (known once it has started, or after <see cref="From"/>).</summary>
    public T StartValue => start;

    /// <summary>The value the tween ends on.</summary>
    public T EndValue => end;

    /// <summary>
    /// Starts from <paramref name="value"/> instead of the value found at the start, and shows it at once.
    /// </summary>
    /// <param name="value">The start value.</param>
    /// <returns>The same tween.</returns>
    public Tweener<T> From(T value)
    {
        if (StartupDone)
        {
            DebugLog.Error("From() on a tween that has already started is ignored");
            return this;
        }
        start = value;
        hasFrom = true;
        if (!TargetGone())
        {
            try { setter(value); }
            catch (Exception e) { Fail(e); }
        }
        return this;
    }

    private protected override void OnStartup()
    {
        if (!hasFrom) start = getter();
    }

    private protected override void Render(double from, double to, bool fromStart, bool callbacks)
    {
        var (cycle, local) = Locate(to);
        float x = Duration > 0 ? (float)(local / Duration) : 1f;
        if (loopType == LoopType.Yoyo && (cycle & 1) == 1) x = 1f - x;
        setter(Evaluate(EaseAt(x), cycle));
    }

    /// <summary>The value at eased progress <paramref name="eased"/> of cycle <paramref name="cycle"/>.</summary>
    private protected virtual T Evaluate(float eased, int cycle) =>
        // The lerp is unclamped and linear in its weight, so cycle + progress carries the change on.
        lerp(start, end, loopType == LoopType.Incremental ? cycle + eased : eased);
}
