namespace Tolvern.Platform.Audio.Synth;

using Tolvern.Platform.Audio;

/// <summary>
/// A tone generator with a running phase. Square and saw are band-limited (PolyBLEP) so high notes do
/// not fold back into harsh aliases; noise comes from a seeded generator, so a sound is the same every run.
/// </summary>
public sealed class Oscillator
{
    readonly int sampleRate;
    readonly uint seed;
    float pulseWidth;
    double phase;
    uint noise;

    /// <summary>An oscillator at phase 0.</summary>
    /// <param name="waveform">The shape.</param>
    /// <param name="sampleRate">Samples per second of the output.</param>
    /// <param name="pulseWidth">Duty cycle of the square wave, 0.01..0.99.</param>
    /// <param name="seed">Seed of the noise generator.</param>
    public Oscillator(Waveform waveform, int sampleRate = AudioClip.DefaultSampleRate, float pulseWidth = 0.5f, uint seed = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Waveform = waveform;
        this.sampleRate = sampleRate;
        this.seed = seed;
        PulseWidth = pulseWidth;
        Reset();
    }

    /// <summary>The shape; it can change between samples without a jump in phase.</summary>
    public Waveform Waveform { get; set; }

    /// <summary>Duty cycle of the square wave, clamped to 0.01..0.99.</summary>
    public float PulseWidth
    {
        get => pulseWidth;
        set => pulseWidth = float.IsNaN(value) ? 0.5f : Math.Clamp(value, 0.01f, 0.99f);
    }

    /// <summary>Position in the cycle, 0..1; every waveform but noise starts a cycle at its zero crossing or edge.</summary>
    public double Phase
    {
        get => phase;
        set => phase = value - Math.Floor(value);
    }

    /// <summary>Back to phase 0 and the noise generator's first value.</summary>
    public void Reset()
    {
        phase = 0;
        // Xorshift has a fixed point at zero.
        noise = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next sample, -1..1, at <paramref name="frequency"/> Hz.</summary>
    public float Next(double frequency)
    {
        double dt = frequency / sampleRate;
        double t = phase;
        float v;
        switch (Waveform)
        {
            case Waveform.Sine:
                v = Sine(t);
                break;
            case Waveform.Square:
                v = t < pulseWidth ? 1f : -1f;
                v += PolyBlep(t, dt);
                v -= PolyBlep(Frac(t + 1 - pulseWidth), dt);
                break;
            case Waveform.Triangle:
                v = (float)(1 - 4 * Math.Abs(Frac(t + 0.25) - 0.5));
                break;
            case Waveform.Saw:
                v = (float)(2 * t - 1) - PolyBlep(t, dt);
                break;
            default:
                v = NextNoise();
                break;
        }
        phase = Frac(t + dt);
        return v;
    }

    /// <summary>Adds <paramref name="into"/>.Length samples at <paramref name="frequency"/> Hz, times <paramref name="gain"/>.</summary>
    public void Render(Span<float> into, double frequency, float gain = 1f)
    {
        for (int i = 0; i < into.Length; i++)
            into[i] += gain * Next(frequency);
    }

    /// <summary>
    /// Writes samples starting at <paramref name="frequency"/>, multiplying the frequency by
    /// <paramref name="glideStep"/> after each of the first <paramref name="glideSamples"/> samples.
    /// The waveform is chosen once for the whole buffer, which keeps note rendering fast.
    /// </summary>
    internal void Write(Span<float> into, double frequency, double glideStep = 1, int glideSamples = 0)
    {
        double f = frequency;
        double inv = 1.0 / sampleRate;
        int i = 0;
        while (i < into.Length)
        {
            // Runs of constant frequency: the glide one sample at a time, then the rest in one go.
            int end = i < glideSamples ? i + 1 : into.Length;
            var run = into[i..end];
            double dt = f * inv;
            switch (Waveform)
            {
                case Waveform.Sine: phase = WriteSine(run, phase, dt); break;
                case Waveform.Square: phase = WriteSquare(run, phase, dt, pulseWidth); break;
                case Waveform.Triangle: phase = WriteTriangle(run, phase, dt); break;
                case Waveform.Saw: phase = WriteSaw(run, phase, dt); break;
                default: WriteNoise(run); break;
            }
            i = end;
            if (i <= glideSamples) f *= glideStep;
        }
    }

    static double WriteSine(Span<float> into, double t, double dt)
    {
        for (int i = 0; i < into.Length; i++)
        {
            into[i] = Sine(t);
            t = Wrap(t + dt);
        }
        return t;
    }

    static double WriteSquare(Span<float> into, double t, double dt, double width)
    {
        for (int i = 0; i < into.Length; i++)
        {
            double t2 = t + 1 - width;
            if (t2 >= 1) t2 -= 1;
            into[i] = (t < width ? 1f : -1f) + PolyBlep(t, dt) - PolyBlep(t2, dt);
            t = Wrap(t + dt);
        }
        return t;
    }

    static double WriteTriangle(Span<float> into, double t, double dt)
    {
        for (int i = 0; i < into.Length; i++)
        {
            double t2 = t + 0.25;
            if (t2 >= 1) t2 -= 1;
            into[i] = (float)(1 - 4 * Math.Abs(t2 - 0.5));
            t = Wrap(t + dt);
        }
        return t;
    }

    static double WriteSaw(Span<float> into, double t, double dt)
    {
        for (int i = 0; i < into.Length; i++)
        {
            into[i] = (float)(2 * t - 1) - PolyBlep(t, dt);
            t = Wrap(t + dt);
        }
        return t;
    }

    void WriteNoise(Span<float> into)
    {
        uint x = noise;
        for (int i = 0; i < into.Length; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            into[i] = (x >> 8) * (2f / (1 << 24)) - 1f;
        }
        noise = x;
    }

    // sin(2πt) for t in 0..1 by an odd polynomial on the quarter wave (Taylor to x⁹, error under 4e-6,
    // far below 16-bit resolution): much cheaper than the library sine in the inner loop.
    static float Sine(double t)
    {
        double x = (t - 0.5) * (2 * Math.PI); // -π..π, where sin(x) = -sin(2πt)
        if (x > Math.PI / 2) x = Math.PI - x;
        else if (x < -Math.PI / 2) x = -Math.PI - x;
        double x2 = x * x;
        double s = x * (1 + x2 * (-1.0 / 6 + x2 * (1.0 / 120 + x2 * (-1.0 / 5040 + x2 * (1.0 / 362880)))));
        return (float)-s;
    }

    // Phase steps are under one cycle for any audible frequency; the floor is the fallback above that.
    static double Wrap(double t) => t < 1 ? t : t < 2 ? t - 1 : t - Math.Floor(t);

    float NextNoise()
    {
        uint x = noise;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        noise = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }

    static double Frac(double x) => x - Math.Floor(x);

    // Smooths the jump of a discontinuity at phase 0 over one sample either side (Välimäki's polynomial).
    static float PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return (float)(t + t - t * t - 1);
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (float)(t * t + t + t + 1);
        }
        return 0;
    }
}
