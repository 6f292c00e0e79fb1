/*
 * Tests the Sequencer, which places notes on a grid of steps and renders them into a loop of a
 * whole number of bars. Notes go in through Add or a text pattern, and come out through Render,
 * RenderClip or the sliced BeginMixing and Advance. Expected positions are worked out from the
 * tempo alone and compared sample by sample, mostly with the Gate instrument, whose notes have
 * hard edges. The loop is circular, so sound that runs past its end has to turn up at its start.
 */
using Xunit;

namespace Tolvern.Tests.Audio;

public class SequencerTests
{
    // Noise at full level from the first sample to the last held one and nothing after: every note's
    // first and last samples show exactly where the sequencer put it.
    static Instrument Gate() => new() { Waveform = Waveform.Noise, Envelope = new Envelope(0, 0, 1, 0) };

    [Theory]
    [InlineData(100, 4, 4)]
    [InlineData(105, 2, 4)]
    [InlineData(110, 3, 3)]
    [InlineData(72.5, 1, 7)]
    public void A_loop_is_a_whole_number_of_bars_long(double bpm, int bars, int beatsPerBar)
    {
        var seq = new Sequencer(bpm, bars, beatsPerBar);
        seq.Add(new Instrument(), 60, 0, 2);
        var clip = seq.RenderClip("loop");

        // 7 beats at 72.5 bpm last 5.7931 s, or 255475.86 samples, so the clip has 255476 frames.
        // Its length can therefore miss the exact time by a fraction of a sample, which the
        // tolerance below allows.
        double seconds = bars * beatsPerBar * 60 / bpm;
        Assert.Equal((int)Math.Round(seconds * 44100), clip.FrameCount);
        Assert.Equal(seconds, clip.Length, 1.0 / 44100);
        // The step one past the last is a valid argument here and maps to the end of the loop.
        Assert.Equal(clip.FrameCount, seq.StepToSample(seq.StepCount));
    }

    [Fact]
    public void Layers_at_one_tempo_fit_together_bar_for_bar()
    {
        // The layers differ in notes, release and where they fall silent, yet match in length:
        // that depends on tempo and bars, not on what is played.
        var drums = new Sequencer(108, 4).AddPattern(Gate(), 60, "x...").RenderClip("drums");
        var melody = new Sequencer(108, 4).Add(new Instrument(), 72, 3, 5).RenderClip("melody");
        Assert.Equal(drums.FrameCount, melody.FrameCount);
    }

    [Fact]
    public void Notes_start_and_end_on_the_samples_of_their_steps()
    {
        // 110 bpm in sixteenths is 6013.6 samples a step: the rounding has to come out right.
        var seq = new Sequencer(110, 2);
        (int step, int length)[] notes = { (1, 1), (5, 3), (13, 2), (30, 1) };
        foreach (var (step, length) in notes) seq.Add(Gate(), 60, step, length);
        var output = seq.Render();

        double samplesPerStep = 44100 * 60.0 / 110 / 4;
        foreach (var (step, length) in notes)
        {
            // Positions are rounded from the exact product, not added up from rounded steps. Step
            // 5 is 30068.18 and becomes 30068, while five steps of 6014 would give 30070 and drift
            // further along the loop. The notes keep gaps between them and stay off the first and
            // last steps, so the samples just before and after each are inside the loop and
            // silent.
            int start = (int)Math.Round(step * samplesPerStep);
            int end = (int)Math.Round((step + length) * samplesPerStep);
            Assert.Equal(start, seq.StepToSample(step));
            Assert.Equal(0f, output[start - 1]);
            Assert.NotEqual(0f, output[start]);
            Assert.NotEqual(0f, output[end - 1]);
            Assert.Equal(0f, output[end]);
        }
    }

    [Fact]
    public void A_release_past_the_end_comes_back_in_at_the_start()
    {
        var pad = new Instrument { Waveform = Waveform.Triangle, Envelope = new Envelope(0.01f, 0.1f, 0.5f, 1.4f) };
        var seq = new Sequencer(120, 1).Add(pad, 57, 12, 4);
        var output = seq.Render();

        int start = seq.StepToSample(12);
        int gate = seq.StepToSample(16) - start;
        // The note is rendered on its own, with room for its release after the gate, to serve as
        // the reference for the loop.
        var note = new float[gate + pad.TailSamples()];
        pad.RenderInto(note, Notes.MidiToHz(57), gate);

        // The loop is 2 s; the note starts 0.5 s before its end and sounds for 1.9 s, so it wraps once.
        Assert.Equal(0f, output[start - 1]);
        // The modulo does the wrapping: the first 22050 samples fill the loop's last half second,
        // and the remaining 1.4 s starts again from index 0.
        for (int i = 0; i < note.Length; i++)
            Assert.Equal(note[i], output[(start + i) % output.Length]);
    }

    [Fact]
    public void A_text_pattern_repeats_holds_and_accents()
    {
        var seq = new Sequencer(100, 2, beatsPerBar: 2, stepsPerBeat: 2);
        // The loop has 2 × 2 × 2 = 8 steps and the pattern 4, so it is laid down twice. The dash
        // lengthens the x to two steps, the dot rests, X plays at 1 instead of 0.5, and the space
        // and bar line take up no step.
        seq.AddPattern(Gate(), 48, "x-.X |", velocity: 0.5f);

        Assert.Equal(
            new[] { (0, 2, 0.5f), (3, 1, 1f), (4, 2, 0.5f), (7, 1, 1f) },
            seq.Events.Select(e => (e.StartStep, e.LengthSteps, e.Velocity)));
        Assert.All(seq.Events, e => Assert.Equal(48, e.Note));
        // An unknown character is refused, and so is a pattern that holds only separators and thus
        // no steps.
        Assert.Throws<ArgumentException>(() => seq.AddPattern(Gate(), 48, "x.o."));
        Assert.Throws<ArgumentException>(() => seq.AddPattern(Gate(), 48, " | "));
    }

    [Fact]
    public void A_note_outside_the_loop_is_refused()
    {
        var seq = new Sequencer(100, 1);
        // Steps count from 0, so StepCount is the first one outside the loop. The second call has
        // a valid start but no length.
        Assert.Throws<ArgumentOutOfRangeException>(() => seq.Add(Gate(), 60, seq.StepCount));
        Assert.Throws<ArgumentOutOfRangeException>(() => seq.Add(Gate(), 60, 0, 0));
    }

    [Fact]
    public void The_same_pattern_renders_the_same_samples_every_time()
    {
        static float[] Render()
        {
            // The instrument is built afresh on each call, so equal output cannot come from state
            // left over in a shared one.
            var hat = new Instrument { Waveform = Waveform.Noise, Envelope = Envelope.Percussive(0.05f), HighPassHz = 6000, Seed = 7 };
            return new Sequencer(104, 2).AddPattern(hat, 90, "..x.").Render();
        }
        var first = Render();
        Assert.Equal(first, Render());
        // Hits differ from one another (each has its own noise), yet the run as a whole repeats.
        var seq = new Sequencer(104, 2);
        int a = seq.StepToSample(2), b = seq.StepToSample(6);
        Assert.False(first.AsSpan(a, 500).SequenceEqual(first.AsSpan(b, 500)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30_000)]
    [InlineData(long.MaxValue)]
    public void Mixing_a_slice_at_a_time_gives_the_loop_that_rendering_at_once_gives(long budget)
    {
        // Builds a new, identical sequencer for each use, so that the ways of rendering cannot
        // affect one another.
        Sequencer Loop()
        {
            var seq = new Sequencer(96, 2);
            var pad = new Instrument { Waveform = Waveform.Triangle, Envelope = new Envelope(0.1f, 0.2f, 0.6f, 0.5f), LowPassHz = 1200 };
            var hit = new Instrument { Waveform = Waveform.Noise, Envelope = Envelope.Percussive(0.1f, 0.002f) };
            for (int bar = 0; bar < 2; bar++) seq.Add(pad, 55 + bar * 5, bar * seq.StepsPerBar, seq.StepsPerBar);
            seq.AddPattern(hit, 40, "x.x. X.x. x.xx X...");
            // The last note runs over the loop's end and wraps to its start.
            seq.Add(pad, 67, seq.StepCount - 2, 4);
            return seq;
        }
        var whole = Loop().Render();

        var mixing = Loop().BeginMixing();
        // Counts the calls that left work over; the finishing call returns true and is not
        // counted. With 19 events, a budget of 1 gives 18.
        int calls = 0;
        while (!mixing.Advance(budget)) calls++;
        Assert.Equal(whole, mixing.Output);
        // A budget below one note still mixes a note a call; the whole budget does it in one.
        Assert.Equal(budget == 1 ? Loop().Events.Count - 1 : budget == long.MaxValue ? 0 : calls, calls);
        // The line above compares the middle budget with itself, so this is its real check: more
        // than one slice, but fewer than one per note.
        if (budget == 30_000) Assert.InRange(calls, 2, Loop().Events.Count - 2);

        var clip = mixing.ToClip("sliced", 0.5f);
        Assert.Equal(Loop().RenderClip("whole", 0.5f).Samples.ToArray(), clip.Samples.ToArray());
        // A mix that has not been advanced to its end refuses to become a clip.
        Assert.Throws<InvalidOperationException>(() => Loop().BeginMixing().ToClip("early"));
    }
}
