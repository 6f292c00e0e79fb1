namespace Tolvern.Platform.Audio.Synth;

using Tolvern.Platform.Audio;

/// <summary>
/// A second-order filter, 12 dB per octave past the cutoff, with a resonance control: coefficients
/// from Robert Bristow-Johnson's audio EQ cookbook, run in transposed direct form II.
/// </summary>
public sealed class BiquadFilter
{
    /// <summary>The Q of a flat (Butterworth) response: no bump at the cutoff.</summary>
    public const double FlatQ = 0.70710678118654752;

    readonly double b0, b1, b2, a1, a2;
    double z1, z2;

    /// <summary>A filter at rest.</summary>
    /// <param name="mode">Low-pass keeps what is below the cutoff, high-pass what is above.</param>
    /// <param name="cutoffHz">The corner frequency.</param>
    /// <param name="sampleRate">Samples per second of the signal.</param>
    /// <param name="q">Resonance: <see cref="FlatQ"/> is flat, higher values ring at the cutoff.</param>
    public BiquadFilter(FilterMode mode, double cutoffHz, int sampleRate = AudioClip.DefaultSampleRate, double q = FlatQ)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Mode = mode;
        double fc = Math.Clamp(cutoffHz, 1, sampleRate * 0.49);
        q = Math.Max(0.05, q);
        double w0 = 2 * Math.PI * fc / sampleRate;
        double cos = Math.Cos(w0);
        double alpha = Math.Sin(w0) / (2 * q);
        double a0 = 1 + alpha;
        if (mode == FilterMode.LowPass)
        {
            b0 = (1 - cos) / 2;
            b1 = 1 - cos;
        }
        else
        {
            b0 = (1 + cos) / 2;
            b1 = -(1 + cos);
        }
        b2 = b0;
        b0 /= a0;
        b1 /= a0;
        b2 /= a0;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    /// <summary>Which side of the cutoff the filter keeps.</summary>
    public FilterMode Mode { get; }

    /// <summary>Filters one sample.</summary>
    public float Process(float x)
    {
        double y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return (float)y;
    }

    /// <summary>Filters the buffer in place.</summary>
    public void Process(Span<float> buffer)
    {
        // The state in locals rather than fields: several times faster over a long buffer.
        double s1 = z1, s2 = z2;
        double c0 = b0, c1 = b1, c2 = b2, d1 = a1, d2 = a2;
        for (int i = 0; i < buffer.Length; i++)
        {
            double x = buffer[i];
            double y = c0 * x + s1;
            s1 = c1 * x - d1 * y + s2;
            s2 = c2 * x - d2 * y;
            buffer[i] = (float)y;
        }
        z1 = s1;
        z2 = s2;
    }

    /// <summary>Forgets the signal so far.</summary>
    public void Reset() => z1 = z2 = 0;
}
