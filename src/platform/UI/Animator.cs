namespace Tolvern.Platform.UI;

using Tolvern.Platform.Scene;
using Tolvern.Platform.Timing;

/// <summary>
/// Bool parameters that start fades of the object's interface, enough for the scene transition:
/// when a parameter with a fade turns true, the object's <see cref="CanvasGroup"/> (or, without
/// one, its <see cref="Graphic"/>) fades from its current alpha to the fade's target, linearly, in
/// game time. A newer fade takes over from a running one. By default "FadeIn" fades to opaque and
/// "FadeOut" to clear, each over 0.5 s; <see cref="SetFade"/> changes or adds entries.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The parameter that fades the transition canvas in.</summary>
    public const string FadeIn = "FadeIn";

    /// <summary>The parameter that fades the transition canvas out.</summary>
    public const string FadeOut = "FadeOut";

    /// <summary>Length of the default fades in seconds.</summary>
    public const float DefaultFadeDuration = 0.5f;

    Dictionary<string, bool> bools = new();
    Dictionary<string, (float alpha, float duration)> fades = new()
    {
        [FadeIn] = (1f, DefaultFadeDuration),
        [FadeOut] = (0f, DefaultFadeDuration),
    };

    [NotCopied] bool fading;
    [NotCopied] float fromAlpha;
    [NotCopied] float toAlpha;
    [NotCopied] float duration;
    [NotCopied] float elapsed;

    /// <summary>True while a fade is running.</summary>
    public bool IsFading => fading;

    /// <summary>Sets a parameter; turning one with a fade from false to true starts that fade.</summary>
    public void SetBool(string name, bool value)
    {
        bools.TryGetValue(name, out bool before);
        bools[name] = value;
        if (value && !before && fades.TryGetValue(name, out var fade)) StartFade(fade.alpha, fade.duration);
    }

    /// <summary>A parameter's value; false for one never set.</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    /// <summary>Makes the parameter fade the object to <paramref name="alpha"/> over <paramref name="seconds"/> of game time whenever it turns true.</summary>
    public void SetFade(string parameter, float alpha, float seconds) =>
        fades[parameter] = (Math.Clamp(alpha, 0f, 1f), Math.Max(0f, seconds));

    /// <summary>Removes every parameter's fade.</summary>
    public void ClearFades() => fades.Clear();

    /// <summary>The alpha the animator drives: the canvas group's, else the graphic's colour alpha; 0 with neither.</summary>
    public float CurrentAlpha
    {
        get
        {
            if (Owner.GetComponent<CanvasGroup>() is { } group) return group.Alpha;
            if (Owner.GetComponent<Graphic>() is { } graphic) return graphic.Color.A;
            return 0f;
        }
    }

    void StartFade(float alpha, float seconds)
    {
        fromAlpha = CurrentAlpha;
        toAlpha = alpha;
        duration = seconds;
        elapsed = 0;
        fading = true;
        if (seconds <= 0) Finish();
    }

    protected internal override void OnUpdate()
    {
        if (!fading) return;
        elapsed += Time.DeltaTime;
        if (elapsed >= duration - 1e-5f) { Finish(); return; }
        Apply(fromAlpha + (toAlpha - fromAlpha) * (elapsed / duration));
    }

    void Finish()
    {
        fading = false;
        Apply(toAlpha);
    }

    void Apply(float alpha)
    {
        if (Owner.GetComponent<CanvasGroup>() is { } group) group.Alpha = alpha;
        else if (Owner.GetComponent<Graphic>() is { } graphic) graphic.Color = graphic.Color.WithAlpha(alpha);
    }

    protected internal override void OnCopied(Component template)
    {
        bools = new Dictionary<string, bool>(bools);
        fades = new Dictionary<string, (float, float)>(fades);
    }
}
