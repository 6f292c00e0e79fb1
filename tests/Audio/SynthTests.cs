/*
 * Tests the building blocks of the synthesiser one by one: note numbers, oscillators, envelopes,
 * pitch sweeps, filters and the mixing helpers. Signals are rendered into plain float arrays and
 * judged by measurements: SignChanges stands in for frequency, Rms for loudness and the peak for
 * level. Wave supplies raw oscillator output for the waveform and filter tests, while the envelope
 * and sweep tests go through a whole Instrument. Expected values come from closed formulas, with
 * tolerances where a signal does not begin or end on a whole cycle.
 */
using Xunit;

namespace Tolvern.Tests.Audio;

public class SynthTests
{
    const int rate = 44100;

    /// <summary>
    /// Zero counts as positive, so a wave that touches zero exactly is not counted twice. Dividing
    /// the result by two gives the number of cycles.
    /// </summary>
    static int SignChanges(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }

    /// <summary>
    /// The root of the mean square. The sum is kept in a double so that tens of thousands of small
    /// squares add up without much rounding loss. An empty span would give NaN.
    /// </summary>
    static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += v * v;
        return Math.Sqrt(sum / s.Length);
    }

    static float[] Wave(Waveform w, double hz, double seconds, float pulseWidth = 0.5f)
    {
        var buffer = new float[(int)(seconds * rate)];
        new Oscillator(w, rate, pulseWidth).Render(buffer, hz);
        return buffer;
    }

    [Theory]
    [InlineData(69, 440.0)]
    [InlineData(81, 880.0)]
    [InlineData(60, 261.6256)]
    [InlineData(21, 27.5)]
    public void Midi_notes_are_equal_tempered_around_a_440(int note, double hz) =>
        Assert.Equal(hz, Notes.MidiToHz(note), 3);

    [Theory]
    [InlineData(0, 60)]
    [InlineData(1, 62)]
    [InlineData(2, 64)]
    [InlineData(3, 67)]
    [InlineData(4, 69)]
    [InlineData(5, 72)]
    [InlineData(-1, 57)]
    [InlineData(-5, 48)]
    public void Pentatonic_degrees_wrap_into_octaves(int degree, int note)
    {
        // The steps within an octave are 0, 2, 4, 7 and 9 semitones. Degree 5 is the root an
        // octave up, 60 + 12 = 72, and degree -1 is the top step of the octave below, 60 - 12 + 9
        // = 57.
        Assert.Equal(note, Notes.Pentatonic(60, degree));
        // The scale's second argument is a count of notes, so degree 3 is the last of 4. Negative
        // degrees have no such count and are skipped.
        if (degree >= 0) Assert.Equal(note, Notes.PentatonicScale(60, degree + 1)[^1]);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Every_pitched_waveform_runs_at_its_frequency_within_full_scale(Waveform w)
    {
        // 441 cycles in one second give about 882 changes; the range leaves two either way for the
        // edges of the buffer.
        var s = Wave(w, 441, 1);
        // Two sign changes a cycle (the saw has one rising ramp and one drop: also two).
        Assert.InRange(SignChanges(s), 880, 884);
        Assert.InRange(SignalMath.Peak(s), 0.9f, 1.1f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(0.1f)]
    public void The_pulse_width_is_the_share_of_each_cycle_spent_high(float width)
    {
        var s = Wave(Waveform.Square, 100, 1, width);
        // At 100 Hz a cycle is 441 samples, so a width of 0.25 is high for about 110 of them.
        double high = s.Count(v => v > 0) / (double)s.Length;
        Assert.Equal(width, high, 0.01);
    }

    [Fact]
    public void Noise_is_reproducible_by_seed_and_centred()
    {
        float[] Noise(uint seed)
        {
            var b = new float[rate];
            new Oscillator(Waveform.Noise, rate, seed: seed).Render(b, 0);
            return b;
        }
        var a = Noise(3);
        Assert.Equal(a, Noise(3));
        Assert.NotEqual(a, Noise(4));
        Assert.InRange(a.Average(), -0.02, 0.02);
        Assert.InRange(Rms(a), 0.55, 0.6); // uniform on -1..1 has rms 1/√3
        Assert.All(a, v => Assert.InRange(v, -1f, 1f));
    }

    [Theory]
    // attack 0.1, decay 0.2 to sustain 0.5, release 0.4; held for 1 s
    [InlineData(0.0, 0.0)]
    [InlineData(0.05, 0.5)]
    [InlineData(0.1, 1.0)]
    [InlineData(0.2, 0.625)] // half-way down the curve: 0.5 + 0.5 × 0.5²
    [InlineData(0.3, 0.5)]
    [InlineData(0.9, 0.5)]
    [InlineData(1.2, 0.125)] // half-way through the release: 0.5 × 0.5²
    [InlineData(1.4, 0.0)]
    [InlineData(2.0, 0.0)]
    public void The_envelope_rises_decays_holds_and_releases(double t, double level)
    {
        // The second argument of LevelAt is how long the note is held, so with 1.0 the release
        // runs from 1.0 s to 1.4 s.
        var env = new Envelope(0.1f, 0.2f, 0.5f, 0.4f);
        Assert.Equal(level, env.LevelAt(t, 1.0), 4);
    }

    [Theory]
    [InlineData(0.1f, 0.2f, 0.5f, 0.4f, 0.05)] // released during the attack
    [InlineData(0.01f, 0.2f, 0.3f, 0.1f, 0.5)]
    [InlineData(0f, 0f, 1f, 0f, 0.3)]
    [InlineData(0.002f, 0.3f, 0f, 0f, 1.0)]
    public void A_rendered_note_follows_its_envelope(float a, float d, float s, float r, double gate)
    {
        // Full-scale square from phase 0 is +1 through the first half cycle: at 1 Hz the output is the envelope itself.
        var env = new Envelope(a, d, s, r);
        var instrument = new Instrument { Waveform = Waveform.Square, Envelope = env, Gain = 0.5f };
        int gateSamples = (int)(gate * rate);
        // The 100 samples beyond the release must stay silent, which the last assertion checks.
        var note = new float[gateSamples + instrument.TailSamples() + 100];
        // At 0.1 Hz the high half of the cycle lasts 5 s and the longest note here about 1 s, so
        // the square does not change sign.
        instrument.RenderInto(note, 0.1, gateSamples);
        // Every 37th sample is enough to follow the curve. The gate is turned back into seconds
        // from whole samples, so the expected envelope releases exactly where the rendered one
        // does.
        for (int i = 2; i < note.Length; i += 37)
            Assert.Equal(0.5 * env.LevelAt((double)i / rate, (double)gateSamples / rate), note[i], 4);
        Assert.Equal(0f, note[^1]);
    }

    [Fact]
    public void A_pitch_sweep_glides_exponentially_and_then_holds()
    {
        var sweep = new PitchSweep(12, 0.5f);
        // 12 semitones in 0.5 s: half-way is 6 semitones, a ratio of 2^(6/12) = √2, and after the
        // end the ratio stays at 2.
        Assert.Equal(Math.Sqrt(2), sweep.RatioAt(0.25), 6);
        Assert.Equal(2.0, sweep.RatioAt(3), 6);
        // The middle of an exponential glide is the geometric mean, √(100 × 900) = 300, not the
        // 500 of a straight line.
        Assert.Equal(300.0, PitchSweep.Glide(100, 900, 0.5, 1), 6);

        var up = new Instrument { Waveform = Waveform.Sine, Sweep = sweep, Envelope = new Envelope(0, 0, 1, 0) }.Render(220, 1.5);
        Assert.InRange(SignChanges(up.AsSpan(0, 2205)), 21, 24);            // 220 Hz rising to 236 Hz
        Assert.InRange(SignChanges(up.AsSpan(rate, rate / 2)), 438, 442); // 440 Hz after the glide
    }

    [Theory]
    [InlineData(true, FilterMode.LowPass, 0.01)]
    [InlineData(true, FilterMode.HighPass, 0.01)]
    [InlineData(false, FilterMode.LowPass, 0.1)]
    [InlineData(false, FilterMode.HighPass, 0.1)]
    public void Filters_keep_their_side_of_the_cutoff(bool biquad, FilterMode mode, double leak)
    {
        const double cutoff = 1000;
        // Both test tones lie far from the 1000 Hz cutoff. A one-pole filter still lets about
        // 1000/15000 = 0.07 of the far tone through, and a second-order one about the square of
        // that, hence the two leak limits.
        double kept = mode == FilterMode.LowPass ? 60 : 15000;
        double cut = mode == FilterMode.LowPass ? 15000 : 60;
        double Ratio(double hz)
        {
            var s = Wave(Waveform.Sine, hz, 0.5);
            // Measured before filtering, because Process overwrites the array in place.
            double before = Rms(s);
            if (biquad) new BiquadFilter(mode, cutoff, rate).Process(s);
            else new OnePoleFilter(mode, cutoff, rate).Process(s);
            return Rms(s.AsSpan(rate / 10)) / before; // past the settling
        }
        Assert.InRange(Ratio(kept), 0.9, 1.01);
        Assert.InRange(Ratio(cut), 0, leak);
    }

    [Fact]
    public void Soft_clipping_keeps_any_mix_inside_full_scale_in_order()
    {
        float[] s = { -8f, -1f, -0.01f, 0f, 0.01f, 0.5f, 1f, 3f };
        SignalMath.SoftClip(s, 2f);
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        // The input is in ascending order, so sorting the output must change nothing: a louder
        // sample may be squeezed but must not end up below a quieter one.
        Assert.Equal(s.Order(), s);
        Assert.Equal(0.02f, s[4], 3); // quiet parts scaled by the drive
        Assert.Equal(0f, s[3]);
    }

    [Fact]
    public void Looped_mixing_wraps_what_runs_past_the_end()
    {
        var into = new float[5];
        // Seven samples go into a loop of five from index 3: 1 and 2 land on 3 and 4, then 3, 4
        // and 5 on 0 to 2, and 6 and 7 add to the first two. Each is halved by the gain.
        SignalMath.MixLooped(into, new float[] { 1, 2, 3, 4, 5, 6, 7 }, 3, 0.5f);
        Assert.Equal(new float[] { 1.5f, 2f, 2.5f, 0.5f + 3f, 1f + 3.5f }, into);
        var clipped = new float[3];
        // Mix does not wrap: the sample at index -1 is dropped, and the rest move one place to the
        // left.
        SignalMath.Mix(clipped, new float[] { 1, 2, 3 }, -1);
        Assert.Equal(new float[] { 2, 3, 0 }, clipped);
    }
}
