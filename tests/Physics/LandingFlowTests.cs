using System.Numerics;
using Xunit;

namespace Tolvern.Tests.PhysicsTests;

/// <summary>A released block lands, is fixed onto the tower and welded, and later handed back to the engine.</summary>
public class LandingFlowTests
{
    /// <summary>What the game does at a block's first contact: snap it onto the block it hit and weld it there.</summary>
    sealed class FixOnLanding : Component
    {
        public Vector3 ImpactVelocity;
        bool done;

        protected internal override void OnContactBegin(Contact contact)
        {
            if (done) return;
            done = true;
            ImpactVelocity = contact.RelativeVelocity;
            Transform.SetParent(contact.OtherTransform, true);
            GetComponent<RigidBody>()!.IsKinematic = true;
            float x = Transform.LocalPosition.X;
            Transform.LocalRotation = Quaternion.Identity;
            Transform.LocalPosition = new Vector3(x, 1f, 0);
            var joint = Owner.AddComponent<FixedJoint>();
            joint.ConnectedBody = contact.Other.GetComponent<RigidBody>();
            joint.BreakForce = 100f;
            joint.BreakTorque = 1f;
            joint.Anchor = new Vector3(0, -0.5f, 0);
        }
    }

    [Theory]
    [InlineData(0.03f, false)]
    [InlineData(0.35f, true)]
    public void Landed_block_is_welded_in_place_and_breaks_off_when_released_only_if_it_overhangs(float offset, bool breaks)
    {
        var f = new PhysicsFixture();
        var tower = PhysicsFixture.Tower(new[] { 0.01f, -0.02f });
        var top = tower[^1];
        var block = PhysicsFixture.Box("released", top.Transform.Position + new Vector3(offset, 3f, 0));
        var fix = block.AddComponent<FixOnLanding>();
        var calls = block.AddComponent<CallRecorder>();
        block.GetComponent<RigidBody>()!.Velocity = new Vector3(0, -8, 0);
        f.RunSeconds(1f);

        var joint = block.GetComponent<FixedJoint>();
        Assert.NotNull(joint);
        Assert.True(joint!.IsConnected);
        Assert.Same(top.Transform, block.Transform.Parent);
        // Judged on first touch, before the solver answered the impact: the block was still falling.
        Assert.True(fix.ImpactVelocity.Y < -7f, $"judged late: {fix.ImpactVelocity}");
        Assert.Equal(new Vector3(offset, 1f, 0), block.Transform.LocalPosition, new Vec3Tolerance(0.01f));
        var pose = block.GetComponent<RigidBody>()!.Position;
        Assert.Equal(block.Transform.Position, pose, new Vec3Tolerance(1e-4f));

        PhysicsFixture.Release(block);
        f.RunSeconds(1f);
        Assert.Equal(breaks ? 1 : 0, calls.Count("break"));
        Assert.Equal(breaks, block.GetComponent<FixedJoint>() == null);
    }
}
