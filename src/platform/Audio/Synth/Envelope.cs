namespace Tolvern.Platform.Audio.Synth;

/// <summary>
/// An attack, decay, sustain, release envelope in seconds (sustain is a level, 0..1). The attack rises
/// in a straight line; decay and release fall along a curve, which sounds more natural than a straight
/// line and still ends exactly on time.
/// </summary>
/// <param name="Attack">Seconds from silence to full level.</param>
/// <param name="Decay">Seconds from full level down to the sustain level.</param>
/// <param name="Sustain">Level held while the note is held, 0..1.</param>
/// <param name="Release">Seconds from the level at the note's end down to silence.</param>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: a short rise, then a fall to silence over <paramref name="decay"/> seconds, however long the note is held.</summary>
    /// <param name="decay">Seconds from full level to silence.</param>
    /// <param name="attack">Seconds of the rise; a few milliseconds avoid a click.</param>
    public static Envelope Percussive(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0f);

    /// <summary>Level at <paramref name="time"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public float LevelAt(double time, double gate)
    {
        if (time < 0) return 0;
        if (time < gate) return (float)HeldLevel(time);
        double release = Math.Max(0, Release);
        if (release <= 0) return 0;
        double x = (time - gate) / release;
        if (x >= 1) return 0;
        double y = 1 - x;
        return (float)(HeldLevel(gate) * y * y);
    }

    /// <summary>
    /// Multiplies the buffer by the envelope of a note held for <paramref name="gateSamples"/> samples,
    /// times <paramref name="gain"/>, segment by segment rather than sample by sample.
    /// </summary>
    internal void Apply(Span<float> buffer, int gateSamples, int sampleRate, float gain)
    {
        double dt = 1.0 / sampleRate;
        int gate = Math.Clamp(gateSamples, 0, buffer.Length);
        int attackEnd = Math.Min(gate, (int)Math.Ceiling(Math.Max(0, Attack) * sampleRate));
        double attack = Math.Max(0, Attack);
        for (int i = 0; i < attackEnd; i++) buffer[i] *= (float)(gain * (i * dt) / attack);
        double decay = Math.Max(0, Decay);
        double sustain = Math.Clamp(Sustain, 0f, 1f);
        int decayEnd = Math.Min(gate, (int)Math.Ceiling((attack + decay) * sampleRate));
        for (int i = attackEnd; i < decayEnd; i++)
        {
            double y = 1 - (i * dt - attack) / decay;
            if (y < 0) y = 0;
            buffer[i] *= (float)(gain * (sustain + (1 - sustain) * y * y));
        }
        float held = (float)(gain * sustain);
        for (int i = decayEnd; i < gate; i++) buffer[i] *= held;
        double release = Math.Max(0, Release);
        double from = gain * HeldLevel(gate * dt);
        int releaseEnd = release > 0 ? Math.Min(buffer.Length, gate + (int)Math.Ceiling(release * sampleRate)) : gate;
        for (int i = gate; i < releaseEnd; i++)
        {
            double y = 1 - (i - gate) * dt / release;
            if (y < 0) y = 0;
            buffer[i] *= (float)(from * y * y);
        }
        buffer[releaseEnd..].Clear();
    }

    /// <summary>Seconds the note sounds: the time held plus the release.</summary>
    public double Duration(double gate) => Math.Max(0, gate) + Math.Max(0, Release);

    double HeldLevel(double t)
    {
        double attack = Math.Max(0, Attack);
        if (t < attack) return t / attack;
        t -= attack;
        double sustain = Math.Clamp(Sustain, 0f, 1f);
        double decay = Math.Max(0, Decay);
        if (t < decay)
        {
            double y = 1 - t / decay;
            return sustain + (1 - sustain) * y * y;
        }
        return sustain;
    }
}
