using BenchmarkDotNet.Attributes;

namespace Tolvern.Bench;

/// <summary>
/// Sounds are made when the game starts, so their cost is start-up time. Target: a 10-second music
/// layer well under 100 ms. The layer here is denser than the game's: drums, bass, a three-note pad
/// held all through, and an arpeggio in sixteenths.
/// </summary>
[MemoryDiagnoser]
public class SynthBenchmark
{
    static Sequencer DenseLayer()
    {
        // 4 bars of 4/4 at 96 bpm: 10 s.
        var seq = new Sequencer(96, 4);
        var kick = new Instrument { Envelope = Envelope.Percussive(0.25f), Sweep = new PitchSweep(-24, 0.08f) };
        var hat = new Instrument { Waveform = Waveform.Noise, Envelope = Envelope.Percussive(0.05f), HighPassHz = 7000, Gain = 0.3f };
        var bass = new Instrument { Waveform = Waveform.Square, PulseWidth = 0.3f, LowPassHz = 800, Envelope = new(0.005f, 0.1f, 0.6f, 0.08f) };
        var pad = new Instrument { Waveform = Waveform.Saw, LowPassHz = 1500, Envelope = new(0.3f, 0.5f, 0.6f, 0.8f), Gain = 0.3f };
        var arp = new Instrument { Waveform = Waveform.Triangle, Envelope = Envelope.Percussive(0.2f) };
        seq.AddPattern(kick, 36, "x... x... x... x...");
        seq.AddPattern(hat, 80, "..x. ..x. ..x. ..x.");
        for (int bar = 0; bar < seq.Bars; bar++)
        {
            for (int beat = 0; beat < 4; beat++) seq.Add(bass, 43, bar * 16 + beat * 4, 3);
            foreach (int note in new[] { 60, 64, 67 }) seq.Add(pad, note, bar * 16, 16);
            for (int s = 0; s < 16; s++) seq.Add(arp, Notes.Pentatonic(72, s % 7), bar * 16 + s, 1, 0.6f);
        }
        return seq;
    }

    readonly Sequencer layer = DenseLayer();
    readonly Instrument chime = new() { Waveform = Waveform.Sine, Envelope = Envelope.Percussive(0.4f), Sweep = new PitchSweep(0.3f, 0.05f) };

    [Benchmark(Description = "10 s music layer, 124 notes")]
    public AudioClip MusicLayer() => layer.RenderClip("layer");

    [Benchmark(Description = "0.5 s chime")]
    public AudioClip Chime()
    {
        var samples = chime.Render(Notes.MidiToHz(Notes.Pentatonic(72, 4)), 0.5);
        SignalMath.Normalize(samples, 0.8f);
        return AudioClip.FromSamples("chime", samples);
    }
}
