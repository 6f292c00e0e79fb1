/*
 * Synthesises short sound effects in code. Each clip maker takes a silent buffer of a fixed length
 * in seconds from Silence, lays notes into it with Put, and passes it to Finish with a clip name
 * and EffectPeak. After the instrument and note, Put is given the start time, the hold time and
 * sometimes a level. Melodic pitches come from Pent, which counts steps of a five-note scale, so
 * Pent(5) lies an octave above Pent(0). Landing sounds take their character from a building style
 * through VoiceOf; the others use the shared instruments or ones built on the spot.
 */
namespace _Tolvern;

public static partial class SoundBank
{
    /// <summary>
    /// The downward sweep turns a plain sine into a knock. The normal and error landings, the fail
    /// sound, the build payment and the boxing sound share it, so a change here is heard in all of
    /// them.
    /// </summary>
    static readonly Instrument thud = new()
    {
        Waveform = Waveform.Sine,
        Envelope = Envelope.Percussive(0.18f),
        Sweep = new PitchSweep(-14, 0.12f),
    };

    static readonly Instrument dustPuff = new()
    {
        Waveform = Waveform.Noise,
        Envelope = Envelope.Percussive(0.09f, 0.004f),
        LowPassHz = 900,
        Gain = 0.35f,
        Seed = 7,
    };

    /// <summary>
    /// High-passed noise leaves only a faint hiss, which is laid over the tonal notes to add
    /// shimmer without a pitch of its own.
    /// </summary>
    static readonly Instrument sparkle = new()
    {
        Waveform = Waveform.Noise,
        Envelope = Envelope.Percussive(0.16f, 0.01f),
        HighPassHz = 6500,
        Gain = 0.1f,
        Seed = 11,
    };

    static readonly Instrument bell = new()
    {
        Waveform = Waveform.Sine,
        Envelope = Envelope.Percussive(0.55f, 0.002f),
        Gain = 0.8f,
    };

    /// <summary>
    /// Same as bell except for an envelope of 0.24 instead of 0.55, which suits the 0.3 second coin
    /// clip and the quick unlock run.
    /// </summary>
    static readonly Instrument shortBell = new()
    {
        Waveform = Waveform.Sine,
        Envelope = Envelope.Percussive(0.24f, 0.002f),
        Gain = 0.8f,
    };

    static readonly Instrument tickNoise = new()
    {
        Waveform = Waveform.Noise,
        Envelope = Envelope.Percussive(0.015f, 0.001f),
        HighPassHz = 3000,
        Gain = 0.2f,
        Seed = 13,
    };

    static readonly Instrument tick = new()
    {
        Waveform = Waveform.Sine,
        Envelope = Envelope.Percussive(0.04f, 0.001f),
    };

    static readonly Instrument softBlip = new()
    {
        Waveform = Waveform.Triangle,
        Envelope = Envelope.Percussive(0.12f, 0.003f),
        LowPassHz = 1800,
    };

    static readonly Instrument coinVoice = new()
    {
        Waveform = Waveform.Square,
        PulseWidth = 0.25f,
        Envelope = Envelope.Percussive(0.22f, 0.002f),
        LowPassHz = 6000,
        Gain = 0.4f,
    };

    /// <summary>
    /// Out-of-range styles borrow the nearest voice: -1 gets the first and a number past the end
    /// gets the last. The table must not be empty, because Clamp throws when its upper bound is
    /// below its lower one. Clip names still carry the unclamped number.
    /// </summary>
    static StyleVoice VoiceOf(int style) => styleVoices[Math.Clamp(style, 0, styleVoices.Length - 1)];

    /// <summary>A short thud under a plucked note of the style's voice.</summary>
    static AudioClip NormalLanding(int style)
    {
        var v = VoiceOf(style);
        var s = Silence(0.36);
        // Heavier styles land lower: weight 1 gives note 45, weight 2 gives 41.
        Put(s, thud, 45 - 4 * (v.Weight - 1), 0, 0.001, 0.9f);
        // Dust grows with weight as well, but its level stops at 1, reached at a weight of about
        // 1.67.
        Put(s, dustPuff, 60, 0, 0.001, Math.Min(1f, 0.6f * v.Weight));
        Put(s, v.Pluck(0.2f), Pent(v.Degree), 0.01, 0.001, 0.55f);
        return Finish("normal" + style, s, EffectPeak);
    }

    /// <summary>A bright three-note chime rising through the key from the style's own note.</summary>
    static AudioClip PerfectLanding(int style)
    {
        var v = VoiceOf(style);
        var s = Silence(0.9);
        var pluck = v.Pluck(0.45f);
        for (int k = 0; k < 3; k++)
        {
            // Skipping every other scale step keeps the chime open: degree 0 gives C5, E5 and A5,
            // started 0.06 seconds apart.
            int note = Pent(v.Degree + 2 * k);
            double at = 0.06 * k;
            Put(s, pluck, note, at, 0.001, 0.8f);
            // The bell doubles each note an octave up, about twice as loud for styles whose voice
            // is marked as a bell.
            Put(s, bell, note + 12, at, 0.001, v.Bell ? 0.35f : 0.18f);
        }
        Put(s, sparkle, 90, 0.1, 0.001);
        return Finish("perfect" + style, s, EffectPeak);
    }

    /// <summary>A soft thump and a blip that falls two steps down the key.</summary>
    static AudioClip ErrorLanding(int style)
    {
        var v = VoiceOf(style);
        var s = Silence(0.55);
        Put(s, thud, 40 - 3 * (v.Weight - 1), 0, 0.001);
        // Both blips sit an octave below the perfect chime's key. They straddle the style's own
        // degree, one step above and then one below, so degree 2 plays G4 and then D4.
        int top = Pent(v.Degree + 1, Root - 12);
        // The style's own voice, darker, so even a failure sounds like the building it came from.
        var blip = new Instrument
        {
            Waveform = v.Wave,
            PulseWidth = v.Pulse,
            Envelope = Envelope.Percussive(0.14f, 0.003f),
            LowPassHz = v.Brightness > 0 ? Math.Min(v.Brightness, 1800) : 0,
            Sweep = new PitchSweep(-3, 0.12f),
            Gain = v.Wave is Waveform.Square or Waveform.Saw ? 0.5f : 0.9f,
        };
        Put(s, blip, top, 0.06, 0.001, 0.6f);
        Put(s, blip, Pent(v.Degree - 1, Root - 12), 0.2, 0.001, 0.55f);
        return Finish("error" + style, s, EffectPeak);
    }

    /// <summary>The note of the idol's <paramref name="step"/>-th perfect sound: C5, D5, E5, G5, A5, C6, D6, E6.</summary>
    internal static int IdolNote(int step) => Pent(step);

    /// <summary>The note of the <paramref name="step"/>-th collect sound: C6, D6, E6, G6, A6, C7.</summary>
    internal static int CollectNote(int step) => Pent(step, Root + 12);

    /// <summary>
    /// Three pitches ring together: the step's note, its octave (+12) and the fifth above that
    /// (+19), which enters slightly later and quietly. Steps count from 0 but clip names from 1, so
    /// step 0 becomes "idol1".
    /// </summary>
    static AudioClip IdolChime(int step)
    {
        var s = Silence(0.7);
        int note = IdolNote(step);
        var star = new Instrument
        {
            Waveform = Waveform.Square,
            PulseWidth = 0.25f,
            Envelope = Envelope.Percussive(0.4f, 0.002f),
            LowPassHz = 5000,
            Gain = 0.4f,
        };
        Put(s, star, note, 0, 0.001);
        Put(s, bell, note + 12, 0, 0.001, 0.4f);
        Put(s, bell, note + 19, 0.04, 0.001, 0.15f);
        Put(s, sparkle, 90, 0.02, 0.001);
        return Finish("idol" + (step + 1), s, EffectPeak);
    }

    /// <summary>A coin pling; higher for bigger bursts.</summary>
    static AudioClip CoinPling(int step)
    {
        var s = Silence(0.3);
        int note = CollectNote(step);
        Put(s, shortBell, note, 0, 0.001, 0.7f);
        // The buzzy coin voice sits an octave over the bell and starts 2 milliseconds later, so
        // the bell gives the attack. As with the idol chimes, step 0 is named "collect1".
        Put(s, coinVoice, note + 12, 0.002, 0.001, 0.5f);
        return Finish("collect" + (step + 1), s, EffectPeak);
    }

    /// <summary>
    /// A very short pitched tick supplies the tone and a burst of high noise supplies the snap;
    /// both start at 0 to be heard as one click.
    /// </summary>
    static AudioClip MakeClick()
    {
        var s = Silence(0.08);
        Put(s, tick, Pent(2, Root + 12), 0, 0.001);
        Put(s, tickNoise, 90, 0, 0.001);
        return Finish("click", s, EffectPeak);
    }

    /// <summary>
    /// Two blips fall from G5 to C5, the second starting while the first is still fading, so
    /// closing sounds like a step down to the root.
    /// </summary>
    static AudioClip MakeClose()
    {
        var s = Silence(0.2);
        Put(s, softBlip, Pent(3), 0, 0.001);
        Put(s, softBlip, Pent(0), 0.07, 0.001);
        return Finish("close", s, EffectPeak);
    }

    /// <summary>A rising arpeggio landing on a held major chord.</summary>
    static AudioClip MakeSuccess()
    {
        var s = Silence(1.5);
        var brass = new Instrument
        {
            Waveform = Waveform.Square,
            Envelope = new Envelope(0.01f, 0.15f, 0.5f, 0.12f),
            LowPassHz = 3200,
            Gain = 0.4f,
        };
        // C5, E5, G5 and C6 start 0.09 seconds apart, the last at 0.27, so the chord at 0.36
        // arrives exactly one beat later. Changing the spacing means moving the chord, bell and
        // sparkle too.
        int[] run = { Pent(0), Pent(2), Pent(3), Pent(5) };
        for (int k = 0; k < run.Length; k++) Put(s, brass, run[k], 0.09 * k, 0.08);
        var chord = new Instrument { Waveform = Waveform.Triangle, Envelope = new Envelope(0.01f, 0.4f, 0.4f, 0.5f), Gain = 0.5f };
        // C6, E6 and G6 together form the major chord, with the bell adding C7 on top.
        foreach (int n in new[] { Pent(5), Pent(7), Pent(8) }) Put(s, chord, n, 0.36, 0.45);
        Put(s, bell, Pent(10), 0.36, 0.001, 0.3f);
        Put(s, sparkle, 90, 0.36, 0.001);
        return Finish("success", s, EffectPeak);
    }

    /// <summary>Four soft notes falling to the root, over a low thump.</summary>
    static AudioClip MakeFail()
    {
        var s = Silence(1.1);
        var soft = new Instrument
        {
            Waveform = Waveform.Triangle,
            Envelope = new Envelope(0.01f, 0.2f, 0.3f, 0.2f),
            LowPassHz = 1500,
        };
        int[] fall = { Pent(3, Root - 12), Pent(2, Root - 12), Pent(1, Root - 12), Pent(0, Root - 12) };
        // The notes are G4, E4, D4 and C4. The last starts at 0.42, where the thump below also
        // lands, and is held 0.35 instead of 0.1 so the phrase comes to rest.
        for (int k = 0; k < fall.Length; k++) Put(s, soft, fall[k], 0.14 * k, k == 3 ? 0.35 : 0.1, 0.7f);
        Put(s, thud, 38, 0.42, 0.001, 0.6f);
        return Finish("fail", s, EffectPeak);
    }

    /// <summary>
    /// Two coins, E6 then A6, each doubled by a bell at the same pitch. MakeUnlock times its start
    /// around the second coin at 0.07, so a change of timing here affects how the two clips
    /// overlap.
    /// </summary>
    static AudioClip MakePay()
    {
        var s = Silence(0.65);
        Put(s, coinVoice, Pent(2, Root + 12), 0, 0.001);
        Put(s, bell, Pent(2, Root + 12), 0, 0.001, 0.4f);
        Put(s, coinVoice, Pent(4, Root + 12), 0.07, 0.001);
        Put(s, bell, Pent(4, Root + 12), 0.07, 0.001, 0.5f);
        return Finish("pay", s, EffectPeak);
    }

    static AudioClip MakeRent()
    {
        var s = Silence(0.75);
        for (int k = 0; k < 3; k++)
        {
            // Every other scale step gives C6, E6 and A6, one coin more than the pay sound and
            // therefore a longer climb.
            int note = Pent(2 * k, Root + 12);
            Put(s, coinVoice, note, 0.08 * k, 0.001);
            Put(s, bell, note, 0.08 * k, 0.001, 0.4f);
        }
        Put(s, sparkle, 90, 0.2, 0.001);
        return Finish("rent", s, EffectPeak);
    }

    /// <summary>A builder's knock and the coins that pay for it.</summary>
    static AudioClip MakePayBuild()
    {
        var s = Silence(0.8);
        Put(s, thud, 43, 0, 0.001);
        Put(s, dustPuff, 60, 0, 0.001);
        // The second knock is quieter and carries no dust, so it reads as a rebound of the first;
        // the coin waits until 0.2 to stay clear of both.
        Put(s, thud, 43, 0.11, 0.001, 0.7f);
        Put(s, coinVoice, Pent(3, Root + 12), 0.2, 0.001);
        Put(s, bell, Pent(3, Root + 12), 0.2, 0.001, 0.4f);
        return Finish("payBuild", s, EffectPeak);
    }

    /// <summary>Something new is the player's: after the coins, a quick run up to a ringing chord and a sparkle.</summary>
    static AudioClip MakeUnlock()
    {
        var s = Silence(1.2);
        // Starts after the pay sound's two coins, which every purchase plays first.
        const double after = 0.16;
        // G6, C7 and E7 start at 0.16, 0.23 and 0.30, and the chord of C7, E7 and C8 follows at
        // 0.40. Everything is offset by the same constant, so the whole flourish can be shifted in
        // one place.
        int[] run = { Pent(3, Root + 12), Pent(5, Root + 12), Pent(7, Root + 12) };
        for (int k = 0; k < run.Length; k++) Put(s, shortBell, run[k], after + 0.07 * k, 0.001, 0.55f);
        foreach (int n in new[] { Pent(5, Root + 12), Pent(7, Root + 12), Pent(10, Root + 12) }) Put(s, bell, n, after + 0.24, 0.001, 0.4f);
        Put(s, sparkle, 90, after + 0.22, 0.001);
        Put(s, sparkle, 96, after + 0.36, 0.001, 0.7f);
        return Finish("unlock", s, EffectPeak);
    }

    /// <summary>A soft bubble that pops upward.</summary>
    static AudioClip MakeResidentIcon()
    {
        var s = Silence(0.2);
        var bubble = new Instrument
        {
            Waveform = Waveform.Sine,
            Envelope = Envelope.Percussive(0.13f, 0.004f),
            Sweep = new PitchSweep(7, 0.05f),
        };
        // The upward sweep makes the pop, so a single G5 is enough.
        Put(s, bubble, Pent(3), 0, 0.001);
        return Finish("showResidentsIcon", s, EffectPeak);
    }

    /// <summary>
    /// A noise punch and the thud strike together, then a ring bell answers at 0.06 with a faint
    /// octave above it. The same bell repeats at 0.3, softer, as a second stroke.
    /// </summary>
    static AudioClip MakeBoxing()
    {
        var s = Silence(1.0);
        var punch = new Instrument
        {
            Waveform = Waveform.Noise,
            Envelope = Envelope.Percussive(0.08f, 0.002f),
            LowPassHz = 1300,
            Seed = 17,
        };
        Put(s, punch, 60, 0, 0.001, 0.8f);
        Put(s, thud, 42, 0, 0.001);
        Put(s, bell, Pent(2, Root + 12), 0.06, 0.001, 0.6f);
        Put(s, bell, Pent(2, Root + 24), 0.06, 0.001, 0.15f);
        Put(s, bell, Pent(2, Root + 12), 0.3, 0.001, 0.35f);
        return Finish("boxing", s, EffectPeak);
    }
}
