using BenchmarkDotNet.Attributes;

namespace Tolvern.Bench;

/// <summary>
/// One headless frame with 40 looping sources and a one-shot fired every frame:
/// the cost of keeping playback time on the silent path. Only the one-shot's bookkeeping allocates.
/// </summary>
[MemoryDiagnoser]
public class AudioFrameBenchmark
{
    HeadlessHost host = null!;
    AudioSource shooter = null!;
    AudioClip shot = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1 });
        var clip = AudioClip.FromSamples("bed", new float[AudioClip.DefaultSampleRate * 3]);
        shot = AudioClip.FromSamples("shot", new float[AudioClip.DefaultSampleRate / 10]);
        for (int i = 0; i < 40; i++)
        {
            var source = new SceneObject("speaker " + i).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            source.Pitch = 1 + i * 0.01f;
            source.Play();
        }
        shooter = new SceneObject("shooter").AddComponent<AudioSource>();
        host.Step(120);
    }

    [Benchmark(Description = "frame, 40 sources and a one-shot")]
    public void Frame()
    {
        shooter.PlayOneShot(shot);
        host.Step();
    }
}
