namespace Tolvern.Platform.Audio.Synth;

/// <summary>
/// An exponential glide: the pitch moves by <paramref name="Semitones"/> over <paramref name="Seconds"/>
/// at an even rate in musical terms (equal time per semitone), then stays there.
/// </summary>
/// <param name="Semitones">How far the pitch moves; negative glides down.</param>
/// <param name="Seconds">How long the glide takes; zero or less means no glide.</param>
public readonly record struct PitchSweep(float Semitones, float Seconds)
{
    /// <summary>True when the sweep leaves the pitch alone.</summary>
    public bool IsNone => Semitones == 0 || Seconds <= 0;

    /// <summary>The factor on the starting frequency at <paramref name="time"/> seconds.</summary>
    public double RatioAt(double time) =>
        IsNone ? 1 : Math.Pow(2, Semitones / 12.0 * Math.Clamp(time / Seconds, 0, 1));

    /// <summary>The frequency of a glide from <paramref name="fromHz"/> to <paramref name="toHz"/> over <paramref name="seconds"/>, at <paramref name="time"/>.</summary>
    public static double Glide(double fromHz, double toHz, double time, double seconds)
    {
        if (seconds <= 0 || fromHz <= 0 || toHz <= 0) return time >= seconds ? toHz : fromHz;
        return fromHz * Math.Pow(toHz / fromHz, Math.Clamp(time / seconds, 0, 1));
    }
}
