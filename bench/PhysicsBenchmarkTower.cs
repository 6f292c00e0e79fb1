using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Tolvern.Bench;

/// <summary>
/// One physics step of a 300-block tower as the game builds it (each block a kinematic child of the
/// one below, welded to it) while its first block leans it a few degrees to and fro: all 300 bodies
/// follow their transforms every step.
/// </summary>
[Config(typeof(PhysicsBenchmarkConfig))]
public class PhysicsBenchmarkTower
{
    public const int Blocks = 300;

    HeadlessHost host = null!;
    PhysicsModule module = null!;
    Transform first = null!;
    float clock;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1, FrameTime = Time.FixedDeltaTime });
        module = Engine.GetModule<PhysicsModule>()!;
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        SceneObject below = null!;
        for (int i = 0; i < Blocks; i++)
        {
            var block = new SceneObject("block " + i, i == 0 ? null : below.Transform);
            if (i == 0) block.Transform.Position = new Vector3(0, 0.5f, 0);
            else block.Transform.LocalPosition = new Vector3(GameRandom.Range(-0.05f, 0.05f), 1f, 0);
            block.AddComponent<BoxCollider>();
            block.AddComponent<RigidBody>().IsKinematic = true;
            if (i > 0)
            {
                var joint = block.AddComponent<FixedJoint>();
                joint.ConnectedBody = below.GetComponent<RigidBody>();
                joint.BreakForce = 100f;
                joint.BreakTorque = 1f;
                joint.Anchor = new Vector3(0, -0.5f, 0);
            }
            below = block;
        }
        first = SceneObject.Find("block 0")!.Transform;
        // Past the first steps and the full compilation of the step's code.
        for (int i = 0; i < 3000; i++) Step();
    }

    [Benchmark(Description = "physics step, 300-block tower swaying")]
    public void Step()
    {
        clock += Time.FixedDeltaTime;
        first.Rotation = MathUtil.Euler(0, 0, 2.5f * MathF.Cos(clock));
        module.PhysicsStep(Time.FixedDeltaTime);
        module.AfterPhysicsStep();
    }
}
