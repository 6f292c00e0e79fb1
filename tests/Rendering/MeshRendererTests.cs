/*
 * Checks two promises of MeshRenderer: a material shared by several renderers is copied when one
 * of them asks for its own, and world bounds follow the object's transform and its parent's. Both
 * tests create a HeadlessHost before any scene object and instantiate from the template that
 * MakeTemplate builds.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.Rendering;

public class MeshRendererTests
{
    static SceneObject MakeTemplate(Material shared)
    {
        var template = SceneObject.CreateTemplate("Block");
        template.AddComponent<MeshFilter>().SharedMesh = MeshBuilder.Box(new Vector3(2, 1, 2));
        template.AddComponent<MeshRenderer>().SharedMaterial = shared;
        return template;
    }

    [Fact]
    public void Material_is_copied_for_one_renderer_on_first_access()
    {
        new HeadlessHost();
        var shared = new Material { Color = Color.Red };
        var template = MakeTemplate(shared);
        var a = SceneObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = SceneObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, a.SharedMaterial);

        // Reading Material is what makes the copy; from then on SharedMaterial returns that copy
        // too, while the second instance keeps the shared one.
        var own = a.Material;
        own.Color = Color.Blue;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);

        // A copy of a renderer that already has its own material starts out sharing it, and copies on its own first access.
        var c = SceneObject.Instantiate(a.Owner).GetComponent<MeshRenderer>()!;
        Assert.Same(own, c.SharedMaterial);
        Assert.NotSame(own, c.Material);
    }

    [Fact]
    public void World_bounds_follow_the_transform_and_its_parent()
    {
        new HeadlessHost();
        var parent = new SceneObject("Tower");
        var block = SceneObject.Instantiate(MakeTemplate(new Material()), parent.Transform).GetComponent<MeshRenderer>()!;
        block.Transform.LocalPosition = new Vector3(0, 3, 0);
        // Bounds are stored as centre and half size, so the 2 by 1 by 2 box gives extents of 1,
        // 0.5 and 1.
        Assert.Equal(new Bounds(new Vector3(0, 3, 0), new Vector3(1, 0.5f, 1)), block.Bounds);

        block.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        // Turned by 45 degrees, a corner at (1, 1) lands on an axis at distance √2, which widens
        // the axis-aligned bounds.
        float r = MathF.Sqrt(2f);
        Assert.Equal(r, block.Bounds.Extents.X, 4);
        Assert.Equal(r, block.Bounds.Extents.Z, 4);

        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(1, 2, 1);
        // The parent's scale also stretches the child's offset: y is 3 * 2 = 6, and the half
        // height 0.5 becomes 1.
        Assert.Equal(new Vector3(10, 6, 0), block.Bounds.Center);
        Assert.Equal(1f, block.Bounds.Extents.Y, 4);
    }
}
