namespace Tolvern.Platform.Tweens;

/// <summary>
/// The easing formulas: progress t in [0, 1] to eased progress (0 at t = 0 and 1 at t = 1, except
/// where a flash count leaves a flash unfinished). The curve families follow Robert Penner's easing
/// equations, normalised to a unit duration and a unit change.
/// </summary>
public static class Easing
{
    /// <summary>Overshoot of the back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Amplitude of the elastic eases when none is given.</summary>
    public const float DefaultAmplitude = 1f;

    /// <summary>Period of the in and out elastic eases when none is given, as a fraction of the duration.</summary>
    public const float DefaultElasticPeriod = 0.3f;

    /// <summary>Period of the in-out elastic ease when none is given (0.3 × 1.5).</summary>
    public const float DefaultInOutElasticPeriod = 0.45f;

    /// <summary>
    /// Number of flashes of the flash eases when none is given. A whole count ends on the end value when
    /// odd and on the start value when even; this fractional default makes one full flash and part of the way back.
    /// </summary>
    public const float DefaultFlashCount = DefaultOvershoot;

    const float halfPi = MathF.PI / 2f;
    const float twoPi = MathF.PI * 2f;

    /// <summary>Eased progress of <paramref name="ease"/> at <paramref name="t"/> with the default parameters.</summary>
    /// <param name="ease">The curve; <see cref="Ease.Unset"/> means <see cref="Tweens.DefaultEase"/>.</param>
    /// <param name="t">Time progress, normally in [0, 1].</param>
    /// <returns>The eased progress.</returns>
    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, float.NaN, float.NaN);

    /// <summary>Eased progress of <paramref name="ease"/> at <paramref name="t"/> with chosen parameters.</summary>
    /// <param name="ease">The curve; <see cref="Ease.Unset"/> means <see cref="Tweens.DefaultEase"/>.</param>
    /// <param name="t">Time progress, normally in [0, 1].</param>
    /// <param name="overshootOrAmplitude">
    /// The overshoot of the back eases, the amplitude of the elastic eases (values below 1 count as 1), or the
    /// number of flashes of the flash eases; NaN picks the default.
    /// </param>
    /// <param name="period">
    /// The period of the elastic eases as a fraction of the duration, or the weight of the flash eases in
    /// [-1, 1] (0 keeps every flash full; towards 1 they die away into the final value, towards -1 they grow
    /// out of the start value); NaN picks the default.
    /// </param>
    /// <returns>The eased progress.</returns>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude, float period)
    {
        if (ease == Ease.Unset) ease = Tweens.DefaultEase == Ease.Unset ? Ease.OutQuad : Tweens.DefaultEase;
        float s = float.IsNaN(overshootOrAmplitude) ? DefaultOvershoot : overshootOrAmplitude;
        switch (ease)
        {
            case Ease.Linear: return t;

            case Ease.InSine: return 1f - MathF.Cos(t * halfPi);
            case Ease.OutSine: return MathF.Sin(t * halfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);

            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad:
                if (t < 0.5f) return 2f * t * t;
                t = 2f * t - 1f;
                return -0.5f * (t * (t - 2f) - 1f);

            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: t -= 1f; return t * t * t + 1f;
            case Ease.InOutCubic:
                if (t < 0.5f) return 4f * t * t * t;
                t = 2f * t - 2f;
                return 0.5f * (t * t * t + 2f);

            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: t -= 1f; return -(t * t * t * t - 1f);
            case Ease.InOutQuart:
                if (t < 0.5f) return 8f * t * t * t * t;
                t = 2f * t - 2f;
                return -0.5f * (t * t * t * t - 2f);

            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: t -= 1f; return t * t * t * t * t + 1f;
            case Ease.InOutQuint:
                if (t < 0.5f) return 16f * t * t * t * t * t;
                t = 2f * t - 2f;
                return 0.5f * (t * t * t * t * t + 2f);

            // The exponential curves are pinned to their end points, which the formula only approaches.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                if (t < 0.5f) return 0.5f * MathF.Pow(2f, 10f * (2f * t - 1f));
                return 0.5f * (2f - MathF.Pow(2f, -10f * (2f * t - 1f)));

            case Ease.InCirc: return -(MathF.Sqrt(MathF.Max(0f, 1f - t * t)) - 1f);
            case Ease.OutCirc: t -= 1f; return MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.InOutCirc:
                if (t < 0.5f) { t *= 2f; return -0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - t * t)) - 1f); }
                t = 2f * t - 2f;
                return 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - t * t)) + 1f);

            case Ease.InBack: return t * t * ((s + 1f) * t - s);
            case Ease.OutBack: t -= 1f; return t * t * ((s + 1f) * t + s) + 1f;
            case Ease.InOutBack:
                s *= 1.525f;
                if (t < 0.5f) { t *= 2f; return 0.5f * (t * t * ((s + 1f) * t - s)); }
                t = 2f * t - 2f;
                return 0.5f * (t * t * ((s + 1f) * t + s) + 2f);

            case Ease.InElastic: return InElastic(t, overshootOrAmplitude, float.IsNaN(period) ? DefaultElasticPeriod : period);
            case Ease.OutElastic: return OutElastic(t, overshootOrAmplitude, float.IsNaN(period) ? DefaultElasticPeriod : period);
            case Ease.InOutElastic: return InOutElastic(t, overshootOrAmplitude, float.IsNaN(period) ? DefaultInOutElasticPeriod : period);

            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                if (t < 0.5f) return 0.5f * (1f - OutBounce(1f - 2f * t));
                return 0.5f * OutBounce(2f * t - 1f) + 0.5f;

            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
                return Flashes(ease, t, float.IsNaN(overshootOrAmplitude) ? DefaultFlashCount : overshootOrAmplitude,
                    float.IsNaN(period) ? 0f : period);

            default: return t;
        }
    }

    // Amplitude a >= 1 with the phase shift that makes the curve start at 0; Penner's default is a = 1.
    static (float a, float shift) ElasticShape(float amplitude, float period)
    {
        float a = float.IsNaN(amplitude) ? DefaultAmplitude : amplitude;
        if (a <= 1f) return (1f, period / 4f);
        return (a, period / twoPi * MathF.Asin(1f / a));
    }

    static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var (a, shift) = ElasticShape(amplitude, period);
        t -= 1f;
        return -(a * MathF.Pow(2f, 10f * t) * MathF.Sin((t - shift) * twoPi / period));
    }

    static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var (a, shift) = ElasticShape(amplitude, period);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * twoPi / period) + 1f;
    }

    static float InOutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var (a, shift) = ElasticShape(amplitude, period);
        t = 2f * t - 1f;
        if (t < 0f) return -0.5f * (a * MathF.Pow(2f, 10f * t) * MathF.Sin((t - shift) * twoPi / period));
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * twoPi / period) * 0.5f + 1f;
    }

    static float OutBounce(float t)
    {
        const float k = 7.5625f;
        if (t < 1f / 2.75f) return k * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return k * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return k * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }

    // The time is cut into `count` equal steps; odd steps run from start to end, even steps back. Each
    // step has the shape of its flash variant. A positive weight makes the flashes die away towards the
    // final value as time goes on; a negative one makes them grow out of the start value. Either way the
    // curve stays continuous and lands where an unweighted flash would.
    static float Flashes(Ease ease, float t, float count, float weight)
    {
        if (count <= 0f) return t;
        if (t <= 0f) return 0f;
        t = MathF.Min(t, 1f);
        float raw = FlashStep(ease, t, count);
        weight = Math.Clamp(weight, -1f, 1f);
        if (weight > 0f)
        {
            float final = FlashStep(ease, 1f, count);
            return final + (raw - final) * (1f - weight * t);
        }
        if (weight < 0f) return raw * (1f + weight * (1f - t));
        return raw;
    }

    static float FlashStep(Ease ease, float t, float count)
    {
        float u = t * count;
        int step = Math.Max(1, (int)MathF.Ceiling(u));
        float local = u - (step - 1);
        float x = (step & 1) == 1 ? local : 1f - local;
        return ease switch
        {
            Ease.InFlash => x * x,
            Ease.OutFlash => -x * (x - 2f),
            Ease.InOutFlash => x < 0.5f ? 2f * x * x : -0.5f * ((2f * x - 1f) * (2f * x - 3f) - 1f),
            _ => x,
        };
    }
}
