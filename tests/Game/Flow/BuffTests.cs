/*
 * Checks the town rules that GameManager derives from resident totals and saved records: buffs,
 * the gift dice range, summed residents, and unlocking and claiming achievements. Most tests load
 * build index 0, whose start-up skips the buff and achievement checks, so the results come from
 * the explicit call in the test. Totals are set on the manager directly, while records are set
 * through the fixture's save manager. The profit multiplier is static and outlives a manager,
 * which is why one test uses two managers in a row.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Flow;

public class BuffTests
{
    /// <summary>
    /// Sets all eight totals, so a career that is not named drops to 0 instead of keeping an
    /// earlier value.
    /// </summary>
    static void SetTotals(GameManager g, int farmer = 0, int worker = 0, int businessman = 0, int artist = 0,
        int engineer = 0, int police = 0, int scientist = 0, int idol = 0)
    {
        (g.farmer, g.worker, g.businessman, g.artist) = (farmer, worker, businessman, artist);
        (g.engineer, g.police, g.scientist, g.idol) = (engineer, police, scientist, idol);
    }

    [Fact]
    public void The_profit_multiplier_counts_the_buffs_on_instead_of_growing_with_every_visit()
    {
        using var f = FlowFixture.Start(0);
        SetTotals(f.Game, farmer: 1500, worker: 1500);

        f.Game.CheckBuff();
        f.Game.CheckBuff();
        // One plus the two buffs reached, farmers and workers. Adding on each call would have
        // given 5 after the second check.
        Assert.Equal(3, GameManager.profitMultiplier);

        // The next town visit brings a new manager; the static multiplier must not pile up.
        var next = new SceneObject("NextVisit").AddComponent<GameManager>();
        SetTotals(next, farmer: 1500);
        next.CheckBuff();
        // Only the farmer buff is reached now, so 1 + 1 = 2 even though the static still held 3
        // from the previous manager.
        Assert.Equal(2, GameManager.profitMultiplier);
        Assert.Equal(new[] { true, false }, next.buffGroup.Take(2));
    }

    /// <summary>
    /// At 99 police the 300 businessmen decide and give 100; at 100 police the range is 50 with or
    /// without businessmen. With neither group large enough, as with 249 businessmen, it is 0.
    /// </summary>
    [Theory]
    [InlineData(99, 300, 100)]
    [InlineData(100, 300, 50)]
    [InlineData(100, 0, 50)]
    [InlineData(0, 249, 0)]
    public void Police_outrank_businessmen_for_the_gift_dice(int police, int businessmen, int range)
    {
        using var f = FlowFixture.Start(0);
        SetTotals(f.Game, businessman: businessmen, police: police);

        f.Game.CheckBuff();

        Assert.Equal(range, f.Game.townGiftRandomRange);
    }

    [Fact]
    public void Buffs_change_the_rules_and_the_labels_show_progress_capped_at_the_threshold()
    {
        using var f = FlowFixture.Start(0);
        var sliders = Enumerable.Range(0, 8).Select(i => new SceneObject("Buff" + i).AddComponent<Slider>()).ToArray();
        var labels = Enumerable.Range(0, 8).Select(i => new SceneObject("Rate" + i).AddComponent<Text>()).ToArray();
        f.Ui.buff = sliders;
        f.Ui.sliderRate = labels;
        // Starts as true so that the later false can only come from the check.
        f.Ui.townStoreButton = true;
        // Engineers (200), scientists (50) and idols (60) reach their thresholds; artists stop one
        // short at 199 of 200, and farmers are at 120 of 1500.
        SetTotals(f.Game, farmer: 120, engineer: 200, scientist: 50, idol: 60, artist: 199);

        f.Game.CheckBuff();

        Assert.Equal("120/1500", labels[0].Content);
        // There are 60 idols, but the label stops at the threshold of 50.
        Assert.Equal("50/50", labels[7].Content);
        Assert.Equal("199/200", labels[3].Content);
        Assert.False(f.Ui.townStoreButton);
        Assert.Equal(0.55f, GameManager.fallBias);
        Assert.Equal(5, GameManager.startLife);
        // Flags follow the parameter order of SetTotals: farmer, worker, businessman, artist,
        // engineer, police, scientist, idol.
        Assert.Equal(new[] { false, false, false, false, true, false, true, true }, f.Game.buffGroup);
        Assert.Contains("I 解锁工程师buff", DebugLog.Captured);
    }

    [Fact]
    public void Town_totals_add_every_sites_residents()
    {
        using var f = FlowFixture.Start(0);
        f.Save.siteA.farmer = 3;
        f.Save.siteR.farmer = 4;
        // Together with the 2 idols of site B this exceeds int, so the total must stop at
        // int.MaxValue instead of wrapping to a negative number.
        f.Save.siteR.idol = int.MaxValue;
        f.Save.siteB.idol = 2;

        f.Game.CheckResidentNumber();

        Assert.Equal(7, f.Game.farmer);
        Assert.Equal(int.MaxValue, f.Game.idol);
    }

    /// <summary>
    /// Combos unlock flags 0 to 2 and coins unlock 3 and 11 to 13. A combo of 15 is enough for flag
    /// 0, while exactly 1000000 coins still leave flag 13 locked and one more coin opens it.
    /// </summary>
    [Theory]
    [InlineData(14, 0, new int[0])]
    [InlineData(15, 0, new[] { 0 })]
    [InlineData(50, 0, new[] { 0, 1, 2 })]
    [InlineData(0, 1000000, new[] { 3, 11, 12 })]
    [InlineData(0, 1000001, new[] { 3, 11, 12, 13 })]
    public void Achievements_unlock_from_the_records(int combo, int coins, int[] unlocked)
    {
        using var f = FlowFixture.Start(0);
        f.Save.achieveSetting.comboAttackNumber = combo;
        f.Save.achieveSetting.accumulateCoin = coins;

        f.Game.CheckAchieveUnlock();

        var flags = f.Save.unlockList.unlockAchieveGroup;
        // Turns the flags into the list of indices that are set, so an extra unlock fails as well
        // as a missing one.
        Assert.Equal(unlocked, Enumerable.Range(0, flags.Length).Where(i => flags[i]));
    }

    [Fact]
    public void An_achievement_is_claimed_once_and_only_when_unlocked()
    {
        using var f = FlowFixture.Start(0);
        f.Save.unlockList.unlockAchieveGroup[1] = true;
        // A small stand for the achievement entry: a title, and a claim button whose child label
        // is expected to change after the claim.
        var item = new SceneObject("A2");
        new SceneObject("Title", item.Transform).AddComponent<Text>().Content = "连击达人";
        var claim = new SceneObject("Claim", item.Transform);
        claim.AddComponent<Button>();
        var claimLabel = new SceneObject("Label", claim.Transform).AddComponent<Text>();
        claimLabel.Content = "领取";

        // The numbers in the method names run one ahead of the flags: this one tests flag 0, which
        // is still locked, so it only logs a refusal.
        f.Game.GetAwardEffect01();
        Assert.Contains("I 请先完成成就0", DebugLog.Captured);

        f.Game.GetAwardEffect02();
        Assert.Equal(2000, f.Save.itemSetting.townStarCoin);
        Assert.True(f.Save.unlockList.hasGetAchieveGroup[1]);
        Assert.Contains("I 已获得星币2000", DebugLog.Captured);
        Assert.Equal("已领取", claimLabel.Content);
        // Both the coins and the claimed flag must reach the disk as part of the claim; the test
        // calls no save itself.
        Assert.Contains("\"townStarCoin\":2000", File.ReadAllText(f.File("/ItemSetting.json")));
        Assert.Contains("\"hasGetAchieveGroup\":[false,true", File.ReadAllText(f.File("/UnlockList.json")));

        // The flag is now set, so a second claim logs a refusal and the coins stay at 2000.
        f.Game.GetAwardEffect02();
        Assert.Equal(2000, f.Save.itemSetting.townStarCoin);
        Assert.Equal("I 您已领取过奖励", DebugLog.Captured[^1]);
    }

    [Fact]
    public void Achievements_five_to_thirteen_are_marked_claimed_without_star_coins()
    {
        using var f = FlowFixture.Start(0);
        f.Save.unlockList.unlockAchieveGroup[9] = true;

        // Claims flag 9, for which the coins stay at 0 while the claimed flag is still set.
        f.Game.GetAwardEffect10();

        Assert.True(f.Save.unlockList.hasGetAchieveGroup[9]);
        Assert.Equal(0, f.Save.itemSetting.townStarCoin);
    }

    [Fact]
    public void A_short_saved_achievement_array_grows_instead_of_failing()
    {
        using var f = FlowFixture.Start(0);
        // Flag 13 lies beyond these three entries, and 2000000 coins are enough to unlock it, so
        // the check has to grow the array to 14 before it writes.
        f.Save.unlockList.unlockAchieveGroup = new bool[3];
        f.Save.achieveSetting.accumulateCoin = 2000000;

        f.Game.CheckAchieveUnlock();

        Assert.Equal(14, f.Save.unlockList.unlockAchieveGroup.Length);
        Assert.True(f.Save.unlockList.unlockAchieveGroup[13]);
    }
}
