/*
 * Checks how lives, hearts, the lost panel and the revival offer move together. SetLife takes
 * lives and redraws the bar; on reaching zero it halts the game, and what follows depends on
 * adsReviveTimes. While a revival is left, the state remains Playing and the offer is shown, and
 * without one the game goes to GameOver. A rewarded video run through the fixture's advert manager
 * leads from the halt back into play.
 */
using System.Numerics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Flow;

public class LifeTests
{
    [Fact]
    public void Three_lost_blocks_take_the_hearts_and_halt_the_game_with_the_revival_offer()
    {
        using var f = FlowFixture.Start(2);
        Assert.Equal(3, GameManager.life);

        f.Game.SetLife(1);
        // Hearts go out from the last child to the first, so two lives light children 3 and 4.
        Assert.Equal(new[] { true, true, false }, f.Hearts());
        f.Game.SetLife(1);
        Assert.Equal(new[] { true, false, false }, f.Hearts());
        Assert.DoesNotContain("I 游戏暂停！", DebugLog.Captured);
        f.Game.SetLife(1);

        Assert.Equal(new[] { false, false, false }, f.Hearts());
        // The halt is not a state of its own: creation and swinging are switched off while the
        // state stays Playing.
        Assert.Equal(GameState.Playing, f.Game.GameState);
        Assert.Equal(1, f.Count("I 游戏暂停！"));
        Assert.True(f.GameOverPanel.ActiveSelf);
        Assert.True(f.AdsRevive.ActiveSelf);
        Assert.False(f.Crane!.topCube!.ActiveSelf);
        Assert.False(PlayerController.isCreate);
        Assert.False(PlayerController.canCraneSwing);
        // The panel opens at half size and has grown to full size by 0.6 seconds later.
        Assert.Equal(0.5f, f.GameOverPanel.Transform.LocalScale.X, 3);
        f.Host.RunSeconds(0.6f);
        Assert.Equal(Vector3.One, f.GameOverPanel.Transform.LocalScale);

        // A block lost while halted takes no life below zero; the offer simply stands.
        f.Game.SetLife(1);
        Assert.Equal(0, GameManager.life);
        Assert.Equal(GameState.Playing, f.Game.GameState);
    }

    [Fact]
    public void A_verified_reward_revives_with_one_life_and_the_next_loss_ends_the_game()
    {
        using var f = FlowFixture.Start(2);
        // The video has to be loaded before the click that plays it.
        f.WaitForAdvert();
        f.LoseAllLives();

        f.ReviveButton.Click();
        // Runs slightly past the end of the video, since the reward follows from watching it
        // through.
        f.Host.RunSeconds(AdSettings.VideoSeconds + 0.2f);

        Assert.Equal(1, f.Count("I 游戏复活！"));
        Assert.Equal(1, GameManager.life);
        Assert.Equal(0, f.Game.adsReviveTimes);
        Assert.Equal(new[] { true, false, false }, f.Hearts());
        Assert.False(f.GameOverPanel.ActiveSelf);
        Assert.False(f.AdsRevive.ActiveSelf);
        Assert.True(f.Crane!.topCube!.ActiveSelf);
        Assert.True(PlayerController.canCraneSwing);
        // The reward revived the player and left the residents' prize draw untouched.
        Assert.Empty(f.Draw.residentsRandomRange);

        f.Game.SetLife(1);

        Assert.Equal(GameState.GameOver, f.Game.GameState);
        // Still 1 from the first halt: the final loss ends the game instead of pausing it again.
        Assert.Equal(1, f.Count("I 游戏暂停！"));
        Assert.True(f.GameOverPanel.ActiveSelf);
    }

    [Fact]
    public void Rechecking_lives_only_refreshes_the_bar_while_lives_are_left()
    {
        using var f = FlowFixture.Start(2);
        f.Game.SetLife(1);
        // Lights the third heart by hand, so only a real redraw for 2 lives can put it out.
        f.HealthBar.Transform.GetChild(5).Owner.SetActive(true);

        f.Game.SetLife(0);

        Assert.Equal(2, GameManager.life);
        Assert.Equal(new[] { true, true, false }, f.Hearts());
        Assert.False(f.GameOverPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_health_outside_zero_to_two_leaves_the_hearts_alone(int health)
    {
        using var f = FlowFixture.Start(2);
        // One heart is put out first, because a bar with all hearts lit would look the same after
        // a wrong refresh.
        f.HealthBar.Transform.GetChild(3).Owner.SetActive(false);

        f.Ui.UpdateHealthBar(health);

        Assert.Equal(new[] { false, true, true }, f.Hearts());
        Assert.Equal("I 现在更新游戏血条", DebugLog.Captured[^1]);
    }

    [Fact]
    public void Lives_lost_outside_play_are_ignored()
    {
        using var f = FlowFixture.Start(2);
        // Leaving Playing is enough for the loss to be ignored, so all 3 lives remain.
        f.Game.GameState = GameState.GameWin;

        f.Game.SetLife(1);

        Assert.Equal(3, GameManager.life);
    }
}
