/*
 * Runs the tower in a live play scene: PlayFixture founds a first block, lands or drops more at a
 * chosen x, and its host steps the engine while the tests read sway, heights, joint breaks and
 * crane output. Tests that land blocks found one first, because later offsets are measured against
 * it. Crane and camera heights, lives and the task size are static or scene-wide, so heights are
 * compared with values read earlier in the same test. Where a moment has no flag to poll, the
 * tests wait for its log line.
 */
using System.Numerics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Stacking;

public class TowerTests
{
    const float width = PlayFixture.BlockWidth;

    /// <summary>
    /// Looks only in what DebugLog has captured, so StartCapture has to run before the event that
    /// is waited for.
    /// </summary>
    static bool Logged(string line) => DebugLog.Captured.Contains("I " + line);

    /// <summary>
    /// The angle is made signed so that a lean to one side reads as negative instead of near 360,
    /// which taking the Min and Max of a sway depends on.
    /// </summary>
    static float Lean(CubeController first) => MathUtil.WrapSigned(first.Transform.EulerAngles.Z);

    [Fact]
    public void A_tower_of_perfect_blocks_stands_upright_while_a_crooked_one_sways()
    {
        using var straight = PlayFixture.Start(taskFloors: 20);
        var first = straight.Found(0f);
        for (int i = 0; i < 4; i++) straight.Land(0f);
        float maxLean = 0f;
        for (int i = 0; i < 240; i++)
        {
            straight.Host.Step();
            maxLean = MathF.Max(maxLean, MathF.Abs(Lean(first)));
        }
        Assert.True(maxLean < 0.01f, $"an all-perfect tower leaned {maxLean}°");
        // Ends the first scene before the second starts, since both use the same static game
        // state. The using declaration disposes it again at the end of the method, so Dispose has
        // to bear a second call.
        straight.Dispose();

        using var crooked = PlayFixture.Start(taskFloors: 20);
        first = crooked.Found(0f);
        float x = 0f;
        for (int i = 0; i < 4; i++)
        {
            // Offsets run 0.15, 0.30, 0.45 and 0.60 widths: each block is only 0.15 off the one
            // below, so it lands, while the top ends far from the foundation.
            x += 0.15f * width;
            crooked.Land(x);
        }
        float lo = 0f, hi = 0f;
        for (int i = 0; i < 400; i++)
        {
            crooked.Host.Step();
            lo = MathF.Min(lo, Lean(first));
            hi = MathF.Max(hi, Lean(first));
        }
        // The sway goes both ways and stays within the amplitude clamp.
        Assert.True(hi > 0.3f && lo < -0.3f, $"the crooked tower swayed only between {lo}° and {hi}°");
        // The full swing is bounded by twice the largest one-sided swing, with 0.2° of slack on
        // each side.
        Assert.True(hi - lo < 2 * (crooked.Game.towerMaxSwing + 0.2f));
        // Every block still stands on the tower.
        Assert.Equal(5, crooked.Crane.towerCubeNumber);
    }

    [Fact]
    public void The_camera_and_crane_climb_one_floor_per_fixed_block_after_the_first()
    {
        using var f = PlayFixture.Start();
        float camY = f.CameraObj.Transform.Position.Y;
        float craneY = PlayerController.originTopCubePos.Y;
        f.Found(0f);
        // The foundation raises neither height, so these are compared exactly, with no rounding.
        Assert.Equal(camY, f.CameraObj.Transform.Position.Y);
        Assert.Equal(craneY, PlayerController.originTopCubePos.Y);

        f.Land(0f);
        // The rise is animated, so it gets 0.6 s to finish before the heights are compared.
        f.Host.RunSeconds(0.6f);
        Assert.Equal(camY + 1f, f.CameraObj.Transform.Position.Y, 3);
        Assert.Equal(craneY + 1f, PlayerController.originTopCubePos.Y, 3);
    }

    [Fact]
    public void Camera_moves_that_overlap_add_up_so_a_shake_or_a_quick_second_rise_costs_no_height()
    {
        using var f = PlayFixture.Start();
        // Makes one camera move exactly one unit, so up, up and down must net start.Y + 1.
        PlayerController.cubeHeight = 1f;
        var cam = CameraController.Instance!;
        var start = cam.Transform.Position;
        // The moves begin at 0, 0.2, 0.4 and 0.5 s so that they overlap; the last 1.5 s lets them
        // all run out.
        cam.Shake();
        f.Host.RunSeconds(0.2f);
        cam.MoveCameraUp();
        f.Host.RunSeconds(0.2f);
        cam.MoveCameraUp();
        f.Host.RunSeconds(0.1f);
        cam.MoveCameraDown();
        f.Host.RunSeconds(1.5f);
        var end = cam.Transform.Position;
        Assert.Equal(start.X, end.X, 4);
        Assert.Equal(start.Y + 1f, end.Y, 4);
        Assert.Equal(start.Z, end.Z, 4);
    }

    [Fact]
    public void Overhanging_block_handed_back_to_the_engine_breaks_off_and_takes_the_tower_one_floor_down()
    {
        using var f = PlayFixture.Start(taskFloors: 20);
        f.Found(0f);
        // At 0.4 widths off, the block's centre is still above the foundation, whose edge is at
        // 0.5 widths, so it lands and gets fixed.
        var overhang = f.Land(0.4f * width);
        Assert.True(f.Host.StepUntil(() => overhang.hasFix, 120));
        f.Host.RunSeconds(0.6f);
        Assert.Equal(2, f.Crane.towerCubeNumber);
        float camY = f.CameraObj.Transform.Position.Y;
        float craneY = PlayerController.originTopCubePos.Y;
        DebugLog.StartCapture();

        // A failure on the overhanging block releases it to the engine; it cannot hold its weight.
        f.DropAt(0.4f * width + 0.6f * width + 0.3f);
        Assert.True(f.Host.StepUntil(() => Logged("has joint break"), 600), "the overhanging block never broke off");
        Assert.True(Logged("把旧方块的动力学关闭"));
        // Read with no further steps, so the count, camera and crane must already have dropped
        // when the break is logged.
        Assert.Equal(1, f.Crane.towerCubeNumber);
        Assert.Equal(camY - 1f, f.CameraObj.Transform.Position.Y, 3);
        Assert.Equal(craneY - 1f, PlayerController.originTopCubePos.Y, 3);
        Assert.True(overhang.isfall);
        // It broke off a fixed place, so it costs no life; the failed block does when it goes.
        Assert.True(f.Host.StepUntil(() => overhang.IsDestroyed, 900));
        // Lives are read only after both blocks are gone, so a life wrongly charged for the
        // overhanging block would show.
        Assert.True(f.Host.StepUntil(() => f.Crane.destroyEnd, 900));
        Assert.Equal(2, GameManager.life);
    }

    [Fact]
    public void Released_block_whose_joint_limits_are_infinite_stays_on()
    {
        using var f = PlayFixture.Start(taskFloors: 20);
        f.Found(0f);
        var overhang = f.Land(0.4f * width);
        Assert.True(f.Host.StepUntil(() => overhang.hasFix, 120));
        var joint = overhang.GetComponent<FixedJoint>()!;
        // With no finite limit the joint cannot give way, which shows that the break limits alone
        // decide whether a released block falls.
        joint.BreakForce = float.PositiveInfinity;
        joint.BreakTorque = float.PositiveInfinity;
        DebugLog.StartCapture();

        // The drop is 0.6 widths plus 0.3 beyond the overhanging block's centre, more than half a
        // block, so it fails to land.
        f.DropAt(0.4f * width + 0.6f * width + 0.3f);
        Assert.True(f.Host.StepUntil(() => Logged("把旧方块的动力学关闭"), 600));
        // A body that is no longer kinematic is moved by physics, so the joint alone holds it for
        // the 3 s that follow.
        Assert.False(overhang.cubeRigid!.IsKinematic);
        f.Host.RunSeconds(3f);
        Assert.False(Logged("has joint break"));
        Assert.False(overhang.isfall);
        Assert.Equal(2, f.Crane.towerCubeNumber);
        Assert.Equal(0.4f * width, overhang.Transform.LocalPosition.X, 1);
    }

    /// <summary>
    /// Entry n of the array is the floor made when n blocks already stand. For a target of 4,
    /// counts 0 to 4 give down, middle, middle, up and then nothing, as the tower is complete.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "down" })]
    [InlineData(2, new[] { "down", "up" })]
    [InlineData(4, new[] { "down", "middle", "middle", "up", null })]
    public void The_crane_makes_ground_middle_and_top_floors_by_the_floor_count(int target, string?[] expected)
    {
        using var f = PlayFixture.Start(taskFloors: target, beforeStart: fx => { });
        GameManager.taskCubeNumber = target;
        for (int n = 0; n < expected.Length; n++)
        {
            f.Crane.towerCubeNumber = n;
            // New root objects are appended, so skipping the earlier count leaves only what this
            // call made.
            int before = Engine.ActiveScene!.RootObjects.Count;
            f.Crane.CreateNewCube();
            var made = Engine.ActiveScene.RootObjects.Skip(before).FirstOrDefault(o => o.GetComponent<CubeController>() != null);
            Assert.Equal(expected[n] == null ? null : "Cube-" + expected[n], made?.Name);
            Assert.False(PlayerController.isCreate);
        }
    }
}
