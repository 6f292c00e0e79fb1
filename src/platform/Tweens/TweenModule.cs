namespace Tolvern.Platform.Tweens;

using Tolvern.Platform.Core;
using Tolvern.Platform.Timing;

/// <summary>
/// Advances every playing tween once a frame, after the late-frame calls: game-time tweens by
/// <see cref="Time.DeltaTime"/>, real-time ones by <see cref="Time.UnscaledDeltaTime"/>. A tween made
/// during a frame first advances in the next one. Tweens may be made and killed from any callback; a
/// callback that throws is logged and kills its own tween only.
/// </summary>
public sealed class TweenModule : IFrameModule
{
    readonly List<Tween> tweens = new(256);

    /// <summary>The module of the running engine, installed if missing.</summary>
    internal static TweenModule Current
    {
        get
        {
            var module = Engine.GetModule<TweenModule>();
            if (module == null)
            {
                module = new TweenModule();
                Engine.InstallModule(module);
            }
            return module;
        }
    }

    /// <summary>Tweens held by the module, killed ones not yet dropped included.</summary>
    internal int Count => tweens.Count;

    internal Tween this[int index] => tweens[index];

    /// <inheritdoc />
    public void Reset()
    {
        tweens.Clear();
        Tweens.ResetDefaultEase();
    }

    /// <inheritdoc />
    public void AfterLateUpdate()
    {
        int frame = Time.FrameCount;
        float gameDelta = Time.DeltaTime;
        float realDelta = Time.UnscaledDeltaTime;
        // Tweens added by callbacks join at the end and are not reached this frame.
        int n = tweens.Count;
        for (int i = 0; i < n && i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.IsNested || !t.Playing || t.IsComplete || t.createdFrame >= frame) continue;
            t.Advance(t.IsRealTime ? realDelta : gameDelta);
        }
        Compact();
    }

    internal void Add(Tween tween)
    {
        tween.createdFrame = Time.FrameCount;
        tweens.Add(tween);
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            if (!t.IsActive || t.IsNested) continue;
            tweens[w++] = t;
        }
        if (w < tweens.Count) tweens.RemoveRange(w, tweens.Count - w);
    }
}
