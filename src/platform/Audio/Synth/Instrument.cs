namespace Tolvern.Platform.Audio.Synth;

using Tolvern.Platform.Audio;

/// <summary>
/// A synthesiser voice: an oscillator shaped by an envelope, with an optional pitch glide and low- and
/// high-pass filters. Set it up once with an object initialiser and render any number of notes.
/// </summary>
public sealed class Instrument
{
    /// <summary>The oscillator's shape.</summary>
    public Waveform Waveform { get; set; } = Waveform.Sine;

    /// <summary>Duty cycle of the square wave, 0.01..0.99; narrow pulses sound thinner and brighter.</summary>
    public float PulseWidth { get; set; } = 0.5f;

    /// <summary>Loudness over each note; by default a quick rise to a held level and a short release.</summary>
    public Envelope Envelope { get; set; } = new(0.005f, 0.1f, 0.7f, 0.1f);

    /// <summary>Level of a note at full velocity.</summary>
    public float Gain { get; set; } = 1f;

    /// <summary>A glide from the note's pitch at its start; none by default.</summary>
    public PitchSweep Sweep { get; set; }

    /// <summary>Cutoff of the low-pass filter in Hz; 0 leaves it out.</summary>
    public float LowPassHz { get; set; }

    /// <summary>Cutoff of the high-pass filter in Hz; 0 leaves it out.</summary>
    public float HighPassHz { get; set; }

    /// <summary>Q of both filters (see <see cref="BiquadFilter.FlatQ"/>).</summary>
    public float Resonance { get; set; } = (float)BiquadFilter.FlatQ;

    /// <summary>Seed of the noise, so a noise instrument makes the same sound every run.</summary>
    public uint Seed { get; set; } = 1;

    /// <summary>Samples a note sounds on after it is released.</summary>
    public int TailSamples(int sampleRate = AudioClip.DefaultSampleRate) =>
        (int)Math.Ceiling(Math.Max(0, Envelope.Release) * sampleRate);

    /// <summary>
    /// One note exactly <paramref name="seconds"/> long: held until its release has just enough time
    /// to fade out by the end.
    /// </summary>
    /// <param name="hz">Starting frequency (see <see cref="Notes.MidiToHz"/>).</param>
    /// <param name="seconds">Length of the result.</param>
    /// <param name="velocity">Loudness, 0..1, on top of <see cref="Gain"/>.</param>
    /// <param name="sampleRate">Samples per second.</param>
    public float[] Render(double hz, double seconds, float velocity = 1f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        int total = SignalMath.SampleCount(seconds, sampleRate);
        int tail = Math.Min(total, TailSamples(sampleRate));
        var buffer = new float[total];
        RenderInto(buffer, hz, total - tail, velocity, sampleRate);
        return buffer;
    }

    /// <summary>
    /// Writes one note over <paramref name="destination"/> (its whole length: the held part and then
    /// the release), replacing what was there.
    /// </summary>
    /// <param name="destination">Where the note goes; usually gate plus <see cref="TailSamples"/> long.</param>
    /// <param name="hz">Starting frequency.</param>
    /// <param name="gateSamples">Samples the note is held before its release.</param>
    /// <param name="velocity">Loudness, 0..1, on top of <see cref="Gain"/>.</param>
    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="seed">Noise seed for this note; <see cref="Seed"/> when not given.</param>
    public void RenderInto(Span<float> destination, double hz, int gateSamples, float velocity = 1f,
        int sampleRate = AudioClip.DefaultSampleRate, uint? seed = null)
    {
        var osc = new Oscillator(Waveform, sampleRate, PulseWidth, seed ?? Seed);
        var sweep = Sweep;
        if (sweep.IsNone)
        {
            osc.Write(destination, hz);
        }
        else
        {
            // An exponential glide is a constant factor per sample.
            int glideSamples = (int)Math.Round(sweep.Seconds * sampleRate);
            double glideStep = Math.Pow(2, sweep.Semitones / 12.0 / (sweep.Seconds * sampleRate));
            osc.Write(destination, hz, glideStep, glideSamples);
        }
        Envelope.Apply(destination, gateSamples, sampleRate, Gain * Math.Clamp(velocity, 0f, 1f));
        if (LowPassHz > 0) new BiquadFilter(FilterMode.LowPass, LowPassHz, sampleRate, Resonance).Process(destination);
        if (HighPassHz > 0) new BiquadFilter(FilterMode.HighPass, HighPassHz, sampleRate, Resonance).Process(destination);
    }
}
