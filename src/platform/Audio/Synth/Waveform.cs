namespace Tolvern.Platform.Audio.Synth;

/// <summary>The shapes an <see cref="Oscillator"/> makes.</summary>
public enum Waveform
{
    /// <summary>The pure tone: soft, round, no overtones.</summary>
    Sine,

    /// <summary>A pulse; its duty cycle is the oscillator's pulse width (0.5 is a square).</summary>
    Square,

    /// <summary>Between sine and square: hollow and mellow, with only odd, quickly fading overtones.</summary>
    Triangle,

    /// <summary>A rising ramp.</summary>
    Saw,

    /// <summary>White noise from a seeded generator; the frequency is ignored.</summary>
    Noise,
}
