/*
 * Plays a real scene to a won or a lost end, then works the rebuild button and its confirmation
 * box with clicks at their screen centres. EndGame brings up the end panel, Confirm looks the box
 * up under the HUD, and Press clicks and lets a few frames pass. The panel has to be showing
 * before Press is used on its button. One test answers No and then Yes on either panel, the other
 * answers Yes while one coin short. A change of GameManager.Instance is what counts as a new game.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Stacking;

/// <summary>The lost panel and the win board offer to build again on the same site, for the fee, after asking.</summary>
public class BuildAgainTests
{
    // Style 0 builds ten floors at 2 coins a floor.
    const int fee = 20;

    static SceneObject EndGame(RealPlayScene play, bool won)
    {
        if (won)
        {
            play.Game.GameWin();
            var board = ResidentManager.Instance!.winBoard!;
            Assert.True(play.Host.StepUntil(() => board.ActiveSelf, 600), "the win board never came");
            return board;
        }
        // Cleared before the lives run out, so it is already zero when the last one goes. The loop
        // below ends only because each SetLife(1) lowers GameManager.life.
        play.Game.adsReviveTimes = 0;
        while (GameManager.life > 0) play.Game.SetLife(1);
        var panel = UISetting.instance!.gameOverPanel!;
        Assert.True(play.Host.StepUntil(() => panel.ActiveSelf, 120), "the lost panel never came");
        return panel;
    }

    static ConfirmPanel Confirm() => UISetting.instance!.Transform.Find(PlayHud.RebuildConfirmName)!.Owner.GetComponent<ConfirmPanel>()!;

    static void Press(RealPlayScene play, Transform button)
    {
        // A click goes to a screen point, not to an object, so a hidden button would otherwise
        // show up only as a puzzling failure later on.
        Assert.True(button.Owner.ActiveInHierarchy, button.Owner.Name + " is not shown");
        play.Host.Click(button.Owner.GetComponent<RectTransform>()!.GetScreenRect().Center);
        play.Host.Step(3);
    }

    [Theory]
    [InlineData(false, PlayHud.RebuildButtonName)]
    [InlineData(true, PlayHud.WinRebuildButtonName)]
    public void Building_again_names_the_fee_and_pays_it_only_after_a_yes_then_opens_a_new_game(bool won, string buttonName)
    {
        using var play = new RealPlayScene();
        var panel = EndGame(play, won);
        var items = DataSaveManager.Instance.itemSetting;
        // Read after the game has ended, so coins earned during play do not disturb the
        // comparisons below.
        int coins = items.townIncome;
        var rebuild = panel.Transform.Find(buttonName)!;
        var confirm = Confirm();

        Press(play, rebuild);
        Assert.True(confirm.IsOpen);
        var question = confirm.Owner.GetComponentsInChildren<Text>().Select(t => t.Content).ToList();
        Assert.Contains(question, q => q.Contains("需支付建造费" + fee + "金币"));
        Assert.Equal(coins, items.townIncome);

        // "No" leaves the game as it ended.
        Press(play, confirm.Transform.Find("Box/No")!);
        Assert.False(confirm.IsOpen);
        // Gives a rebuild started by mistake time to replace the game before its absence is
        // checked.
        play.Host.RunSeconds(1.5f);
        Assert.Same(play.Game, GameManager.Instance);
        Assert.Equal(coins, items.townIncome);

        Press(play, rebuild);
        Press(play, confirm.Transform.Find("Box/Yes")!);
        // The payment is checked in memory and in the saved file before stepping on to the new
        // game, so it must be stored as part of the Yes and not by the scene change.
        Assert.Equal(coins - fee, DataSaveManager.Instance.itemSetting.townIncome);
        Assert.Contains("\"townIncome\":" + (coins - fee), File.ReadAllText(play.DataDir + DataSaveManager.ItemSettingFile));
        Assert.True(play.Host.StepUntil(() => GameManager.Instance != play.Game, 300), "no new game was opened");
        Assert.Equal(PlayScene.BuildIndex, Scenes.ActiveBuildIndex);
        // The default of -1 tells a missing key from a stored site 0.
        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.CurrentSiteIndex, -1));
    }

    [Fact]
    public void Building_again_without_the_fee_says_so_over_the_lost_panel_and_stays()
    {
        using var play = new RealPlayScene();
        var panel = EndGame(play, won: false);
        // 19 coins against a fee of 20, the largest amount that still falls short.
        DataSaveManager.Instance.itemSetting.townIncome = fee - 1;
        var confirm = Confirm();

        Press(play, panel.Transform.Find(PlayHud.RebuildButtonName)!);
        Press(play, confirm.Transform.Find("Box/Yes")!);

        var tip = UISetting.instance!.coinTip!;
        Assert.True(tip.ActiveInHierarchy);
        Assert.Equal("需支付金币" + fee, tip.Transform.GetChild(0).Owner.GetComponent<Text>()!.Content);
        // The toast is drawn over the panel, not hidden under it.
        Assert.True(tip.Transform.GetSiblingIndex() > panel.Transform.GetSiblingIndex());
        // The same wait as after a No: the refused rebuild must neither open a game later nor take
        // the 19 coins.
        play.Host.RunSeconds(1.5f);
        Assert.Same(play.Game, GameManager.Instance);
        Assert.Equal(fee - 1, DataSaveManager.Instance.itemSetting.townIncome);
    }
}
