/*
 * Checks what a ray query against the physics world reports: which collider, how far away, and
 * under which layer mask and trigger setting. Each test builds its own fixture, places boxes and
 * runs at least one step before casting, then compares the hit object by reference. Whether
 * queries see triggers is a static setting, so the test that changes it restores it in a finally
 * block.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.PhysicsTests;

public class RaycastTests
{
    [Fact]
    public void Ray_reports_the_nearest_collider_on_an_unmasked_layer()
    {
        var f = new PhysicsFixture();
        Layers.Define(8, "Obstacle");
        var near = PhysicsFixture.Box("near", new Vector3(0, 0, 5), body: false);
        near.Layer = 3;
        var far = PhysicsFixture.Box("far", new Vector3(0, 0, 10), new Vector3(2, 2, 2), body: false);
        far.Layer = Layers.NameToLayer("Obstacle");
        f.Run(1);

        // The direction is three units long, yet the distance is in world units: the near box's
        // front face is at 5 - 0.5 = 4.5, not 1.5 direction lengths.
        Assert.True(Physics.Raycast(new Vector3(0, 0.25f, 0), new Vector3(0, 0, 3), out var hit));
        Assert.Same(near, hit.Object);
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
        Assert.Equal(new Vector3(0, 0.25f, 4.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 1e-4f);

        // The mask leaves out layer 3, so the ray passes the near box and meets the two-unit box
        // at 10 - 1 = 9.
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 0.25f, 0), Vector3.UnitZ), out hit, 20f, Layers.GetMask("Obstacle")));
        Assert.Same(far, hit.Object);
        Assert.Equal(9f, hit.Distance, 1e-4f);

        // Two limits at work: with layer 3 masked off, the far face at 9 is beyond 8; without a
        // mask, the near face at 4.5 is beyond 4.4.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 8f, ~Layers.Mask(3)));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4.4f));
        Assert.Equal(new[] { near, far }, Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ)).Select(h => h.Object));
    }

    [Fact]
    public void Ray_from_inside_a_collider_sees_past_it()
    {
        var f = new PhysicsFixture();
        var walker = PhysicsFixture.Box("walker", Vector3.Zero);
        // Without gravity the walker stays at the origin, which keeps the 2.5 to the wall's face
        // (3 - 0.5) exact.
        walker.GetComponent<RigidBody>()!.UseGravity = false;
        var wall = PhysicsFixture.Box("wall", new Vector3(3, 0, 0), body: false);
        f.Run(1);

        Assert.True(Physics.Raycast(walker.Transform.Position, Vector3.UnitX, out var hit, 5f));
        Assert.Same(wall, hit.Object);
        Assert.Equal(2.5f, hit.Distance, 1e-4f);
        // Only the walker's own box lies this way, so a miss shows that its faces are not reported
        // from inside either.
        Assert.False(Physics.Raycast(walker.Transform.Position, -Vector3.UnitX, out _, 5f));
    }

    [Fact]
    public void Moved_static_collider_is_hit_where_it_now_stands()
    {
        var f = new PhysicsFixture();
        var site = PhysicsFixture.Box("site", new Vector3(0, 0, 5), body: false);
        f.Run(1);
        site.Transform.Position = new Vector3(10, 0, 5);
        f.Run(1);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(Physics.Raycast(new Vector3(10, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Same(site, hit.Object);
    }

    [Fact]
    public void A_cast_can_see_through_triggers_without_touching_the_world_setting()
    {
        var f = new PhysicsFixture();
        var gift = PhysicsFixture.Box("gift", new Vector3(0, 0, 3), body: false);
        gift.GetComponent<BoxCollider>()!.IsTrigger = true;
        var wall = PhysicsFixture.Box("wall", new Vector3(0, 0, 6), body: false);
        f.Run(1);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(gift, hit.Object);
        // The argument overrides the static setting for this one cast; the same is checked the
        // other way round below.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f, Layers.All, hitTriggers: false));
        Assert.Same(wall, hit.Object);
        Assert.True(Physics.QueriesHitTriggers);

        Physics.QueriesHitTriggers = false;
        try
        {
            Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
            Assert.Same(wall, hit.Object);
            Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f, Layers.All, hitTriggers: true));
            Assert.Same(gift, hit.Object);
            Assert.False(Physics.QueriesHitTriggers);
        }
        finally { Physics.QueriesHitTriggers = true; }
    }
}
