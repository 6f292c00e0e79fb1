/*
 * Calls GameManager's site setters from the title scene and checks the stored index, the dice
 * range and the coins. Ownership is tested first and stops the choice, whereas a fee that cannot
 * be paid does not undo it.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Flow;

public class SiteChoiceTests
{
    [Theory]
    [InlineData(9, 90, 200 - 20)]
    [InlineData(17, 100, 200)]
    public void Choosing_an_owned_site_stores_it_sets_its_dice_and_pays_the_fee(int site, int dice, int coinsLeft)
    {
        using var f = FlowFixture.Start(0);
        f.Save.unlockList.unlockSiteGroup[site] = true;
        GameManager.taskCubeNumber = 10;
        // The setter's letter counts from A as 0, so SetJ chooses site 9 and SetR site 17.
        var choose = site == 9 ? (Action)f.Game.SetJ : f.Game.SetR;

        choose();

        Assert.Equal(site, Preferences.GetInt(PreferenceKeys.CurrentSiteIndex));
        Assert.Equal(dice, GameManager.maxRangeNumber);
        Assert.Same(f.Save.list.siteList[site], f.Save.currentSite);
        Assert.Equal(coinsLeft, f.Save.itemSetting.townIncome);
        Assert.Equal(site == 17, DebugLog.Captured.Contains("I 进入无限模式"));
    }

    [Fact]
    public void A_site_not_owned_is_refused_and_nothing_changes()
    {
        // Index 0 is stored beforehand, so a refused choice can be seen to leave it alone.
        using var f = FlowFixture.Start(0, before: _ => Preferences.SetInt(PreferenceKeys.CurrentSiteIndex, 0));
        GameManager.maxRangeNumber = 50;

        f.Game.SetC();

        Assert.Equal("I 未解锁", DebugLog.Captured[^1]);
        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.CurrentSiteIndex));
        Assert.Equal(50, GameManager.maxRangeNumber);
    }

    [Fact]
    public void A_fee_that_cannot_be_paid_still_leaves_the_new_site_chosen()
    {
        using var f = FlowFixture.Start(0);
        f.Save.unlockList.unlockSiteGroup[4] = true;
        f.Save.itemSetting.townIncome = 5;
        GameManager.taskCubeNumber = 10;

        f.Game.SetE();

        Assert.Equal(4, Preferences.GetInt(PreferenceKeys.CurrentSiteIndex));
        // The index and the dice range are set although 5 coins do not cover the fee; the coins
        // stay at 5 and no item file is written.
        Assert.Equal(79, GameManager.maxRangeNumber);
        Assert.Equal(5, f.Save.itemSetting.townIncome);
        Assert.False(File.Exists(f.File("/ItemSetting.json")));
    }
}
