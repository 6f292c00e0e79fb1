namespace _Tolvern;

public static partial class SoundBank
{
    // Two passes of I – vi – IV – V in C: the bass roots, and the chord tones from the root up.
    static readonly int[] barRoots = { 36, 33, 29, 31, 36, 33, 29, 31 };
    static readonly int[][] barChords =
    {
        new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 },
        new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 },
    };

    // The tune, bar by bar, as (sixteenth step, pentatonic degree from C5, length in steps).
    static readonly (int step, int degree, int length)[][] tune =
    {
        new[] { (0, 2, 4), (4, 3, 2), (6, 4, 2), (8, 3, 4), (12, 2, 2), (14, 1, 2) },
        new[] { (0, 0, 4), (4, 2, 2), (6, 1, 2), (8, 0, 6), (14, -1, 2) },
        new[] { (0, 0, 2), (2, 1, 2), (4, 4, 4), (8, 3, 2), (10, 4, 2), (12, 5, 4) },
        new[] { (0, 6, 4), (4, 5, 2), (6, 4, 2), (8, 3, 6) },
        new[] { (0, 2, 2), (2, 3, 2), (4, 5, 4), (8, 4, 2), (10, 3, 2), (12, 2, 4) },
        new[] { (0, 4, 4), (4, 3, 2), (6, 2, 2), (8, 0, 4), (12, 1, 4) },
        new[] { (0, 0, 2), (2, -1, 2), (4, 0, 4), (8, 1, 2), (10, 2, 2), (12, 4, 4) },
        new[] { (0, 3, 4), (4, 4, 2), (6, 3, 2), (8, 1, 8) },
    };

    static readonly Instrument kick = new()
    {
        Waveform = Waveform.Sine,
        Envelope = Envelope.Percussive(0.3f, 0.002f),
        Sweep = new PitchSweep(-24, 0.07f),
    };

    static readonly Instrument snare = new()
    {
        Waveform = Waveform.Noise,
        Envelope = Envelope.Percussive(0.13f, 0.002f),
        HighPassHz = 1200,
        LowPassHz = 7000,
        Gain = 0.45f,
        Seed = 3,
    };

    static readonly Instrument snareBody = new()
    {
        Waveform = Waveform.Triangle,
        Envelope = Envelope.Percussive(0.07f, 0.002f),
        Sweep = new PitchSweep(-5, 0.05f),
        Gain = 0.35f,
    };

    static readonly Instrument hat = new()
    {
        Waveform = Waveform.Noise,
        Envelope = Envelope.Percussive(0.035f, 0.001f),
        HighPassHz = 7000,
        Gain = 0.22f,
        Seed = 5,
    };

    static readonly Instrument bass = new()
    {
        Waveform = Waveform.Square,
        Envelope = new Envelope(0.005f, 0.15f, 0.6f, 0.05f),
        LowPassHz = 650,
        Gain = 0.55f,
    };

    static readonly Instrument lead = new()
    {
        Waveform = Waveform.Square,
        PulseWidth = 0.25f,
        Envelope = new Envelope(0.01f, 0.2f, 0.55f, 0.12f),
        LowPassHz = 3200,
        Gain = 0.5f,
    };

    static readonly Instrument leadEcho = new()
    {
        Waveform = Waveform.Triangle,
        Envelope = new Envelope(0.01f, 0.2f, 0.4f, 0.15f),
        LowPassHz = 2500,
        Gain = 0.22f,
    };

    static readonly Instrument arpeggio = new()
    {
        Waveform = Waveform.Square,
        PulseWidth = 0.125f,
        Envelope = Envelope.Percussive(0.12f, 0.002f),
        LowPassHz = 4500,
        Gain = 0.5f,
    };

    static readonly Instrument pad = new()
    {
        Waveform = Waveform.Saw,
        Envelope = new Envelope(0.35f, 0.3f, 0.7f, 0.45f),
        LowPassHz = 1300,
        Gain = 0.3f,
    };

    static Sequencer PlayLoop() => new(Bpm, MusicBars);

    /// <summary>Peak level of the three play layers sounding together.</summary>
    public const float MusicMixPeak = 0.9f;

    /// <summary>
    /// The three play layers, levelled together: each peaks at <see cref="MusicPeak"/> at most, and all
    /// three at once at <see cref="MusicMixPeak"/> at most, so the climax never clips.
    /// </summary>
    static AudioClip[] MakePlayLayers()
    {
        var layers = new[] { RenderRhythm(), RenderMelody(), RenderClimax() };
        float gain = float.MaxValue, mix = 0f;
        foreach (var layer in layers) gain = Math.Min(gain, MusicPeak / Math.Max(1e-6f, SignalMath.Peak(layer)));
        for (int i = 0; i < layers[0].Length; i++)
            mix = Math.Max(mix, Math.Abs(layers[0][i] + layers[1][i] + layers[2][i]) * gain);
        if (mix > MusicMixPeak) gain *= MusicMixPeak / mix;
        foreach (var layer in layers) SignalMath.Scale(layer, gain);
        return new[]
        {
            AudioClip.FromSamples("music-rhythm", layers[0]),
            AudioClip.FromSamples("music-melody", layers[1]),
            AudioClip.FromSamples("music-climax", layers[2]),
        };
    }

    /// <summary>Kick on one and three, snare on two and four, eighth-note hats and a bouncing bass.</summary>
    static float[] RenderRhythm()
    {
        var seq = PlayLoop();
        seq.AddPattern(kick, 40, "X.......x.x.....");
        seq.AddPattern(snare, 60, "....X.......X...");
        seq.AddPattern(snareBody, 55, "....X.......X...");
        seq.AddPattern(hat, 90, "x.x.x.x.x.x.x.xx", 0.7f);
        for (int bar = 0; bar < MusicBars; bar++)
        {
            int at = bar * seq.StepsPerBar, root = barRoots[bar];
            seq.Add(bass, root, at, 3, 1f);
            seq.Add(bass, root, at + 3, 1, 0.7f);
            seq.Add(bass, root + 12, at + 6, 2, 0.8f);
            seq.Add(bass, root, at + 8, 3, 0.9f);
            seq.Add(bass, root + 7, at + 11, 1, 0.7f);
            seq.Add(bass, root + 12, at + 14, 2, 0.8f);
        }
        return seq.Render();
    }

    /// <summary>The tune, with a soft echo an eighth later.</summary>
    static float[] RenderMelody()
    {
        var seq = PlayLoop();
        for (int bar = 0; bar < MusicBars; bar++)
        {
            foreach (var (step, degree, length) in tune[bar])
            {
                int at = bar * seq.StepsPerBar + step, note = Pent(degree);
                seq.Add(lead, note, at, length, 0.9f);
                seq.Add(leadEcho, note + 12, (at + 2) % seq.StepCount, length, 0.6f);
            }
        }
        return seq.Render();
    }

    /// <summary>Sixteenth-note arpeggios over the chords, with a slow pad under them.</summary>
    static float[] RenderClimax()
    {
        var seq = PlayLoop();
        int[] shape = { 0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 4, 3, 2, 1, 2, 3 };
        for (int bar = 0; bar < MusicBars; bar++)
        {
            var chord = barChords[bar];
            int at = bar * seq.StepsPerBar;
            for (int k = 0; k < shape.Length; k++)
            {
                int tone = shape[k];
                int note = chord[tone % 3] + 12 * (1 + tone / 3);
                seq.Add(arpeggio, note, at + k, 1, k % 4 == 0 ? 1f : 0.7f);
            }
            foreach (int n in chord) seq.Add(pad, n, at, seq.StepsPerBar, 0.8f);
        }
        return seq.Render();
    }

    static AudioClip MakeTownBackground() => TownLoop().RenderClip(TownTrackName, BackgroundPeak);

    const string TownTrackName = "music-town";

    /// <summary>
    /// The town's track mixed a little at a time (the title spreads it over its first frames); when
    /// it is done it becomes <see cref="TownBackground"/>, the same clip to the bit as one made at once.
    /// </summary>
    public sealed class TownTrackMaking
    {
        readonly Sequencer.Mixing mixing = TownLoop().BeginMixing();

        /// <summary>Mixes about <paramref name="sampleBudget"/> samples' worth of notes; true once the track is ready.</summary>
        public bool Advance(long sampleBudget)
        {
            if (Volatile.Read(ref townBackground) != null) return true;
            if (!mixing.Advance(sampleBudget)) return false;
            _ = BuiltOnce.Get(ref townBackground, mixing, static m => m.ToClip(TownTrackName, BackgroundPeak));
            return true;
        }
    }

    /// <summary>The town's track to be mixed bit by bit, or null when it is already made.</summary>
    public static TownTrackMaking? StartTownBackground() => Volatile.Read(ref townBackground) == null ? new TownTrackMaking() : null;

    /// <summary>The town's calmer loop: a warm pad, a slow plucked arpeggio and a soft bass note per bar.</summary>
    static Sequencer TownLoop()
    {
        var seq = new Sequencer(TownBpm, MusicBars);
        var warmPad = new Instrument
        {
            Waveform = Waveform.Triangle,
            Envelope = new Envelope(0.6f, 0.4f, 0.75f, 0.8f),
            LowPassHz = 1600,
            Gain = 0.3f,
        };
        var pluck = new Instrument
        {
            Waveform = Waveform.Sine,
            Envelope = Envelope.Percussive(0.5f, 0.005f),
            Gain = 0.45f,
        };
        var softBass = new Instrument
        {
            Waveform = Waveform.Sine,
            Envelope = new Envelope(0.02f, 0.5f, 0.5f, 0.4f),
            Gain = 0.6f,
        };
        int[] order = { 36, 29, 36, 31, 33, 29, 36, 31 };
        for (int bar = 0; bar < MusicBars; bar++)
        {
            int root = order[bar];
            var chord = ChordOn(root);
            int at = bar * seq.StepsPerBar;
            foreach (int n in chord) seq.Add(warmPad, n, at, seq.StepsPerBar, 0.7f);
            seq.Add(softBass, root + 12, at, 8, 0.8f);
            int[] walk = { 0, 1, 2, 1, 2, 0, 1, 2 };
            for (int k = 0; k < walk.Length; k++) seq.Add(pluck, chord[walk[k]] + 12, at + 2 * k, 2, k % 2 == 0 ? 0.8f : 0.55f);
        }
        return seq;
    }

    /// <summary>The chord of C major's I, IV, V or vi on a bass root, voiced around middle C.</summary>
    static int[] ChordOn(int root) => root switch
    {
        36 => new[] { 60, 64, 67 },
        29 => new[] { 53, 57, 60 },
        31 => new[] { 55, 59, 62 },
        _ => new[] { 57, 60, 64 },
    };
}
