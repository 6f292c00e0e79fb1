/*
 * Checks how transforms combine position, rotation and scale through a hierarchy, how Euler angles
 * convert to quaternions and back, and when a transform's version number moves. Expected poses are
 * worked out by hand and compared through Near and SameRotation, since float results are rarely
 * exact. Pair supplies the moved, turned and scaled parent that both SetParent tests start from.
 * The version test alone needs exact comparison, because it is about which writes count as a
 * change.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// An absolute distance, used as the default limit in Near, whose parameter of the same name
    /// hides it inside the method.
    /// </summary>
    const float tolerance = 1e-4f;

    /// <summary>
    /// The comparison is strict and is false for NaN, so a vector with a NaN component fails
    /// instead of passing unnoticed.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>Two quaternions are the same rotation when they are equal or opposite.</summary>
    static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) > 1 - 1e-5f,
            $"expected {expected}, got {actual}");

    /// <summary>
    /// The two objects start as separate roots. The parent's turn, offset and scale all differ from
    /// the identity, so leaving any of them out of a conversion changes the expected numbers.
    /// </summary>
    static (SceneObject parent, SceneObject child) Pair()
    {
        new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.Transform.Position = new Vector3(1, 2, 3);
        child.Transform.Rotation = MathUtil.Euler(30, 0, 0);
        return (parent, child);
    }

    [Fact]
    public void Set_parent_keeping_the_world_pose_changes_only_the_local_values()
    {
        var (parent, child) = Pair();

        child.Transform.SetParent(parent.Transform, worldPositionStays: true);

        Near(new Vector3(1, 2, 3), child.Transform.Position);
        // The limit on the dot product, 1 - 1e-5, lets through a difference of about half a
        // degree.
        SameRotation(MathUtil.Euler(30, 0, 0), child.Transform.Rotation);
        Near(Vector3.One, child.Transform.WorldScale);
        // The offset from the parent is (-9, 2, 3); turning it back by 90° about y gives (-3, 2,
        // -9), and dividing by the scale of 2 gives this value.
        Near(new Vector3(-1.5f, 1, -4.5f), child.Transform.LocalPosition);
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.DoesNotContain(child, child.Scene!.RootObjects);

        // Moving the parent now carries the child along.
        parent.Transform.Position += new Vector3(0, 1, 0);
        Near(new Vector3(1, 3, 3), child.Transform.Position);
    }

    [Fact]
    public void Set_parent_without_keeping_the_world_pose_keeps_the_local_values()
    {
        var (parent, child) = Pair();

        child.Transform.SetParent(parent.Transform, worldPositionStays: false);

        // The child was a root before, so its local values equalled its world values, and those
        // numbers are now read relative to the parent.
        Near(new Vector3(1, 2, 3), child.Transform.LocalPosition);
        // Scaled by 2, turned 90° about y (x → −z, z → x), moved by (10, 0, 0).
        Near(new Vector3(16, 4, -2), child.Transform.Position);
        // The right-hand factor of a quaternion product acts first, so the child's own turn comes
        // before the parent's.
        SameRotation(MathUtil.Euler(0, 90, 0) * MathUtil.Euler(30, 0, 0), child.Transform.Rotation);

        // Detaching with the world pose kept must leave the child where the parent had put it and
        // return it to the scene's root list.
        child.Transform.SetParent(null, worldPositionStays: true);
        Near(new Vector3(16, 4, -2), child.Transform.Position);
        Assert.Contains(child, child.Scene!.RootObjects);
    }

    /// <summary>
    /// Each row gives the input angles, then the angles expected back. Results lie from 0 up to
    /// 360, so -30 returns as 330. A turn of 180° about x returns as (0, 180, 180), which is the
    /// same rotation written with no x turn.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(10, 200, 350, 10, 200, 350)]
    [InlineData(-30, -90, -10, 330, 270, 350)]
    [InlineData(0, 90, 0, 0, 90, 0)]
    [InlineData(0, 0, 170, 0, 0, 170)]
    [InlineData(85, 120, 5, 85, 120, 5)]
    [InlineData(360, 720, -360, 0, 0, 0)]
    [InlineData(180, 0, 0, 0, 180, 180)]
    public void Euler_angles_read_back_as_the_same_rotation(float x, float y, float z, float ex, float ey, float ez)
    {
        var q = MathUtil.Euler(x, y, z);
        var back = MathUtil.ToEuler(q);

        // The limit is wider here because these are degrees, which may run into the hundreds.
        Near(new Vector3(ex, ey, ez), back, 2e-3f);
        SameRotation(q, MathUtil.Euler(back));
    }

    /// <summary>
    /// With x at ±90° the y and z turns share one axis, so many angle pairs describe the same
    /// rotation. Only the rotation is compared, not the angles.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 10, 40)]
    public void Euler_angles_at_the_pole_give_an_equal_rotation(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        SameRotation(q, MathUtil.Euler(MathUtil.ToEuler(q)));
    }

    [Fact]
    public void Euler_angles_turn_about_z_then_x_then_y_in_a_left_handed_world()
    {
        // Three different non-zero components make a wrong order or sign of the turns visible.
        var v = new Vector3(0.3f, -1.2f, 2f);
        var expected = Vector3.Transform(Vector3.Transform(Vector3.Transform(v,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50 * MathUtil.Deg2Rad)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30 * MathUtil.Deg2Rad)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40 * MathUtil.Deg2Rad));
        Near(expected, Vector3.Transform(v, MathUtil.Euler(30, 40, 50)));

        // A quarter turn about y takes forward (+z) to right (+x); about x, forward to down.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(90, 0, 0)));
    }

    [Fact]
    public void RotateAround_moves_and_turns_the_object_about_a_world_point()
    {
        new HeadlessHost();
        var parent = new SceneObject("rig");
        // The offset parent makes local and world positions differ, so a turn computed in local
        // space would miss the expected point.
        parent.Transform.Position = new Vector3(0, 0, 5);
        var obj = new SceneObject("camera", parent.Transform);
        obj.Transform.Position = new Vector3(2, 0, 0);

        obj.Transform.RotateAround(new Vector3(1, 0, 0), Vector3.UnitY, 90);

        // The object starts at (1, 0, 0) from the pivot; the quarter turn takes that offset to (0,
        // 0, -1), and adding the pivot gives this point.
        Near(new Vector3(1, 0, -1), obj.Transform.Position);
        Near(Vector3.UnitX, obj.Transform.Forward);
        Near(new Vector3(0, 90, 0), obj.Transform.EulerAngles, 1e-3f);

        obj.Transform.RotateAround(new Vector3(1, 0, 0), Vector3.UnitY, -90);
        Near(new Vector3(2, 0, 0), obj.Transform.Position);
        Near(Vector3.UnitZ, obj.Transform.Forward);
    }

    [Fact]
    public void Setting_what_a_transform_holds_tells_nobody_and_any_other_value_tells_its_children()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        parent.Transform.LocalScale = new Vector3(2);
        // Both versions are taken after the setup writes, so only the writes below can move them.
        int parentVersion = parent.Transform.Version, childVersion = child.Transform.Version;

        // The sway sets the first floor's rotation every frame, mostly to what it already is.
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        parent.Transform.LocalScale = new Vector3(2);
        parent.Transform.Rotation = parent.Transform.Rotation;
        Assert.Equal(parentVersion, parent.Transform.Version);
        Assert.Equal(childVersion, child.Transform.Version);

        // A zero of the other sign is another value: what it makes of the matrices can differ.
        parent.Transform.LocalPosition = new Vector3(1, 2, 3) + new Vector3(0, 0, 1e-6f);
        // The added 1e-6 is tiny but still representable next to 3, so the write counts and
        // reaches the child, whose own local values were not touched.
        Assert.NotEqual(childVersion, child.Transform.Version);
        var signed = new SceneObject("signed");
        int before = signed.Transform.Version;
        // Negative zero equals zero under ==, so a setter that compared that way would drop this
        // write and leave the version unchanged.
        signed.Transform.LocalPosition = new Vector3(-0f, 0, 0);
        Assert.NotEqual(before, signed.Transform.Version);
    }
}
