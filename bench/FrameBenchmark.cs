using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Tolvern.Bench;

/// <summary>
/// One headless frame of a busy scene: 2,000 objects moving every frame, 200 running tweens and 50
/// running routines.
/// The steady state should allocate nothing in the engine's own code.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    public const int ObjectCount = 2000;
    public const int TweenCount = 200;
    public const int RoutineCount = 50;

    HeadlessHost host = null!;

    /// <summary>Bobs and turns its object a little every frame.</summary>
    sealed class Mover : Component
    {
        public float Phase;

        protected internal override void OnUpdate()
        {
            Phase += Time.DeltaTime;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin(Phase) * 0.5f, p.Z);
            Transform.Rotate(new Vector3(0, 30f * Time.DeltaTime, 0));
        }
    }

    /// <summary>Carries the routines: half resume every frame, half wait game seconds.</summary>
    sealed class RoutineHost : Component
    {
        // Yielding the same wait object again is allowed and keeps the steady state free of garbage.
        static readonly WaitSeconds shortWait = new(0.1f);

        public int Ticks;

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        public IEnumerator Timed()
        {
            while (true)
            {
                Ticks++;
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
            obj.AddComponent<Mover>().Phase = i * 0.01f;
        }
        // Endless back-and-forth moves, so all of them are still running in the measured frames.
        for (int i = 0; i < TweenCount; i++)
        {
            var obj = new SceneObject("tweened " + i, root.Transform);
            obj.Transform.Position = new Vector3(i % 20, 5, i / 20);
            obj.Transform.MoveTo(new Vector3(i % 20, 8, i / 20), 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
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
