/*
 * Checks buying plots, opening and closing their buttons, and the figures shown on them. A tap on
 * a plot opens its build button if the site is unlocked and its purchase button if not. A purchase
 * takes the coins, sets the unlock flag, closes the buttons and saves. The label test writes
 * resident counts before the start and reads the texts and icons made from them.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Town;

public class SiteTests
{
    /// <summary>
    /// The price is 150 and must be exceeded: 150 coins buy nothing, while 151 buy the site and
    /// leave 1.
    /// </summary>
    [Theory]
    [InlineData(150, false, 150)]
    [InlineData(151, true, 1)]
    public void A_site_is_bought_only_with_more_coins_than_its_price(int coins, bool bought, int left)
    {
        using var f = TownFixture.Start(t => t.WriteItems(coins, 0));

        f.TapSite(1);
        var buy = f.Game.purchaseSiteButton[1]!;
        Assert.Equal("150金币", buy.Transform.GetChild(0).Owner.GetComponent<Text>()!.Content);
        f.Tap(buy);

        Assert.Equal(bought, Flags.Get(f.Save.unlockList.unlockSiteGroup, 1));
        Assert.Equal(left, f.Items.townIncome);
        Assert.Equal(left.ToString(), f.Ui.townIncome!.Content);
        // The log line is counted in both cases, so a purchase that succeeds must not also report
        // too few coins.
        Assert.Equal(bought ? 0 : 1, f.Count("金币不够"));
        if (bought)
        {
            // Every site button closes; the bought plot now opens its build button, and the purchase is saved.
            Assert.All(f.Game.purchaseSiteButton.Concat(f.Game.setSiteButtons), b => Assert.False(b!.Owner.ActiveSelf));
            f.TapSite(1);
            Assert.True(f.Game.setSiteButtons[1]!.Owner.ActiveSelf);
            Assert.Contains("\"townIncome\":1", File.ReadAllText(f.File(DataSaveManager.ItemSettingFile)));
        }
        else Assert.Equal("未解锁", f.Ui.coinTip!.Transform.GetChild(0).Owner.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Tapping_plots_opens_their_buttons_and_tapping_anything_else_closes_them_all()
    {
        using var f = TownFixture.Start();

        f.TapSite(0);
        Assert.True(f.Game.setSiteButtons[0]!.Owner.ActiveSelf);
        Assert.Equal(1, f.Count("点击了siteA"));
        f.TapSite(1);
        // Opening a second plot leaves the first one's button open; they close together only on a
        // tap elsewhere.
        Assert.True(f.Game.setSiteButtons[0]!.Owner.ActiveSelf);
        Assert.True(f.Game.purchaseSiteButton[1]!.Owner.ActiveSelf);
        Assert.False(f.Game.setSiteButtons[1]!.Owner.ActiveSelf);

        // 2.75 to the side of the plot's centre is open ground, so the tap hits no plot.
        f.TapWorld(new System.Numerics.Vector3(TownLayout.SitePosition(0).X + 2.75f, 0f, 0f));
        Assert.All(f.Game.purchaseSiteButton.Concat(f.Game.setSiteButtons), b => Assert.False(b!.Owner.ActiveSelf));
    }

    [Fact]
    public void A_plots_label_and_badge_show_its_coins_weighted_career_and_residents()
    {
        using var f = TownFixture.Start(t =>
        {
            t.WriteSites(s =>
            {
                s[1].allCube = 10; s[1].coin = 30; s[1].farmer = 4; s[1].worker = 2;
                s[4].allCube = 10; s[4].coin = 12; s[4].farmer = 4; s[4].worker = 2;
                s[6].allCube = 10; s[6].farmer = 3;
            });
            // Unlocks site 0 and the three sites with towers, 1, 4 and 6.
            t.Write(DataSaveManager.UnlockListFile, SaveJson.Serialize(new UnlockList
            {
                unlockSiteGroup = Enumerable.Range(0, 18).Select(i => i is 0 or 1 or 4 or 6).ToArray(),
            }));
        });
        f.Host.Step(2);

        // The last figure is the number of residents: 4 farmers + 2 workers = 6.
        Assert.Equal(" ：30\n ：4\n ：6", f.Ui.siteBCoin!.Content);
        Assert.Equal(" ：12\n ：4\n ：6", f.Ui.siteECoin!.Content);
        // Equals the residents of the three towers together: 6 + 6 + 3 = 15.
        Assert.Equal("15", f.Ui.townGain!.Content);
        // Site G: three farmers show "X3" on the farmer icon; the other seven careers are put away.
        var badge = f.Ui.perSiteResidents[6]!.Transform;
        Assert.Equal("X3", badge.GetChild(0).Owner.GetComponentInChildren<Text>(true)!.Content);
        // Collects the indices of the active icons, so an extra icon fails as surely as a missing
        // one.
        Assert.Equal(new[] { 0 }, Enumerable.Range(0, 8).Where(k => badge.GetChild(k).Owner.ActiveSelf).ToArray());
    }
}
