/*
 * Checks when trigger callbacks are raised, using call recorders that count them on the trigger
 * and on the body that meets it. Gift builds the trigger box, and each test then moves something
 * through or beside it and reads the counts, which add up over the whole test.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.PhysicsTests;

public class TriggerTests
{
    static (SceneObject trigger, CallRecorder calls) Gift(Vector3 at)
    {
        var gift = PhysicsFixture.Box("gift", at, new Vector3(1, 1, 1), body: false);
        gift.GetComponent<BoxCollider>()!.IsTrigger = true;
        return (gift, gift.AddComponent<CallRecorder>());
    }

    [Fact]
    public void Dynamic_body_falls_through_a_trigger_untouched_and_enters_once()
    {
        var f = new PhysicsFixture();
        var (gift, onGift) = Gift(new Vector3(0, 5, 0));
        var block = PhysicsFixture.Box("block", new Vector3(0, 7, 0));
        var onBlock = block.AddComponent<CallRecorder>();
        var body = block.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        // In one second the block goes from 7 to about 1, right through the gift between 4.5 and
        // 5.5. They overlap for many steps, yet each side may record one entry.
        body.Velocity = new Vector3(0, -6, 0);

        f.RunSeconds(1f);

        Assert.Equal(1, onGift.Count("trigger"));
        Assert.Equal(1, onBlock.Count("trigger"));
        Assert.Same(block, onGift.Calls.Single().other);
        Assert.Same(gift, onBlock.Calls.Single().other);
        Assert.Equal(0, onBlock.Count("begin"));
        // An exact match: any contact response would have changed the velocity.
        Assert.Equal(new Vector3(0, -6, 0), body.Velocity);
        Assert.True(block.Transform.Position.Y < 2f);
    }

    [Fact]
    public void Kinematic_body_moved_by_its_transform_enters_again_after_leaving()
    {
        var f = new PhysicsFixture();
        var (_, onGift) = Gift(new Vector3(3, 0, 0));
        var walker = PhysicsFixture.Box("walker", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), kinematic: true);
        var onWalker = walker.AddComponent<CallRecorder>();

        // Walks in twenty equal moves with a step after each. Over six units that is 0.3 a step,
        // too short to jump the 1.5 units in which the boxes overlap.
        void WalkTo(float x)
        {
            var from = walker.Transform.Position.X;
            for (int i = 1; i <= 20; i++)
            {
                walker.Transform.Position = new Vector3(from + (x - from) * i / 20f, 0, 0);
                f.Run(1);
            }
        }

        WalkTo(6);
        Assert.Equal(1, onGift.Count("trigger"));
        Assert.Equal(1, onWalker.Count("trigger"));
        WalkTo(0);
        Assert.Equal(2, onGift.Count("trigger"));
    }

    [Fact]
    public void Static_colliders_never_trigger_each_other()
    {
        var f = new PhysicsFixture();
        var (_, onGift) = Gift(Vector3.Zero);
        // The boxes overlap by half a unit, but neither has a body.
        PhysicsFixture.Box("wall", new Vector3(0.5f, 0, 0), body: false);
        f.Run(10);
        Assert.Equal(0, onGift.Count("trigger"));
    }
}
