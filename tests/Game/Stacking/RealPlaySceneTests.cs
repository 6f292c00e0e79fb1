/*
 * Lands blocks in the registered play scene and checks what follows on the HUD, the coin counters
 * and the hearts. Each test founds the tower at x 0, then aims a second block by its offset from
 * where the first came to rest.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Stacking;

/// <summary>Landings in the game's own play scene, with its HUD, board, coins and sounds.</summary>
public class RealPlaySceneTests
{
    [Fact]
    public void A_perfect_landing_in_the_play_scene_is_centred_counted_on_the_hud_and_paid()
    {
        using var play = new RealPlayScene();
        var first = play.Land(0f);
        Assert.True(first.hasFix);
        play.Host.Step(5);
        // An offset of 0.05 still counts as perfect, and the block is then pulled to exactly 0 on
        // its parent.
        var block = play.Land(first.Transform.Position.X + 0.05f);
        Assert.True(block.isPerfectCube);
        Assert.Equal(0f, block.Transform.LocalPosition.X);
        Assert.Equal(1, play.Crane.continueStacked);
        play.Host.RunSeconds(1f);
        Assert.Equal("当前2层", UISetting.instance!.NowNumber!.Content);
        // One resident came with the combo of one, and two placement coins flew to the counter.
        Assert.Equal(1, play.Crane.coin);
        Assert.Equal(2, play.Crane.onceCoin);
    }

    [Fact]
    public void A_failed_block_in_the_play_scene_falls_off_and_takes_a_heart()
    {
        using var play = new RealPlayScene();
        var first = play.Land(0f);
        play.Host.Step(5);
        // DropAt is used instead of Land because the test waits for the block's removal, not its
        // landing.
        var block = play.DropAt(first.Transform.Position.X + 1.3f);
        Assert.True(play.Host.StepUntil(() => block.IsDestroyed, 900), "the failed block was never removed");
        Assert.Equal(2, GameManager.life);
        var hearts = SceneObject.Find("HealthBar")!.Transform;
        Assert.True(hearts.GetChild(3).Owner.ActiveSelf && hearts.GetChild(4).Owner.ActiveSelf);
        Assert.False(hearts.GetChild(5).Owner.ActiveSelf);
        Assert.Equal(1, play.Crane.towerCubeNumber);
    }
}
