using System.Numerics;
using Xunit;

namespace Tolvern.Tests.PhysicsTests;

/// <summary>
/// A swept block made where the tower stands (the crane makes every block there before it takes it up
/// to the hook), lifted clear, dropped fast onto the block below: the sweep stops it a little short, and
/// that must already count as its landing.
/// </summary>
public class SweptLandingTests
{
    [Theory]
    [InlineData(true, -6f)]
    [InlineData(false, -6f)]
    [InlineData(true, -14f)]
    public void Swept_block_made_inside_the_tower_lands_once_on_the_step_it_is_stopped_and_rests_on_top(bool madeKinematic, float dropSpeed)
    {
        var f = new PhysicsFixture();
        PhysicsFixture.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), body: false);
        var below = PhysicsFixture.Box("below", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2), kinematic: true);
        f.Run(2);

        var block = PhysicsFixture.Box("swept", new Vector3(0.5f, 0.8f, 0.5f), new Vector3(2, 1, 2), kinematic: madeKinematic);
        var rb = block.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        rb.CollisionDetection = CollisionDetectionMode.Continuous;
        var calls = block.AddComponent<CallRecorder>();
        f.Run(3);

        rb.IsKinematic = true;
        block.Transform.Position = new Vector3(0, 6f, 0);
        f.Run(5);
        int beginsHeld = calls.Count("begin");

        rb.IsKinematic = false;
        rb.UseGravity = true;
        rb.Velocity = new Vector3(0, dropSpeed, 0);
        long released = f.Step;
        // The first step the block is at or below a few centimetres over the block below and no longer falling fast.
        long stopStep = -1;
        for (int i = 0; i < 60 && stopStep < 0; i++)
        {
            f.Run(1);
            if (block.Transform.Position.Y <= 1.5f + 0.03f && rb.Velocity.Y > -1f) stopStep = f.Step;
        }
        Assert.True(stopStep > released, "the block never came down onto the block below");
        f.RunSeconds(1f);

        var landings = calls.Calls.Where(c => c.call == "begin" && c.step > released).ToList();
        Assert.Single(landings);
        Assert.Equal(stopStep, landings[0].step);
        Assert.Same(below, landings[0].other);
        Assert.Equal(beginsHeld, calls.Calls.Count(c => c.call == "begin" && c.step <= released));
        Assert.Equal(0, calls.Calls.Count(c => c.call == "end" && c.step > released));
        Assert.Equal(1.5f, block.Transform.Position.Y, 0.005f);
    }
}
