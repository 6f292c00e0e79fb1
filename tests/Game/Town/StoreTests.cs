/*
 * Drives the town's three stores through real taps and checks the labels, the coins left, the
 * stored preferences and the log. Each test seeds save files or preferences in the callback of
 * TownFixture.Start, which runs before the town scene loads, then taps a store button and reads
 * the cards by object name. Seeding has to happen there, because the assertions rely on the town
 * having opened with that data. The labels are compared as exact Chinese text, so a wording change
 * in the stores breaks these tests.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Town;

public class StoreTests
{
    static Text Label(string obj) => SceneObject.Find(obj)!.GetComponentInChildren<Text>(true)!;

    static Button StoreButton(string name) => SceneObject.Find(name)!.GetComponent<Button>()!;

    /// <summary>Saves in which the town holds 200 artists (the artist buff opens the special and town stores).</summary>
    static void Artists(TownFixture t) => t.WriteSites(s => { s[0].allCube = 10; s[0].artist = 200; });

    [Fact]
    public void The_style_store_labels_owned_styles_use_and_the_chosen_one_in_use()
    {
        using var f = TownFixture.Start(t =>
        {
            // One star coin more than the price of style 1, so the purchase below leaves a balance
            // of 1.
            t.WriteItems(500, 61);
            var unlock = new UnlockList();
            // Styles 0 and 3 are owned and 3 is the chosen one, so the cards cover all three
            // states: c0 owned, c1 priced, c3 in use.
            unlock.unlockCubeGroup[0] = unlock.unlockCubeGroup[3] = true;
            unlock.unlockSiteGroup[0] = true;
            t.Write(DataSaveManager.UnlockListFile, SaveJson.Serialize(unlock));
            Preferences.SetInt(PreferenceKeys.ChoiceCubeIndex, 3);
        });

        f.Tap(StoreButton("StoreButton"));
        Assert.Equal("使用", Label("c0").Content);
        Assert.Equal("60", Label("c1").Content);
        Assert.Equal("使用中", Label("c3").Content);

        f.Tap(Label("c0").GetComponentInParent<Button>());
        Assert.Equal("使用中", Label("c0").Content);
        Assert.Equal("使用", Label("c3").Content);
        // The fallback of -1 tells a stored 0 apart from a preference that was never written.
        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.ChoiceCubeIndex, -1));
        Assert.Equal(10, GameManager.taskCubeNumber);

        // 61 star coins buy style 1 (price 60); buying leaves the chosen style as it was.
        f.Tap(SceneObject.Find("c1")!.GetComponent<Button>());
        Assert.Equal("使用", Label("c1").Content);
        Assert.Equal(1, f.Items.townStarCoin);
        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.ChoiceCubeIndex, -1));
    }

    [Fact]
    public void The_special_store_lists_styles_ten_to_twenty_with_the_artist_buff_and_only_tips_without()
    {
        // The block disposes the first town, ending its log capture, before the second fixture
        // resets the world and starts its own.
        using (var f = TownFixture.Start())
        {
            f.Tap(StoreButton("SpecialStoreButton"));
            Assert.Null(SceneObject.Find("SpecialStorePanel"));
            Assert.Equal("未解锁", f.Ui.coinTip!.GetComponentInChildren<Text>()!.Content);
        }
        using (var f = TownFixture.Start(Artists))
        {
            f.Tap(StoreButton("SpecialStoreButton"));
            Assert.NotNull(SceneObject.Find("SpecialStorePanel"));
            var prices = BuildingStyles.StarCoinPrices();
            // Both ends are included, so eleven cards are checked; the missing c9 then pins the
            // lower edge of the range.
            for (int i = 10; i <= 20; i++) Assert.Equal(prices[i].ToString(), Label("c" + i).Content);
            Assert.Null(SceneObject.Find("c9"));
        }
    }

    /// <summary>
    /// The rows sit on either side of the limit for a price of 10000: exactly 10000 is refused and
    /// stays whole, while 10001 buys and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(10000, false, 10000, "10000金币购买")]
    [InlineData(10001, true, 1, "使用")]
    public void A_town_look_is_bought_with_more_coins_than_its_price_and_used_on_the_second_tap(int coins, bool bought, int left, string label)
    {
        using var f = TownFixture.Start(t => { Artists(t); t.WriteItems(coins, 0); });
        f.Tap(StoreButton("TownStoreButton"));
        Assert.Equal(new[] { "已使用", "10000金币购买", "100000金币购买", "1000000金币购买" },
            new[] { f.Ui.Town0, f.Ui.Town1, f.Ui.Town2, f.Ui.Town3 }.Select(t => t!.Content));

        f.Tap(f.Ui.Town1!.GetComponentInParent<Button>());
        Assert.Equal(label, f.Ui.Town1.Content);
        Assert.Equal(left, f.Items.townIncome);
        Assert.Equal(bought, Flags.Get(f.Save.unlockList.unlockTown, 1));
        // A refused purchase ends here, since the second tap needs an owned look.
        if (!bought) return;

        f.Tap(f.Ui.Town1.GetComponentInParent<Button>());
        Assert.Equal("已使用", f.Ui.Town1.Content);
        Assert.Equal("使用", f.Ui.Town0!.Content);
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.TOWNINDEX, -1));
        // The new look appears at the next opening of the town.
        f.Reopen();
        // Capture has run since Start, so a count of one also shows that neither the first opening
        // nor the purchase created town 1.
        Assert.Equal(1, f.Count("生成town1"));
    }

    [Fact]
    public void The_town_store_stays_shut_without_the_artist_buff()
    {
        using var f = TownFixture.Start();
        f.Tap(StoreButton("TownStoreButton"));
        Assert.Null(SceneObject.Find("TownStorePanel"));
        Assert.Equal(1, f.Count("TownStore未解锁"));
    }

    [Fact]
    public void A_look_not_owned_in_use_creates_no_town()
    {
        // No unlock list is written, so look 2 is chosen without being owned.
        using var f = TownFixture.Start(t => Preferences.SetInt(PreferenceKeys.TOWNINDEX, 2));
        Assert.Equal(1, f.Count("无识别town索引"));
        Assert.Null(SceneObject.Find("Streets"));
    }
}
