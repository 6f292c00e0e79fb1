namespace _Tolvern;

public static partial class SoundBank
{
    /// <summary>
    /// The timbre a building style lands with: the oscillator, its brightness, how high it sits in the
    /// key, a bell partial for glassy styles and the weight of the thud under it.
    /// </summary>
    readonly record struct StyleVoice(Waveform Wave, float Pulse, float Brightness, int Degree, bool Bell, float Weight)
    {
        public Instrument Pluck(float decay) => new()
        {
            Waveform = Wave,
            PulseWidth = Pulse,
            Envelope = Envelope.Percussive(decay, 0.003f),
            LowPassHz = Brightness,
            Gain = Wave is Waveform.Square or Waveform.Saw ? 0.45f : 0.8f,
        };
    }

    // Wooden, stony and soft styles land low and warm; glass, sweets and stars land high and bright.
    static readonly StyleVoice[] styleVoices =
    {
        new(Waveform.Triangle, 0.5f, 3000, 0, false, 1.0f),   // brick
        new(Waveform.Square, 0.3f, 2200, 1, false, 1.1f),     // first generation, concrete
        new(Waveform.Sine, 0.5f, 0, 2, false, 0.9f),          // chocolate
        new(Waveform.Triangle, 0.5f, 4000, 3, true, 0.9f),    // simple European
        new(Waveform.Square, 0.5f, 2600, 2, false, 1.0f),     // modern balconies
        new(Waveform.Sine, 0.5f, 0, 5, true, 0.8f),           // white
        new(Waveform.Saw, 0.5f, 2400, 3, false, 1.0f),        // Shanghai
        new(Waveform.Triangle, 0.5f, 5000, 6, true, 0.8f),    // cartoon castle
        new(Waveform.Square, 0.25f, 3200, 4, false, 0.9f),    // bay windows
        new(Waveform.Sine, 0.5f, 0, 7, true, 0.7f),           // idol
        new(Waveform.Sine, 0.5f, 0, 4, false, 0.8f),          // orange
        new(Waveform.Triangle, 0.5f, 2500, 1, false, 1.2f),   // watermelon
        new(Waveform.Sine, 0.5f, 0, 0, false, 0.9f),          // bread
        new(Waveform.Triangle, 0.5f, 1800, 2, false, 1.0f),   // book
        new(Waveform.Sine, 0.5f, 0, 6, true, 0.7f),           // cake
        new(Waveform.Square, 0.4f, 1600, 0, false, 1.3f),     // burger
        new(Waveform.Triangle, 0.5f, 4500, 4, true, 0.9f),    // pavilion
        new(Waveform.Square, 0.5f, 1400, 1, false, 1.4f),     // boxing
        new(Waveform.Sine, 0.5f, 0, 8, true, 0.6f),           // glass tower
        new(Waveform.Square, 0.125f, 4200, 7, false, 0.7f),   // candy
        new(Waveform.Sine, 0.5f, 0, 9, true, 0.6f),           // ice crystal
    };
}
