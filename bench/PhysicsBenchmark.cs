using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Tolvern.Bench;

/// <summary>
/// One physics step (solver step, body and transform sync, touches, welds, calls) with many resting
/// boxes and ten busy ones. Half the resting boxes are kinematic and still, half dynamic and asleep
/// on the ground; the busy ones walk about on their own patch, their velocity set every step as the
/// town's residents do. The step should cost about the same with 100 or 1,000 resting boxes.
/// </summary>
[Config(typeof(PhysicsBenchmarkConfig))]
public class PhysicsBenchmark
{
    public const int Busy = 10;

    [Params(100, 1000)]
    public int Resting;

    HeadlessHost host = null!;
    PhysicsModule module = null!;
    readonly RigidBody[] walkers = new RigidBody[Busy];
    float clock;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1, FrameTime = Time.FixedDeltaTime });
        module = Engine.GetModule<PhysicsModule>()!;
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        int side = (int)MathF.Ceiling(MathF.Sqrt(Resting));
        for (int i = 0; i < Resting; i++)
        {
            var box = new SceneObject("resting " + i);
            box.Transform.Position = new Vector3(i % side * 2f, 0.5f, i / side * 2f);
            box.AddComponent<BoxCollider>();
            box.AddComponent<RigidBody>().IsKinematic = i % 2 == 0;
        }
        for (int i = 0; i < Busy; i++)
        {
            var walker = new SceneObject("walker " + i);
            walker.Transform.Position = new Vector3(-60 + i % 5 * 4f, 0.25f, -20 + i / 5 * 4f);
            walker.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            walkers[i] = walker.AddComponent<RigidBody>();
            walkers[i].Constraints = RigidBodyConstraints.FreezeRotation;
        }
        // Long enough for every resting dynamic box to fall asleep and for the step's code to be fully compiled.
        for (int i = 0; i < 3000; i++) Step();
        if (module.AwakeBodyCount > Busy + 2)
            throw new InvalidOperationException($"{module.AwakeBodyCount} bodies still awake after settling");
    }

    [Benchmark(Description = "physics step, resting boxes + 10 busy")]
    public void Step()
    {
        clock += Time.FixedDeltaTime;
        for (int i = 0; i < walkers.Length; i++)
        {
            float a = clock + i;
            var v = walkers[i].Velocity;
            walkers[i].Velocity = new Vector3(MathF.Cos(a) * 3f, v.Y, MathF.Sin(a) * 3f);
        }
        module.PhysicsStep(Time.FixedDeltaTime);
        module.AfterPhysicsStep();
    }
}
