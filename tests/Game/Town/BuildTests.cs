/*
 * Follows a build from the tap on a plot to the change of scene. Each test writes coins and
 * preferences before the town starts, and unlocks where it needs them, then taps the plot to open
 * its build button and taps that. The fee is either taken, with the play scene following after a
 * delay, or refused with a message. Build index 1 is the town and 2 the registered marker scene,
 * so the active index tells which happened.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Town;

public class BuildTests
{
    /// <summary>A stand-in for the play scene, so that the town's transition to it can be seen.</summary>
    static void RegisterPlayScene() => Scenes.Register(2, "Play", _ => new SceneObject("PlaySceneMarker"));

    /// <summary>
    /// Passing true also searches inactive objects, because the label is read after a refusal too,
    /// when it is hidden.
    /// </summary>
    static string FeeLabel(TownFixture f) => f.Ui.payBuild!.GetComponentInChildren<Text>(true)!.Content;

    [Theory]
    [InlineData(0, 20)]
    [InlineData(4, 600)]
    [InlineData(8, 10000)]
    public void Building_on_a_plot_pays_the_styles_fee_and_opens_the_play_scene_a_second_later(int style, int fee)
    {
        using var f = TownFixture.Start(t =>
        {
            RegisterPlayScene();
            // The purse holds exactly the fee, so paying must be allowed when nothing is left
            // over.
            t.WriteItems(fee, 0);
            var unlock = new UnlockList();
            unlock.unlockCubeGroup[0] = unlock.unlockCubeGroup[style] = true;
            unlock.unlockSiteGroup[0] = true;
            t.Write(DataSaveManager.UnlockListFile, SaveJson.Serialize(unlock));
            // The chosen style is taken from this preference, and the style sets the fee.
            Preferences.SetInt(PreferenceKeys.ChoiceCubeIndex, style);
        });

        f.TapSite(0);
        f.Tap(f.Game.setSiteButtons[0]);

        Assert.Equal(0, f.Items.townIncome);
        Assert.Equal("0", f.Ui.townIncome!.Content);
        Assert.True(f.Ui.payBuild!.ActiveSelf);
        Assert.Equal("- 建造费" + fee, FeeLabel(f));
        // The scene must not change at the tap itself, only within the following 1.2 s.
        Assert.Equal(1, Scenes.ActiveBuildIndex);
        f.Host.RunSeconds(1.2f);
        Assert.Equal(2, Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void A_fee_one_coin_short_is_refused_with_a_tip_and_the_town_stays()
    {
        using var f = TownFixture.Start(t => { RegisterPlayScene(); t.WriteItems(19, 0); });
        f.TapSite(0);
        f.Tap(f.Game.setSiteButtons[0]);
        // Waits longer than the build delay, so a transition started despite the refusal would be
        // seen.
        f.Host.RunSeconds(1.5f);

        Assert.Equal(19, f.Items.townIncome);
        Assert.Equal("需支付金币20", f.Ui.coinTip!.GetComponentInChildren<Text>(true)!.Content);
        Assert.Equal(1, Scenes.ActiveBuildIndex);
    }

    /// <summary>
    /// The fee is twice the stored height: a history of 0 builds free, while 30 costs 60, which 60
    /// coins just cover and 59 do not.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 100, true)]
    [InlineData(30, 60, 0, true)]
    [InlineData(30, 59, 59, false)]
    public void The_endless_site_costs_twice_the_height_reached_there_last_time(int history, int coins, int left, bool built)
    {
        using var f = TownFixture.Start(t =>
        {
            RegisterPlayScene();
            t.WriteItems(coins, 0);
            var unlock = new UnlockList();
            unlock.unlockCubeGroup[0] = true;
            unlock.unlockSiteGroup[0] = unlock.unlockSiteGroup[17] = true;
            t.Write(DataSaveManager.UnlockListFile, SaveJson.Serialize(unlock));
            Preferences.SetInt(PreferenceKeys.HistoryNumber, history);
        });
        // The last plot has to be brought into view before it can be tapped.
        f.LookAt(17);
        f.TapSite(17);
        f.Tap(f.Game.setSiteButtons[17]);

        // The site index is stored even when the fee is refused.
        Assert.Equal(17, Preferences.GetInt(PreferenceKeys.CurrentSiteIndex, -1));
        Assert.Equal(left, f.Items.townIncome);
        Assert.Equal(built ? "- 建造费" + 2 * history : "需支付建造费" + 2 * history, FeeLabel(f));
        // A refusal is read on screen: the toast shows it while the fee label stays hidden.
        var toast = f.Ui.coinTip!;
        Assert.Equal(!built, toast.ActiveInHierarchy);
        if (!built) Assert.Equal("需支付建造费" + 2 * history, toast.Transform.GetChild(0).Owner.GetComponent<Text>()!.Content);
        f.Host.RunSeconds(1.2f);
        Assert.Equal(built ? 2 : 1, Scenes.ActiveBuildIndex);
    }
}
