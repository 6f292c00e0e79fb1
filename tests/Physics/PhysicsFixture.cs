using System.Numerics;
using Tolvern.Platform;

namespace Tolvern.Tests.Physics;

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

    public void Run(int steps) => Host.Step(steps);

    public void RunSeconds(float seconds) => Host.Step((int)MathF.Round(seconds / Time.FixedDeltaTime));
}
