/*
 * Checks what load a weld between stacked blocks reports and when it breaks. Each test builds a
 * kinematic tower, lets it run a few steps, then releases chosen blocks so that their welds start
 * to carry load. CallRecorder, which the tower puts on each welded block, counts the breaks, and a
 * broken weld is also expected to be gone from its block.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.PhysicsTests;

public class JointBreakTests
{
    const float gravity = 9.81f;

    [Theory]
    [InlineData(0f, -0.5f)]
    [InlineData(0.1f, -0.5f)]
    [InlineData(0.3f, -0.5f)]
    [InlineData(0.3f, 0f)]
    [InlineData(-0.3f, -1f)]
    public void Load_is_the_overhang_moment_about_the_block_below_and_not_the_resting_weight(float overhang, float anchorY)
    {
        var f = new PhysicsFixture();
        // Infinite limits keep the weld whole, so its load can be read however large it grows.
        var blocks = PhysicsFixture.Tower(new[] { overhang }, float.PositiveInfinity, float.PositiveInfinity);
        var joint = blocks[1].GetComponent<FixedJoint>()!;
        joint.Anchor = new Vector3(0, anchorY, 0);
        f.Run(3);
        PhysicsFixture.Release(blocks[1]);
        f.Run(25);

        Assert.True(joint.IsConnected);
        // An overhang of 0.3 gives 9.81 * 0.3 = 2.94, whichever side it is on and wherever the
        // anchor sits.
        Assert.Equal(gravity * MathF.Abs(overhang), joint.CurrentTorque, 0.02f);
        Assert.True(joint.CurrentForce < 0.05f, $"resting weight counted as load: {joint.CurrentForce}");
    }

    [Fact]
    public void Released_overhanging_blocks_break_off_and_fall_while_well_placed_ones_stay()
    {
        var f = new PhysicsFixture();
        // Three well-placed floors, then two near-misses stacked out to one side.
        var blocks = PhysicsFixture.Tower(new[] { 0.02f, -0.03f, 0.05f, 0.35f, 0.35f });
        // The bottom block is skipped because it has no weld. The push joins the recorder on the
        // same object, so a break is both counted and answered.
        foreach (var b in blocks.Skip(1)) b.AddComponent<PushOffOnBreak>();
        f.Run(5);
        // As the collapse does: from the top down to the first well-placed block.
        PhysicsFixture.Release(blocks[5]);
        // Offsets count from the block below, so 0.35 loads a weld with about 3.4, over the
        // tower's default torque limit of 1, while 0.05 gives only about 0.5.
        PhysicsFixture.Release(blocks[4]);
        f.RunSeconds(2f);

        for (int i = 1; i <= 3; i++)
        {
            Assert.Equal(0, blocks[i].GetComponent<CallRecorder>()!.Count("break"));
            Assert.NotNull(blocks[i].GetComponent<FixedJoint>());
            // Blocks are one unit high and the first is centred at 0.5, so block i belongs at i +
            // 0.5.
            Assert.Equal(i + 0.5f, blocks[i].Transform.Position.Y, 0.001f);
        }
        foreach (int i in new[] { 4, 5 })
        {
            Assert.Equal(1, blocks[i].GetComponent<CallRecorder>()!.Count("break"));
            Assert.Null(blocks[i].GetComponent<FixedJoint>());
            // Block 4 started at 4.5 and block 5 at 5.5, so being under 3.5 means a drop of at
            // least a full block.
            Assert.True(blocks[i].Transform.Position.Y < 3.5f, $"block {i} did not fall: y = {blocks[i].Transform.Position.Y}");
        }
    }

    [Fact]
    public void Aligned_released_stack_stands()
    {
        var f = new PhysicsFixture();
        // Perfect landings: each block within 0.02 of the centre of the one below.
        var blocks = PhysicsFixture.Tower(new[] { 0.02f, -0.01f, 0.015f, -0.02f, 0.02f });
        f.Run(5);
        var before = blocks.Select(b => b.Transform.Position).ToArray();
        // An offset of 0.02 loads a weld with only about 0.2, far under the limit of 1, even
        // though three blocks are now free at once.
        for (int i = 3; i <= 5; i++) PhysicsFixture.Release(blocks[i]);
        f.RunSeconds(3f);

        for (int i = 1; i <= 5; i++)
        {
            Assert.Equal(0, blocks[i].GetComponent<CallRecorder>()!.Count("break"));
            Assert.True(Vector3.Distance(before[i], blocks[i].Transform.Position) < 0.01f, $"block {i} moved");
        }
    }

    [Fact]
    public void Infinite_break_torque_holds_an_overhang_until_a_limit_is_set_again()
    {
        var f = new PhysicsFixture();
        // The 0.45 overhang weighs about 4.4 on the weld, which would break the default limit of
        // 1.
        var blocks = PhysicsFixture.Tower(new[] { 0f, 0.45f }, breakTorque: float.PositiveInfinity);
        f.Run(5);
        PhysicsFixture.Release(blocks[2]);
        f.RunSeconds(2f);
        var joint = blocks[2].GetComponent<FixedJoint>();
        Assert.NotNull(joint);
        Assert.Equal(0, blocks[2].GetComponent<CallRecorder>()!.Count("break"));
        Assert.Equal(2.5f, blocks[2].Transform.Position.Y, 0.01f);

        // The new limit must act on a weld that is already loaded, with no fresh release or
        // contact to set it off.
        joint!.BreakTorque = 1f;
        f.Run(3);
        Assert.Equal(1, blocks[2].GetComponent<CallRecorder>()!.Count("break"));
        Assert.Null(blocks[2].GetComponent<FixedJoint>());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_knock_does_not_snap_a_weld_but_a_steady_push_does(bool steady, int breaks)
    {
        var f = new PhysicsFixture();
        // The force limit of 100 lies below the 150 N push, and the infinite torque limit leaves
        // force as the only way to break.
        var blocks = PhysicsFixture.Tower(new[] { 0f }, breakForce: 100f, breakTorque: float.PositiveInfinity);
        f.Run(3);
        PhysicsFixture.Release(blocks[1]);
        f.Run(3);
        var body = blocks[1].GetComponent<RigidBody>()!;
        // 150 N for one step either way: as an impulse it loads the weld for a single step only.
        if (!steady) body.AddForce(new Vector3(150f * Time.FixedDeltaTime, 0, 0), ForceMode.Impulse);
        for (int i = 0; i < 10; i++)
        {
            // A force lasts for one step, so a steady push has to be added again before each one.
            if (steady) body.AddForce(new Vector3(150f, 0, 0));
            f.Run(1);
        }
        Assert.Equal(breaks, blocks[1].GetComponent<CallRecorder>()!.Count("break"));
    }

    [Fact]
    public void Welds_between_kinematic_bodies_carry_nothing()
    {
        var f = new PhysicsFixture();
        var blocks = PhysicsFixture.Tower(new[] { 0.45f, 0.45f }, breakForce: 0.01f, breakTorque: 0.01f);
        // Tilts the whole tower, since the blocks are parented upwards from this one. With limits
        // of 0.01, the slightest load on a weld would break it.
        blocks[0].Transform.Rotation = MathUtil.Euler(0, 0, 3f);
        f.RunSeconds(1f);
        foreach (var block in blocks.Skip(1))
        {
            var joint = block.GetComponent<FixedJoint>()!;
            Assert.True(joint.IsConnected);
            Assert.Equal(0f, joint.CurrentTorque);
        }
    }

    /// <summary>What the game does when a block's weld breaks: send it off sideways.</summary>
    sealed class PushOffOnBreak : Component
    {
        protected internal override void OnJointBreak(float breakForce) =>
            GetComponent<RigidBody>()!.Velocity = new Vector3(5f, 0, -2f);
    }
}
