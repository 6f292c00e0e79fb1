namespace Tolvern.Platform;

/// <summary>The shapes an <see cref="Oscillator"/> makes.</summary>
public enum Waveform
{
    Sine,

    /// <summary>A pulse; its duty cycle is the oscillator's pulse width (0.5 is a square).</summary>
    Square,

    Triangle,

    /// <summary>A rising ramp.</summary>
    Saw,

    /// <summary>White noise from a seeded generator; the frequency is ignored.</summary>
    Noise,
}
