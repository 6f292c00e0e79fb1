namespace Tolvern.Platform.Audio.Synth;

using Tolvern.Platform.Audio;

/// <summary>Operations on sample buffers: mixing, levels, clipping and fades.</summary>
public static class SignalMath
{
    /// <summary>Samples in <paramref name="seconds"/> at <paramref name="sampleRate"/>, rounded to the nearest.</summary>
    public static int SampleCount(double seconds, int sampleRate = AudioClip.DefaultSampleRate) =>
        (int)Math.Round(Math.Max(0, seconds) * sampleRate);

    /// <summary>The largest absolute value in the buffer.</summary>
    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0;
        foreach (float s in buffer)
        {
            float a = MathF.Abs(s);
            if (a > peak) peak = a;
        }
        return peak;
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>.</summary>
    public static void Scale(Span<float> buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/>; a silent buffer is left alone.</summary>
    /// <returns>The gain applied (1 for a silent buffer).</returns>
    public static float Normalize(Span<float> buffer, float peak)
    {
        float current = Peak(buffer);
        if (current <= 0) return 1;
        float gain = peak / current;
        Scale(buffer, gain);
        return gain;
    }

    /// <summary>
    /// Rounds off loud peaks instead of cutting them flat: tanh(drive·x). The result stays inside -1..1
    /// however loud the mix; quiet parts are scaled by about <paramref name="drive"/>. Follow with
    /// <see cref="Normalize"/> to set the final level.
    /// </summary>
    public static void SoftClip(Span<float> buffer, float drive = 1f)
    {
        if (!(drive > 0)) return;
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(drive * buffer[i]);
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="into"/> from <paramref name="offset"/>; what falls outside is dropped.</summary>
    public static void Mix(Span<float> into, ReadOnlySpan<float> source, int offset = 0, float gain = 1f)
    {
        int from = Math.Max(0, -offset);
        int to = Math.Min(source.Length, into.Length - offset);
        for (int i = from; i < to; i++) into[offset + i] += gain * source[i];
    }

    /// <summary>Like <see cref="Mix"/>, but what runs past the end comes back in at the start, as it would when the buffer loops.</summary>
    public static void MixLooped(Span<float> into, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        int n = into.Length;
        if (n == 0) return;
        int at = ((offset % n) + n) % n;
        int i = 0;
        while (i < source.Length)
        {
            int run = Math.Min(source.Length - i, n - at);
            for (int k = 0; k < run; k++) into[at + k] += gain * source[i + k];
            i += run;
            at = 0;
        }
    }

    /// <summary>Linear fade-in over the first and fade-out over the last samples.</summary>
    public static void Fade(Span<float> buffer, int fadeInSamples, int fadeOutSamples)
    {
        int fin = Math.Min(fadeInSamples, buffer.Length);
        for (int i = 0; i < fin; i++) buffer[i] *= (float)i / fin;
        int fout = Math.Min(fadeOutSamples, buffer.Length);
        for (int i = 0; i < fout; i++) buffer[buffer.Length - 1 - i] *= (float)i / fout;
    }
}
