/*
 * Checks how rigid bodies move and how they stay in step with their scene objects: gravity,
 * forces, drag, constraints, switches between kinematic and dynamic, and entry to and removal from
 * the world. Each test sets up boxes in a fresh fixture, changes a body or transform, runs a known
 * number of fixed steps and compares the pose with a value worked out by hand. Changes made
 * between runs are judged only after the next step, except where a test reads a property straight
 * away. Several tests measure a fall against FirstStepDrop, which holds only for a body that
 * starts the step at rest or whose own velocity is accounted for separately.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.PhysicsTests;

public class RigidBodyTests
{
    const float dt = Time.FixedDeltaTime;

    /// <summary>
    /// How far gravity takes a body at rest in its first step: semi-implicit Euler over the solver's
    /// substeps, g·dt²·(n + 1) / 2n. A body that hung still for its first step would not have moved.
    /// </summary>
    static float FirstStepDrop => 9.81f * dt * dt * (PhysicsModule.Substeps + 1) / (2f * PhysicsModule.Substeps);

    [Fact]
    public void Freezing_Z_keeps_a_body_in_its_plane_and_unfreezing_lets_it_leave()
    {
        var f = new PhysicsFixture();
        var block = PhysicsFixture.Box("block", new Vector3(0, 5, 0));
        var body = block.GetComponent<RigidBody>()!;
        body.Constraints |= RigidBodyConstraints.FreezePositionZ;
        body.Velocity = new Vector3(1, 0, -4);
        for (int i = 0; i < 25; i++)
        {
            // The push is renewed before every step because a force lasts for one step only;
            // together with the starting velocity it strains the frozen axis throughout.
            body.AddForce(new Vector3(0, 0, -20));
            f.Run(1);
        }
        // Compared without a tolerance: even a tiny drift out of the plane fails.
        Assert.Equal(0f, block.Transform.Position.Z);
        Assert.True(block.Transform.Position.X > 0.4f, "the plane's own axes stay free");

        // Only the Z flag is cleared, so other constraints stay. Ten steps of 0.02 s at -4 come to
        // about -0.8, hence the bound of -0.7.
        body.Constraints &= ~RigidBodyConstraints.FreezePositionZ;
        body.Velocity = new Vector3(0, 0, -4);
        f.Run(10);
        Assert.True(block.Transform.Position.Z < -0.7f);
    }

    [Fact]
    public void Gravity_acts_from_the_first_step_of_a_new_or_released_body()
    {
        var f = new PhysicsFixture();
        var fresh = PhysicsFixture.Box("fresh", new Vector3(0, 10, 0));
        var held = PhysicsFixture.Box("held", new Vector3(5, 10, 0), kinematic: true);
        var floating = PhysicsFixture.Box("floating", new Vector3(10, 10, 0));
        floating.GetComponent<RigidBody>()!.UseGravity = false;
        f.Run(5);
        Assert.Equal(10f, held.Transform.Position.Y);
        Assert.Equal(10f, floating.Transform.Position.Y);

        PhysicsFixture.Release(held);
        floating.GetComponent<RigidBody>()!.UseGravity = true;
        // The downward speed adds 8 · 0.02 = 0.16 to the first-step drop, so a step in which
        // gravity was left out would still show.
        floating.GetComponent<RigidBody>()!.Velocity = new Vector3(0, -8, 0);
        f.Run(1);

        float drop = FirstStepDrop;
        Assert.Equal(10f - drop, held.Transform.Position.Y, 1e-5f);
        Assert.Equal(10f - 8f * dt - drop, floating.Transform.Position.Y, 1e-5f);
        // This body has fallen for six steps. Without drag that is at least 6 · 7 / 2 = 21
        // first-step drops, and more when a step has several substeps, so 15 is a loose lower
        // bound.
        Assert.True(fresh.Transform.Position.Y < 10f - 15 * drop);
    }

    [Fact]
    public void Switching_to_kinematic_stops_the_body_and_back_to_dynamic_goes_on_from_there()
    {
        var f = new PhysicsFixture();
        var block = PhysicsFixture.Box("block", new Vector3(0, 10, 0));
        var body = block.GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(3, 0, 0);
        f.Run(10);
        body.IsKinematic = true;
        // Read before any step runs: the switch itself clears the velocity.
        Assert.Equal(Vector3.Zero, body.Velocity);
        var at = block.Transform.Position;
        f.Run(20);
        Assert.Equal(at, block.Transform.Position);

        body.IsKinematic = false;
        f.Run(1);
        // The drop is that of a body starting from rest, and X stays put: had the old speed of 3
        // come back, the block would have moved 0.06 sideways.
        Assert.Equal(at.Y - FirstStepDrop, block.Transform.Position.Y, 1e-5f);
        Assert.Equal(at.X, block.Transform.Position.X, 1e-5f);
    }

    [Fact]
    public void Kinematic_body_placed_and_released_in_one_frame_falls_from_where_it_was_placed()
    {
        var f = new PhysicsFixture();
        var block = PhysicsFixture.Box("block", new Vector3(0, 10, 0), kinematic: true);
        f.Run(2);
        block.Transform.Position = new Vector3(1, 12, 0);
        // No step runs between placing and releasing, so the release has to take up the new
        // transform. A body left at its old pose would end near 10 instead of 12.
        PhysicsFixture.Release(block);
        f.Run(1);
        Assert.Equal(1f, block.Transform.Position.X, 1e-5f);
        Assert.Equal(12f - FirstStepDrop, block.Transform.Position.Y, 1e-4f);
    }

    /// <summary>
    /// A push of 20 on a mass of 2 over a 0.02 s step: Force gives 20 / 2 · 0.02 = 0.2,
    /// Acceleration ignores the mass and gives 0.4, Impulse ignores the time and gives 10,
    /// VelocityChange ignores both and gives 20.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.2f)]
    [InlineData(ForceMode.Acceleration, 0.4f)]
    [InlineData(ForceMode.Impulse, 10f)]
    [InlineData(ForceMode.VelocityChange, 20f)]
    public void Force_modes_change_velocity_as_documented(ForceMode mode, float expectedVelocity)
    {
        var f = new PhysicsFixture();
        var body = PhysicsFixture.Box("block", Vector3.Zero).GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.Drag = 0;
        body.Mass = 2f;
        f.Run(1);
        body.AddForce(new Vector3(20, 0, 0), mode);
        f.Run(1);
        Assert.Equal(expectedVelocity, body.Velocity.X, 1e-4f);
        // A second step without a new push shows that the force was used up in the first; with
        // gravity and drag off, nothing else alters the speed.
        f.Run(1);
        Assert.Equal(expectedVelocity, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void Drag_is_per_second()
    {
        var f = new PhysicsFixture();
        var body = PhysicsFixture.Box("block", Vector3.Zero).GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.Drag = 2f;
        body.Velocity = new Vector3(10, 0, 0);
        f.RunSeconds(1f);
        // Each step divides the speed by (1 + drag·dt): about e^-2 of it is left after a second.
        Assert.Equal(10f * MathF.Pow(1f / (1f + 2f * dt), 50), body.Velocity.X, 0.01f);
    }

    [Fact]
    public void Settings_made_before_the_object_is_active_and_template_copies_each_get_their_own_body()
    {
        var f = new PhysicsFixture();
        var template = SceneObject.CreateTemplate("block");
        // The mesh has to be in place before the collider is added, since the collider's size is
        // checked against the mesh's extent without being set here.
        template.AddComponent<MeshFilter>().SharedMesh = CubeMesh(new Vector3(2, 1, 1));
        template.AddComponent<BoxCollider>();
        var body = template.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0, 0, 2);
        body.Constraints = RigidBodyConstraints.FreezePositionX;
        Assert.Equal(new Vector3(2, 1, 1), template.GetComponent<BoxCollider>()!.Size);

        var a = SceneObject.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity);
        var b = SceneObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        // Scaled after copying but before the first step: the 2 × 1 × 1 box becomes 2 × 3 × 1,
        // while the other copy keeps its size.
        b.Transform.LocalScale = new Vector3(1, 3, 1);
        f.RunSeconds(1f);

        Assert.Equal(new Vector3(0, 0, 2), a.Transform.Position, new Vec3Tolerance(1e-3f));
        Assert.Equal(new Vector3(10, 0, 2), b.Transform.Position, new Vec3Tolerance(1e-3f));
        // The template has a velocity too but must not be simulated; the body count of two below
        // covers just the copies.
        Assert.Equal(Vector3.Zero, template.Transform.Position);
        var bounds = b.GetComponent<BoxCollider>()!.WorldBounds;
        Assert.Equal(new Vector3(2, 3, 1), bounds.Size, new Vec3Tolerance(1e-3f));
        Assert.Equal(2, f.Module.BodyCount);
        // At a height of 1.4 the ray meets the box only if its collider was scaled: half of 3 is
        // 1.5, while the unscaled half height is 0.5.
        Assert.True(Physics.Raycast(new Vector3(10, 1.4f, -5), Vector3.UnitZ, out var hit));
        Assert.Same(b, hit.Object);
    }

    [Fact]
    public void Destroyed_and_disabled_bodies_leave_the_world()
    {
        var f = new PhysicsFixture();
        var a = PhysicsFixture.Box("a", Vector3.Zero, body: false);
        var b = PhysicsFixture.Box("b", new Vector3(3, 0, 0));
        f.Run(1);
        // The count includes the box without a RigidBody, as static colliders are held in the
        // world too.
        Assert.Equal(2, f.Module.BodyCount);
        SceneObject.Destroy(a);
        b.SetActive(false);
        f.Run(1);
        Assert.Equal(0, f.Module.BodyCount);
        Assert.False(Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out _));
        b.SetActive(true);
        f.Run(1);
        Assert.Equal(1, f.Module.BodyCount);
        Assert.True(Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out var hit));
        Assert.Same(b, hit.Object);
    }

    [Fact]
    public void Dynamic_body_follows_its_transform_when_the_game_moves_it_but_not_when_a_parent_does()
    {
        var f = new PhysicsFixture();
        var crane = new SceneObject("crane");
        var block = PhysicsFixture.Box("block", new Vector3(0, 5, 0), parent: crane.Transform);
        var body = block.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        f.Run(2);
        // Hanging from the hook: the game places the block every frame.
        block.Transform.Position = new Vector3(2, 6, 0);
        block.Transform.Rotation = MathUtil.Euler(0, 0, 10);
        f.Run(1);
        // With gravity off and no velocity, the step leaves the pose just as the game set it, so
        // an exact comparison holds.
        Assert.Equal(new Vector3(2, 6, 0), body.Position);
        Assert.Equal(10f, MathUtil.WrapSigned(MathUtil.ToEuler(body.Rotation).Z), 1e-3f);

        // Moving the parent would carry the child up to 106; the step puts its transform back to
        // where the body is.
        crane.Transform.Position = new Vector3(0, 100, 0);
        f.Run(1);
        Assert.Equal(new Vector3(2, 6, 0), block.Transform.Position, new Vec3Tolerance(1e-4f));
        Assert.Equal(new Vector3(2, 6, 0), body.Position, new Vec3Tolerance(1e-4f));
    }

    [Fact]
    public void Kinematic_MovePosition_travels_there_in_one_step_and_carries_the_transform()
    {
        var f = new PhysicsFixture();
        var lift = PhysicsFixture.Box("lift", Vector3.Zero, new Vector3(4, 1, 4), kinematic: true);
        // The lift's top is at 0.5 and the rider's half height is 0.5, so it starts just touching
        // and has a second to settle.
        var rider = PhysicsFixture.Box("rider", new Vector3(0, 1f, 0));
        f.RunSeconds(1f);
        var body = lift.GetComponent<RigidBody>()!;
        for (int i = 1; i <= 25; i++)
        {
            body.MovePosition(new Vector3(0, 0.04f * i, 0));
            f.Run(1);
            Assert.Equal(0.04f * i, lift.Transform.Position.Y, 1e-4f);
        }
        // After 25 moves of 0.04 the lift is at 1 and its top at 1.5, so a rider still resting on
        // it is at 2.
        Assert.Equal(2f, rider.Transform.Position.Y, 0.03f);
    }

    static Mesh CubeMesh(Vector3 size)
    {
        var h = size * 0.5f;
        // The corners -h and h already span the whole size, and no triangles are given because the
        // test needs only the mesh's extent.
        return new Mesh { Vertices = new[] { -h, h, new Vector3(-h.X, h.Y, h.Z), new Vector3(h.X, -h.Y, -h.Z) } };
    }
}
