using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Tolvern.Bench;

/// <summary>
/// One headless frame with 200 tweens running: moves, value tweens, two-step sequences with a
/// callback, punches and shakes, all looping so the load stays steady. The tweens allocate nothing
/// per frame.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    public const int TweenCount = 200;

    HeadlessHost host = null!;
    readonly float[] values = new float[50];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1 });
        var objects = new SceneObject[150];
        for (int i = 0; i < objects.Length; i++)
            objects[i] = new SceneObject("tweened " + i);
        for (int i = 0; i < 100; i++)
            objects[i].Transform.MoveTo(new Vector3(i, 5, 0), 1f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
        for (int i = 0; i < values.Length; i++)
        {
            int k = i;
            Tweens.To(() => values[k], v => values[k] = v, 1f, 0.7f).SetEase(Ease.InOutBack).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 100; i < 125; i++)
            Tweens.Sequence()
                .Append(objects[i].Transform.MoveTo(new Vector3(1, 2, 0), 0.3f))
                .Append(objects[i].Transform.ScaleTo(2f, 0.3f))
                .AppendInterval(0.1f)
                .AppendCallback(static () => { })
                .SetLoops(-1);
        for (int i = 125; i < 150; i++)
            (i % 2 == 0 ? objects[i].Transform.PunchScale(new Vector3(0.2f), 0.5f) : objects[i].Transform.ShakePosition(0.5f))
                .SetLoops(-1);
        if (Tweens.PlayingCount != TweenCount) throw new InvalidOperationException($"{Tweens.PlayingCount} tweens playing");
        // Past the first starts and the growth of every internal list.
        host.Step(300);
    }

    [Benchmark(Description = "one headless frame, 200 tweens")]
    public void Frame() => host.Step();
}
