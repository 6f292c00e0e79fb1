namespace Tolvern.Platform.Audio.Synth;

using Tolvern.Platform.Audio;

/// <summary>
/// The gentlest filter: 6 dB per octave past the cutoff, no resonance. Good for taking the edge off a
/// square or thinning a noise burst without changing its character.
/// </summary>
public sealed class OnePoleFilter
{
    readonly double a;
    double low;

    /// <summary>A filter at rest.</summary>
    /// <param name="mode">Low-pass keeps what is below the cutoff, high-pass what is above.</param>
    /// <param name="cutoffHz">The -3 dB point.</param>
    /// <param name="sampleRate">Samples per second of the signal.</param>
    public OnePoleFilter(FilterMode mode, double cutoffHz, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Mode = mode;
        double fc = Math.Clamp(cutoffHz, 1, sampleRate * 0.49);
        a = 1 - Math.Exp(-2 * Math.PI * fc / sampleRate);
    }

    /// <summary>Which side of the cutoff the filter keeps.</summary>
    public FilterMode Mode { get; }

    /// <summary>Filters one sample.</summary>
    public float Process(float x)
    {
        low += a * (x - low);
        return (float)(Mode == FilterMode.LowPass ? low : x - low);
    }

    /// <summary>Filters the buffer in place.</summary>
    public void Process(Span<float> buffer)
    {
        double y = low, k = a;
        bool lowPass = Mode == FilterMode.LowPass;
        for (int i = 0; i < buffer.Length; i++)
        {
            double x = buffer[i];
            y += k * (x - y);
            buffer[i] = (float)(lowPass ? y : x - y);
        }
        low = y;
    }

    /// <summary>Forgets the signal so far.</summary>
    public void Reset() => low = 0;
}
