using System.Numerics;
using Xunit;

namespace Tolvern.Tests.PhysicsTests;

/// <summary>What a physics step leaves for the collector once play has settled into its routine.</summary>
public class StepAllocationTests
{
    static long BytesOver(int steps, Action step) => AllocationMeter.LeastBytesOver(() =>
    {
        for (int i = 0; i < steps; i++) step();
    });

    [Fact]
    public void A_step_of_a_swaying_tower_with_walkers_a_resting_block_and_a_shrinking_box_allocates_nothing()
    {
        var f = new PhysicsFixture();
        var blocks = PhysicsFixture.Tower(Enumerable.Repeat(0f, 40).ToArray());
        // A block resting on the top floor, touching it (a contact pair that is watched every step),
        // and boxes walked about on the ground as the town's residents are, their speed set every step.
        var top = blocks[^1].Transform.Position;
        PhysicsFixture.Box("resting", top + new Vector3(0, 1f, 0));
        var walkers = new List<RigidBody>();
        for (int i = 0; i < 4; i++)
        {
            // Six metres apart, on circles of two metres: they never meet, so no new touch is made while measuring.
            var walker = PhysicsFixture.Box("walker" + i, new Vector3(-9 + 6 * i, 0.25f, 8), new Vector3(0.5f));
            var body = walker.GetComponent<RigidBody>()!;
            body.Constraints = RigidBodyConstraints.FreezeRotation;
            walkers.Add(body);
        }
        // A box shrinking away as a resident does when it moves in: its shape is rebuilt every step.
        var shrinking = PhysicsFixture.Box("shrinking", new Vector3(6, 0.5f, -6), kinematic: true).Transform;
        // The tower sways a little, as the game's does: every floor follows its transform. Gently enough
        // that the block on top stays put: one that slides off makes new touches on its way down.
        var first = blocks[0].Transform;
        float clock = 0;
        void Step()
        {
            clock += Time.FixedDeltaTime;
            first.Rotation = MathUtil.Euler(0, 0, 0.5f * MathF.Sin(clock));
            shrinking.LocalScale = new Vector3(1f - 0.5f * MathF.Abs(MathF.Sin(clock)));
            for (int i = 0; i < walkers.Count; i++)
            {
                var v = walkers[i].Velocity;
                walkers[i].Velocity = new Vector3(MathF.Cos(clock + i) * 2f, v.Y, MathF.Sin(clock + i) * 2f);
            }
            f.Module.PhysicsStep(Time.FixedDeltaTime);
            f.Module.AfterPhysicsStep();
        }
        // Settled, and every list and buffer the step uses grown to its size.
        for (int i = 0; i < 600; i++) Step();
        Assert.True(f.Module.AwakeBodyCount >= walkers.Count + blocks.Count, "the swaying tower was not being simulated");

        Assert.Equal(0, BytesOver(200, Step));
    }
}
