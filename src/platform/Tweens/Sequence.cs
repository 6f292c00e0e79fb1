namespace Tolvern.Platform.Tweens;

using Tolvern.Platform.Logging;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween. Build it before it starts
/// playing (in the frame it was made): <see cref="Append"/> places a tween at the end, <see cref="Join"/>
/// alongside the one placed last, <see cref="Insert"/> at a chosen time. The tweens placed in it are
/// driven by it only; each starts (reads its start value) when the timeline reaches it. The ease of a
/// sequence (linear unless set) bends its whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<SequenceEntry> entries = new();
    double lastPlaced;

    internal Sequence() : base(0f)
    {
    }

    private protected override Ease DefaultEase => Ease.Linear;

    /// <summary>Places <paramref name="tween"/> at the end of the sequence.</summary>
    /// <param name="tween">A tween made this frame that has not been placed elsewhere.</param>
    /// <returns>This sequence.</returns>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Places <paramref name="tween"/> at the same time as the tween placed last, so the two run together.</summary>
    /// <param name="tween">A tween made this frame that has not been placed elsewhere.</param>
    /// <returns>This sequence.</returns>
    public Sequence Join(Tween tween) => Place(lastPlaced, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atPosition"/> seconds, lengthening the sequence if it ends later.</summary>
    /// <param name="atPosition">Seconds from the start of the sequence.</param>
    /// <param name="tween">A tween made this frame that has not been placed elsewhere.</param>
    /// <returns>This sequence.</returns>
    public Sequence Insert(float atPosition, Tween tween) => Place(Math.Max(0f, atPosition), tween);

    /// <summary>Adds an empty wait of <paramref name="seconds"/> at the end.</summary>
    /// <param name="seconds">Seconds of the wait.</param>
    /// <returns>This sequence.</returns>
    public Sequence AppendInterval(float seconds)
    {
        if (!CanChange()) return this;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds an empty wait of <paramref name="seconds"/> at the start, moving everything placed so far later.</summary>
    /// <param name="seconds">Seconds of the wait.</param>
    /// <returns>This sequence.</returns>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanChange() || seconds <= 0) return this;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            e.Start += seconds;
            entries[i] = e;
        }
        lastPlaced += seconds;
        Duration += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches the present end of the sequence.</summary>
    /// <param name="callback">The call.</param>
    /// <returns>This sequence.</returns>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atPosition"/> seconds.</summary>
    /// <param name="atPosition">Seconds from the start of the sequence.</param>
    /// <param name="callback">The call.</param>
    /// <returns>This sequence.</returns>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (!CanChange() || callback == null) return this;
        atPosition = Math.Max(0f, atPosition);
        Add(new SequenceEntry { Start = atPosition, Callback = callback });
        if (atPosition > Duration) Duration = atPosition;
        return this;
    }

    Sequence Place(double at, Tween tween)
    {
        if (!CanChange()) return this;
        if (tween == null || tween == this || !tween.IsActive || tween.IsNested || tween.StartupDone)
        {
            DebugLog.Error("a sequence takes only a live tween that has not started and belongs to no other sequence");
            return this;
        }
        if (tween.loops < 0)
        {
            DebugLog.Error("a tween looping for ever plays one cycle inside a sequence");
            tween.loops = 1;
        }
        tween.parent = this;
        double span = tween.Span;
        Add(new SequenceEntry { Start = at, Span = span, Tween = tween });
        lastPlaced = at;
        if (at + span > Duration) Duration = (float)(at + span);
        return this;
    }

    bool CanChange()
    {
        if (IsActive && !StartupDone && !IsNested) return true;
        DebugLog.Error("a sequence can be built only before it starts playing and before it is placed in another");
        return false;
    }

    // Kept sorted by start time, equal starts in the order they were placed, so the timeline is walked
    // in time order even when one frame jumps across several entries.
    void Add(SequenceEntry entry)
    {
        int i = entries.Count;
        while (i > 0 && entries[i - 1].Start > entry.Start) i--;
        entries.Insert(i, entry);
    }

    private protected override void Render(double from, double to, bool fromStart, bool callbacks)
    {
        if (Duration <= 0)
        {
            MoveContent(0, 0, fromStart, callbacks);
            return;
        }
        if (to < from)
        {
            // Sent back in time: rewind everything and replay silently up to the new position.
            RewindContent();
            Walk(0, to, true, false);
            return;
        }
        Walk(from, to, fromStart, callbacks);
    }

    private protected override void RewindValues() => RewindContent();

    void Walk(double from, double to, bool fromStart, bool callbacks)
    {
        var (c0, l0) = Locate(from);
        var (c1, l1) = Locate(to);
        for (int c = c0; c <= c1; c++)
        {
            if (c > c0)
            {
                // A new cycle: yoyo turns round where it is; the others start the timeline over.
                if (loopType == LoopType.Yoyo) fromStart = false;
                else
                {
                    RewindContent();
                    fromStart = true;
                }
            }
            double a = c == c0 ? l0 : 0;
            double b = c == c1 ? l1 : Duration;
            bool backward = loopType == LoopType.Yoyo && (c & 1) == 1;
            MoveContent(ContentTime(a, backward), ContentTime(b, backward), fromStart, callbacks);
            if (!IsActive) return;
            fromStart = false;
        }
    }

    double ContentTime(double local, bool backward)
    {
        float x = (float)(local / Duration);
        if (backward) x = 1f - x;
        return Duration * (double)EaseAt(x);
    }

    void MoveContent(double a, double b, bool fromStart, bool callbacks)
    {
        if (b >= a)
        {
            for (int i = 0; i < entries.Count && IsActive; i++)
            {
                var e = entries[i];
                if (e.Callback != null)
                {
                    if (callbacks && e.Start <= b && (e.Start > a || (fromStart && e.Start >= a))) e.Callback();
                    continue;
                }
                if (b < e.Start) continue;
                var child = e.Tween!;
                double local = Math.Min(b - e.Start, e.Span);
                if (child.RenderedOnce && Math.Abs(child.SpanPosition - local) < 1e-9) continue;
                child.DriveFromParent(local, callbacks);
            }
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0 && IsActive; i--)
            {
                var e = entries[i];
                if (e.Callback != null)
                {
                    if (callbacks && e.Start < a && e.Start >= b) e.Callback();
                    continue;
                }
                var child = e.Tween!;
                if (!child.StartupDone || a < e.Start) continue;
                double local = Math.Clamp(b - e.Start, 0, e.Span);
                if (Math.Abs(child.SpanPosition - local) < 1e-9) continue;
                child.DriveFromParent(local, callbacks);
            }
        }
    }

    void RewindContent()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            entries[i].Tween?.RewindCore();
    }
}
