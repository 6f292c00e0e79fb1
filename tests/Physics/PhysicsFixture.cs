using System.Numerics;

namespace Tolvern.Tests.PhysicsTests;

/// <summary>A headless run with one physics step per frame and helpers to set out boxes.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture(int seed = 1)
    {
        Host = new HeadlessHost(new HostOptions { Seed = seed, FrameTime = Time.FixedDeltaTime });
        Module = Engine.GetModule<PhysicsModule>() ?? throw new InvalidOperationException("physics module not installed");
    }

    public HeadlessHost Host { get; }

    public PhysicsModule Module { get; }

    public long Step => Module.StepIndex;

    /// <summary>A box with a collider, and a rigid body unless <paramref name="body"/> is false (a static collider).</summary>
    public static SceneObject Box(string name, Vector3 position, Vector3? size = null, bool body = true,
        bool kinematic = false, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        if (body) obj.AddComponent<RigidBody>().IsKinematic = kinematic;
        return obj;
    }

    /// <summary>
    /// A tower as the game builds it: a ground slab, a first block on it, and blocks each parented to
    /// the one below, shifted sideways by <paramref name="offsets"/> (one per block above the first) and
    /// welded to it at its bottom face. All blocks start kinematic.
    /// </summary>
    public static List<SceneObject> Tower(float[] offsets, float breakForce = 100f, float breakTorque = 1f)
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), body: false);
        var blocks = new List<SceneObject> { Box("block0", new Vector3(0, 0.5f, 0), kinematic: true) };
        for (int i = 0; i < offsets.Length; i++)
        {
            var below = blocks[^1];
            var block = Box($"block{i + 1}", Vector3.Zero, kinematic: true, parent: below.Transform);
            block.Transform.LocalPosition = new Vector3(offsets[i], 1f, 0);
            block.AddComponent<CallRecorder>();
            var joint = block.AddComponent<FixedJoint>();
            joint.ConnectedBody = below.GetComponent<RigidBody>();
            joint.BreakForce = breakForce;
            joint.BreakTorque = breakTorque;
            joint.Anchor = new Vector3(0, -0.5f, 0);
            joint.Axis = Vector3.UnitZ;
            blocks.Add(block);
        }
        return blocks;
    }

    public static void Release(SceneObject block) => block.GetComponent<RigidBody>()!.IsKinematic = false;

    public void Run(int steps) => Host.Step(steps);

    public void RunSeconds(float seconds) => Host.Step((int)MathF.Round(seconds / Time.FixedDeltaTime));
}
