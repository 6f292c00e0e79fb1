using System.Buffers;

namespace Tolvern.Platform.Audio.Synth;

using Tolvern.Platform.Audio;

/// <summary>
/// Renders patterns of notes on a grid of steps into a loop of a whole number of bars. Layers made at
/// the same tempo and bar count have exactly the same length, so they run together bar for bar; a
/// note's release that runs past the end comes back in at the start, so the loop has no seam.
/// </summary>
public sealed class Sequencer
{
    readonly List<SequencerNote> events = new();

    /// <summary>An empty pattern.</summary>
    /// <param name="bpm">Tempo in beats per minute.</param>
    /// <param name="bars">Length of the loop in bars.</param>
    /// <param name="beatsPerBar">Beats in a bar.</param>
    /// <param name="stepsPerBeat">Grid steps in a beat (4 gives sixteenth notes in 4/4).</param>
    /// <param name="sampleRate">Samples per second of the result.</param>
    public Sequencer(double bpm, int bars, int beatsPerBar = 4, int stepsPerBeat = 4, int sampleRate = AudioClip.DefaultSampleRate)
    {
        if (!(bpm > 0) || double.IsInfinity(bpm)) throw new ArgumentOutOfRangeException(nameof(bpm), bpm, "the tempo must be positive");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bars);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerBar);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepsPerBeat);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        StepsPerBeat = stepsPerBeat;
        SampleRate = sampleRate;
    }

    /// <summary>Tempo in beats per minute.</summary>
    public double Bpm { get; }

    /// <summary>Length of the loop in bars.</summary>
    public int Bars { get; }

    /// <summary>Beats in a bar.</summary>
    public int BeatsPerBar { get; }

    /// <summary>Grid steps in a beat.</summary>
    public int StepsPerBeat { get; }

    /// <summary>Samples per second of the result.</summary>
    public int SampleRate { get; }

    /// <summary>Steps in the whole loop.</summary>
    public int StepCount => Bars * BeatsPerBar * StepsPerBeat;

    /// <summary>Steps in one bar.</summary>
    public int StepsPerBar => BeatsPerBar * StepsPerBeat;

    /// <summary>Samples in the loop: bars × beats per bar × 60 / bpm seconds.</summary>
    public int LengthSamples => StepToSample(StepCount);

    /// <summary>Seconds in the loop.</summary>
    public double LengthSeconds => (double)LengthSamples / SampleRate;

    /// <summary>The notes added so far, in the order they were added.</summary>
    public IReadOnlyList<SequencerNote> Events => events;

    /// <summary>The sample a step starts on. Rounded from the exact time, so rounding never accumulates over a loop.</summary>
    public int StepToSample(int step) => (int)Math.Round(step * 60.0 * SampleRate / (Bpm * StepsPerBeat));

    /// <summary>Adds a note.</summary>
    /// <param name="instrument">The voice that plays it.</param>
    /// <param name="note">MIDI note number.</param>
    /// <param name="startStep">The step it starts on, 0 to <see cref="StepCount"/> − 1.</param>
    /// <param name="lengthSteps">Steps it is held; it may run past the end and wrap to the start.</param>
    /// <param name="velocity">Loudness, 0..1.</param>
    /// <returns>This sequencer, for chaining.</returns>
    public Sequencer Add(Instrument instrument, int note, int startStep, int lengthSteps = 1, float velocity = 1f)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        ArgumentOutOfRangeException.ThrowIfNegative(startStep);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(startStep, StepCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(lengthSteps);
        events.Add(new SequencerNote(instrument, note, startStep, lengthSteps, Math.Clamp(velocity, 0f, 1f)));
        return this;
    }

    /// <summary>
    /// Adds hits written as text, one character a step: <c>x</c> a note at <paramref name="velocity"/>,
    /// <c>X</c> an accented one at full velocity, <c>-</c> holds the previous note a step longer, <c>.</c>
    /// a rest; spaces and <c>|</c> are ignored (use them to mark beats and bars). A pattern shorter than
    /// the loop repeats until the loop is full.
    /// </summary>
    /// <param name="instrument">The voice that plays the hits.</param>
    /// <param name="note">MIDI note of every hit.</param>
    /// <param name="pattern">The steps, for example <c>"x...x...x...x-.."</c>.</param>
    /// <param name="velocity">Loudness of an <c>x</c>, 0..1.</param>
    /// <returns>This sequencer, for chaining.</returns>
    /// <exception cref="ArgumentException">The pattern has no steps or a character other than those above.</exception>
    public Sequencer AddPattern(Instrument instrument, int note, string pattern, float velocity = 1f)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        ArgumentNullException.ThrowIfNull(pattern);
        var steps = new List<char>(pattern.Length);
        foreach (char c in pattern)
        {
            if (c is ' ' or '|') continue;
            if (c is not ('x' or 'X' or '-' or '.'))
                throw new ArgumentException($"'{c}' is not a step (use x, X, -, .)", nameof(pattern));
            steps.Add(c);
        }
        if (steps.Count == 0) throw new ArgumentException("the pattern has no steps", nameof(pattern));
        int open = -1;
        for (int step = 0; step < StepCount; step++)
        {
            char c = steps[step % steps.Count];
            if (c == '-')
            {
                if (open >= 0) events[open] = events[open] with { LengthSteps = events[open].LengthSteps + 1 };
                continue;
            }
            open = -1;
            if (c == '.') continue;
            Add(instrument, note, step, 1, c == 'X' ? 1f : velocity);
            open = events.Count - 1;
        }
        return this;
    }

    /// <summary>Mixes every note into one loop of <see cref="LengthSamples"/> samples, unscaled.</summary>
    public float[] Render()
    {
        var mixing = BeginMixing();
        mixing.Advance(long.MaxValue);
        return mixing.Output;
    }

    /// <summary>
    /// Starts mixing the loop a few notes at a time, for work spread over frames; the notes are
    /// mixed in the same order as <see cref="Render"/> mixes them, so the result is the same to the bit.
    /// </summary>
    public Mixing BeginMixing() => new(this);

    /// <summary>A loop being mixed: <see cref="Advance"/> mixes notes until a budget of samples is spent.</summary>
    public sealed class Mixing
    {
        readonly Sequencer sequencer;
        readonly float[] output;
        int next;

        internal Mixing(Sequencer sequencer)
        {
            this.sequencer = sequencer;
            output = new float[sequencer.LengthSamples];
        }

        /// <summary>Whether every note is in.</summary>
        public bool Done => next >= sequencer.events.Count;

        /// <summary>The mix, unscaled; whole once <see cref="Done"/>.</summary>
        public float[] Output => output;

        /// <summary>
        /// Mixes whole notes, in order, until at least <paramref name="sampleBudget"/> samples of
        /// notes were made or none are left (at least one note per call); true when done.
        /// </summary>
        public bool Advance(long sampleBudget)
        {
            var events = sequencer.events;
            int rate = sequencer.SampleRate;
            float[] scratch = Array.Empty<float>();
            long spent = 0;
            try
            {
                while (next < events.Count && (spent == 0 || spent < sampleBudget))
                {
                    var e = events[next++];
                    int start = sequencer.StepToSample(e.StartStep);
                    int gate = sequencer.StepToSample(e.StartStep + e.LengthSteps) - start;
                    int total = gate + e.Instrument.TailSamples(rate);
                    if (scratch.Length < total)
                    {
                        if (scratch.Length > 0) ArrayPool<float>.Shared.Return(scratch);
                        scratch = ArrayPool<float>.Shared.Rent(total);
                    }
                    var note = scratch.AsSpan(0, total);
                    e.Instrument.RenderInto(note, Notes.MidiToHz(e.Note), gate, e.Velocity, rate, NoteSeed(e));
                    SignalMath.MixLooped(output, note, start);
                    spent += total;
                }
            }
            finally
            {
                if (scratch.Length > 0) ArrayPool<float>.Shared.Return(scratch);
            }
            return Done;
        }

        /// <summary>The finished mix as a clip, scaled as <see cref="RenderClip"/> scales it.</summary>
        public AudioClip ToClip(string name, float? normalizeTo = 0.8f)
        {
            if (!Done) throw new InvalidOperationException("the loop is not mixed yet");
            if (normalizeTo is float peak) SignalMath.Normalize(output, Math.Clamp(peak, 0f, 1f));
            return AudioClip.FromOwnedSamples(name, output, sequencer.SampleRate);
        }
    }

    /// <summary>Renders the loop into a clip, scaled so its peak is <paramref name="normalizeTo"/> (or left as mixed, clipped at full scale, when null).</summary>
    /// <param name="name">The clip's name.</param>
    /// <param name="normalizeTo">Peak level of the result, 0..1, or null to keep the mixed levels.</param>
    public AudioClip RenderClip(string name, float? normalizeTo = 0.8f)
    {
        var samples = Render();
        if (normalizeTo is float peak) SignalMath.Normalize(samples, Math.Clamp(peak, 0f, 1f));
        return AudioClip.FromOwnedSamples(name, samples, SampleRate);
    }

    // Each hit gets noise of its own, the same on every run whatever else is in the pattern.
    static uint NoteSeed(in SequencerNote e)
    {
        uint h = e.Instrument.Seed * 0x9E3779B1u;
        h ^= (uint)e.StartStep * 0x85EBCA77u;
        h ^= (uint)e.Note * 0xC2B2AE3Du;
        h ^= h >> 15;
        return h == 0 ? 1u : h;
    }
}
