using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tolvern.Platform;

namespace Tolvern.Bench;

/// <summary>
/// One headless frame of a busy scene: 2,000 objects moving every frame and 50 running routines.
/// The steady state should allocate nothing in the engine's own code.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    public const int ObjectCount = 2000;
    public const int RoutineCount = 50;

    HeadlessHost host = null!;

    /// <summary>Bobs and turns its object a little every frame.</summary>
    sealed class Mover : Component
    {
        public float phase;

        protected internal override void OnUpdate()
        {
            phase += Time.DeltaTime;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin(phase) * 0.5f, p.Z);
            Transform.Rotate(new Vector3(0, 30f * Time.DeltaTime, 0));
        }
    }

    /// <summary>Carries the routines: half resume every frame, half wait game seconds.</summary>
    sealed class RoutineHost : Component
    {
        // Yielding the same wait object again is allowed and keeps the steady state free of garbage.
        static readonly WaitSeconds shortWait = new(0.1f);

        public int ticks;

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        public IEnumerator Timed()
        {
            while (true)
            {
                ticks++;
                yield return shortWait;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1 });
        var root = new SceneObject("field");
        for (int i = 0; i < ObjectCount; i++)
        {
            var obj = new SceneObject("mover " + i, root.Transform);
            obj.Transform.LocalPosition = new Vector3(i % 50, 0, i / 50);
            obj.AddComponent<Mover>().phase = i * 0.01f;
        }
        var routines = new SceneObject("routines").AddComponent<RoutineHost>();
        for (int i = 0; i < RoutineCount; i++)
            routines.StartRoutine(i % 2 == 0 ? routines.EveryFrame() : routines.Timed());
        // Past the first-frame calls and the growth of every internal list.
        host.Step(300);
    }

    [Benchmark(Description = "one headless frame")]
    public void Frame() => host.Step();
}
