/*
 * Checks how the HUD binds its texts in the play and town scenes and how its health bar, badges
 * and tip behave. HudScene has already run the first frame when Start returns, so the binding
 * tests only compare references, while the others call a UISetting method and step the host
 * through the animation. UISetting.instance is static and passes to the newest HUD.
 */
using System.Numerics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Presentation;

public class HudTests
{
    [Fact]
    public void The_play_hud_binds_its_texts_by_name_before_the_game_manager_turns_to_playing()
    {
        using var h = HudScene.Start(2);

        Assert.Contains("I uisetting此时的状态是playing", DebugLog.Captured);
        Assert.Same(h.Named["Coin"], h.Ui.coin);
        Assert.Same(h.Named["ComboNum"], h.Ui.comboNum);
        Assert.Equal("0", h.Ui.coin!.Content);
        Assert.Equal("0", h.Ui.comboNum!.Content);
        float length = GameManager.Instance.perfectTimeLenght;
        // The bar runs from 0 to the full perfect time and starts full.
        Assert.Equal((0f, length, length), (h.PerfectBar.MinValue, h.PerfectBar.MaxValue, h.PerfectBar.Value));
        Assert.Same(h.HealthBar, h.Ui.healthBar);
        // The town's texts keep their creation-time fallback in the play scene.
        Assert.Same(h.Own, h.Ui.townTimer);
        Assert.Equal(GameState.Playing, GameManager.Instance.GameState);
    }

    [Theory]
    [InlineData(3, new[] { true, true, true })]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(0, new[] { false, false, false })]
    public void The_bound_health_bar_shows_the_lives_on_children_three_to_five(int lives, bool[] hearts)
    {
        // Heart children are on while their index minus 3 is below the lives: with 2 lives,
        // children 3 and 4 show and 5 is hidden. Children 0 to 2 are the back, frame and label,
        // which stay on at any count.
        using var h = HudScene.Start(2);
        h.Ui.UpdateHealthBar(lives);
        Assert.Equal(hearts, Enumerable.Range(3, 3).Select(i => h.HealthBar.Transform.GetChild(i).Owner.ActiveSelf));
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(h.HealthBar.Transform.GetChild(i).Owner.ActiveSelf));
    }

    [Fact]
    public void The_town_hud_binds_the_town_texts_and_leaves_the_combo_unbound()
    {
        using var h = HudScene.Start(1);

        foreach (var (name, field) in new[] { ("TownTimer", h.Ui.townTimer), ("TownGain", h.Ui.townGain), ("TownIncome", h.Ui.townIncome), ("TownStarCoin", h.Ui.townStarCoin) })
            Assert.Same(h.Named[name], field);
        Assert.Null(h.Ui.comboNum);
        // The coin field falls back to the HUD's own text, whereas the combo number has no
        // fallback and stays null.
        Assert.Same(h.Own, h.Ui.coin);
        Assert.Contains("I uisetting此时的状态时是Prepare", DebugLog.Captured);
    }

    [Fact]
    public void A_second_hud_replaces_the_first_and_destroys_its_object()
    {
        using var h = HudScene.Start(2);
        var first = h.Ui;
        var second = new SceneObject("HUD2").AddComponent<UISetting>();
        // The change is checked after one frame, when the new HUD has started and the old object
        // is gone.
        h.Host.Step();
        Assert.Same(second, UISetting.instance);
        Assert.False(first.Owner.Exists());
    }

    [Fact]
    public void Combo_and_great_badges_take_turns_and_pop_in_from_four_fifths()
    {
        using var h = HudScene.Start(2);
        var combo = h.Ui.comboPrefab!;
        var great = h.Ui.comboPrefabGreat!;

        h.Ui.ShowCombo(3);
        Assert.Equal("x3", h.Ui.comboNum!.Content);
        Assert.True(combo.ActiveSelf);
        Assert.False(great.ActiveSelf);
        // Read before any frame is stepped: the badge starts at 0.8 of its size at once and has
        // reached full size 0.3 seconds later.
        Assert.Equal(0.8f, combo.Transform.LocalScale.X, 3);
        h.Host.RunSeconds(0.3f);
        Assert.Equal(1f, combo.Transform.LocalScale.X, 3);

        h.Ui.ShowGreat();
        Assert.False(combo.ActiveSelf);
        Assert.True(great.ActiveSelf);
    }

    [Fact]
    public void Each_tip_fades_on_its_own_schedule_and_the_first_fade_hides_the_toast()
    {
        using var h = HudScene.Start(1);
        var tip = h.Ui.coinTip!;
        var image = tip.GetComponent<Image>()!;
        var label = tip.Transform.GetChild(0).Owner.GetComponent<Text>()!;

        h.Ui.ShowTip("星币不足");
        Assert.True(tip.ActiveSelf);
        // The colour itself is kept, and only its alpha rises, from 0.3 to 1.
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 1f), image.Color);
        Assert.Equal(1f, label.Color.A);
        h.Host.RunSeconds(0.5f);
        // The second tip comes at 0.5 seconds, so its own fade would not begin before 1.5. It
        // replaces the text but does not put off the first tip's fade.
        h.Ui.ShowTip("未解锁");
        Assert.Equal("未解锁", label.Content);

        // The first tip's fade starts a second after it was shown, and hides the toast when done.
        h.Host.RunSeconds(0.45f);
        // At 0.95 seconds the first fade has not begun; at 1.25 it is under way.
        Assert.Equal(1f, image.Color.A);
        h.Host.RunSeconds(0.3f);
        Assert.InRange(image.Color.A, 0.05f, 0.95f);
        h.Host.RunSeconds(0.3f);
        // By 1.55 seconds the first fade has ended and hidden the toast, although the second tip
        // has been up for only 1.05 seconds.
        Assert.False(tip.ActiveSelf);
    }
}
