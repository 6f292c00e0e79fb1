/*
 * Drops blocks at chosen fractions of a block's width and checks the verdict and what follows from
 * it. An offset below 0.08 is perfect, below 0.25 normal, below 0.5 a near miss, and anything from
 * there on a failure. Most tests found a tower with PlayFixture, start the log capture and release
 * a block by Land or DropAt; the threshold test reports the contact itself, because a real drop
 * cannot be placed exactly. State is then read from the block, the crane and GameManager.
 */
using System.Numerics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Stacking;

/// <summary>Blocks released by a tap over the tower and judged at their first contact.</summary>
public class LandingJudgementTests
{
    const float width = PlayFixture.BlockWidth;

    /// <summary>
    /// Matches a whole information line, prefix included, and finds nothing logged before
    /// StartCapture.
    /// </summary>
    static bool Logged(string line) => DebugLog.Captured.Contains("I " + line);

    [Fact]
    public void Perfect_landing_is_centred_on_the_block_below_and_opens_perfect_time()
    {
        using var f = PlayFixture.Start();
        var first = f.Found(0f);
        DebugLog.StartCapture();
        var block = f.Land(0.05f * width);
        Assert.True(Logged("perfect cube"));
        Assert.True(block.hasFix && block.isPerfectCube);
        Assert.Equal(first.Owner, block.oldCube);
        // The landing offset of 0.05 widths is gone: the block sits exactly centred and one
        // cubeHeight up in its parent's space.
        Assert.Equal(0f, block.Transform.LocalPosition.X);
        Assert.Equal(PlayerController.cubeHeight, block.Transform.LocalPosition.Y);
        Assert.True(f.Game.isPerfectTime);
        Assert.Equal(1, f.Crane.continueStacked);
        Assert.Equal(1, f.Crane.perfectCubeNumber);
        Assert.NotNull(block.GetComponent<FixedJoint>());
    }

    [Fact]
    public void Normal_landing_keeps_its_offset_and_resets_the_combo()
    {
        using var f = PlayFixture.Start();
        f.Found(0f);
        DebugLog.StartCapture();
        var block = f.Land(0.15f * width);
        Assert.True(Logged("normal cube"));
        Assert.True(Logged("连击重置"));
        Assert.True(block.hasFix);
        Assert.False(block.isPerfectCube);
        // Unlike a perfect landing, the block is not pulled to the centre; two decimals allow for
        // small physics drift.
        Assert.Equal(0.15f * width, block.Transform.LocalPosition.X, 2);
        Assert.Equal(0, f.Crane.continueStacked);
        // The founding block counts as the first floor, so one landing makes two.
        Assert.Equal(2, f.Crane.towerCubeNumber);
    }

    [Fact]
    public void Near_miss_tips_over_the_edge_and_back_then_is_fixed_about_a_third_of_a_second_later()
    {
        using var f = PlayFixture.Start();
        f.Found(0f);
        DebugLog.StartCapture();
        var block = f.DropAt(-0.35f * width);
        // Stops at the verdict, before the block is fixed, so the tip can be watched from its
        // start.
        Assert.True(f.Host.StepUntil(() => Logged("nofall cube"), 300));
        double landedAt = Time.GameTime;
        Assert.False(block.hasFix);
        // A kinematic body is not moved by gravity or contacts, so physics cannot carry the block
        // off while it tips.
        Assert.True(block.cubeRigid!.IsKinematic);
        Assert.True(Logged("先左转"));

        // Half way through the tip the block leans out over the left edge.
        f.Host.RunSeconds(0.1f);
        // WrapSigned makes the angle signed, so a lean to the right would read as negative and not
        // as something near 360.
        Assert.True(MathUtil.WrapSigned(block.Transform.EulerAngles.Z) > 2f);
        // The floor is not counted while it tips; the count reaches 2 only once the block is
        // fixed.
        Assert.Equal(1, f.Crane.towerCubeNumber);

        Assert.True(f.Host.StepUntil(() => block.hasFix, 120));
        double fixedAfter = Time.GameTime - landedAt;
        Assert.InRange(fixedAfter, 0.33, 0.42);
        Assert.True(Logged("旋转完成开始修复"));
        Assert.Equal(Quaternion.Identity, block.Transform.LocalRotation);
        Assert.Equal(-0.35f * width, block.Transform.LocalPosition.X, 2);
        Assert.Equal(1, f.Crane.nofallCombo);
        Assert.Equal(2, f.Crane.towerCubeNumber);
    }

    [Fact]
    public void Failed_block_is_pushed_off_and_costs_one_life_when_removed()
    {
        using var f = PlayFixture.Start();
        f.Found(0f);
        Assert.Equal(3, GameManager.life);
        DebugLog.StartCapture();
        // 0.65 is past the 0.5 limit, so the block fails although it still touches the one below.
        var block = f.DropAt(0.65f * width);
        Assert.True(f.Host.StepUntil(() => block.isfall, 300));
        Assert.True(Logged("fail fall"));
        Assert.True(Logged("识别到撞到了player标签的物体"));
        // destroyEnd stays false while the failed block is in play and turns true with its
        // removal, which is when the next block may come.
        Assert.False(f.Crane.destroyEnd);
        Assert.False(block.hasFix);

        // Judging and removal are separate moments, so the lost life, 3 down to 2, is checked only
        // after the block is gone.
        Assert.True(f.Host.StepUntil(() => block.IsDestroyed, 600), "the failed block was never removed");
        Assert.True(Logged("life-1"));
        Assert.Equal(2, GameManager.life);
        Assert.True(f.Crane.destroyEnd);
        Assert.Equal(1, f.Crane.towerCubeNumber);
        // The loss asks for the next block, and the crane makes it.
        Assert.NotNull(f.WaitForDroppableBlock());
    }

    // Every comparison is strict: an offset exactly on a threshold falls into the worse category.
    [Theory]
    [InlineData(0.079f, "perfect cube")]
    [InlineData(0.08f, "normal cube")]
    [InlineData(0.25f, "nofall cube")]
    [InlineData(0.5f, "fail fall")]
    public void Offset_on_a_threshold_is_judged_into_the_worse_category(float ratio, string expected)
    {
        using var f = PlayFixture.Start();
        var first = f.Found(0f);
        // The founding block is moved to x = 0, keeping its height and depth, so that ratio *
        // width below is the exact offset between the two.
        var fp = first.Transform.Position;
        first.Transform.Position = new Vector3(0, fp.Y, fp.Z);
        var block = f.WaitForDroppableBlock();
        // A contact reported by hand, at an exactly known offset.
        block.isHanging = false;
        // Off the hook and kinematic, the block stays where it is put, with no fall adding a
        // contact of its own.
        block.cubeRigid!.IsKinematic = true;
        var at = new Vector3(ratio * width, fp.Y + PlayerController.cubeHeight, fp.Z);
        block.Transform.Position = at;
        // Started only now, so the founding block's landing leaves no line among the verdicts.
        DebugLog.StartCapture();
        block.OnContactBegin(new Contact(first.Owner, first.GetComponent<BoxCollider>(), at, Vector3.UnitY, Vector3.Zero));
        // Keeps just the four verdict lines. Comparing the whole list also proves that one contact
        // gives one verdict: 0.08 must log "normal cube" alone.
        var judged = DebugLog.Captured.Where(l => l is "I perfect cube" or "I normal cube" or "I nofall cube" or "I fail fall").ToList();
        Assert.Equal(new[] { "I " + expected }, judged);
    }
}
