/*
 * Runs GameWin on a finished tower and checks the payout, the prize pool, the site record and the
 * exact text of the save files. WinOnSiteC prepares the preferences and save data before the play
 * scene starts, fills the crane and gift counters and then declares the win, so each test only
 * reads the results. The fixture starts with 200 coins.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Flow;

public class WinTests
{
    /// <summary>A finished 10-floor tower on site C: 2 farmers and 1 idol, 3 gift coins and 5 placement coins.</summary>
    static FlowFixture WinOnSiteC(Action<FlowFixture>? before = null)
    {
        var f = FlowFixture.Start(2, before: f =>
        {
            Preferences.SetInt(PreferenceKeys.CurrentSiteIndex, 2);
            // The town clock as the save manager restores it at its first frame.
            f.Save.baseSetting.townGameTimer = "2024/4/1";
            // The caller's callback runs last, so it can override the site index set above.
            before?.Invoke(f);
        });
        var crane = f.Crane!;
        crane.towerCubeNumber = 10;
        crane.perfectCubeNumber = 4;
        crane.coin = 7;
        crane.farmer = 2;
        crane.idol = 1;
        crane.onceCoin = 5;
        f.Gifts.giftNumber = 3;
        // The win must come after the counters are filled, since it reads them for the payout and
        // the site record.
        f.Game.GameWin();
        return f;
    }

    [Fact]
    public void The_win_pays_rent_and_star_coins_on_the_spot_and_stocks_the_prize_pool()
    {
        using var f = WinOnSiteC();

        Assert.Equal(GameState.GameWin, f.Game.GameState);
        Assert.Equal(200 + 11, f.Save.itemSetting.townIncome);
        // Two farmers bring 1 star coin each and the idol 8; with 3 more the total is 13.
        Assert.Equal(2 * 1 + 1 * 8 + 3, f.Save.itemSetting.townStarCoin);
        Assert.Equal(11, f.Save.achieveSetting.accumulateCoin);
        Assert.Contains("I 当场收租金：11,包含了礼物金币：3，现在的收入是：211", DebugLog.Captured);
        Assert.Contains("I 目前累计金币是：11", DebugLog.Captured);
        Assert.Equal(new[] { "farmer", "idol" }, f.Draw.residentsRandomRange.Keys);
        Assert.Equal(new[] { 0, 7 }, f.Draw.residentsRandomRange.Values);
        Assert.False(PlayerController.isCreate);
    }

    [Fact]
    public void The_save_files_after_a_win_have_their_exact_compact_form()
    {
        using var f = WinOnSiteC();

        // The defaults describe a site never built on. Site C stores the crane's own coin count of
        // 7, not the 11 paid out, and its day is written as the town clock has it, without padding
        // zeros.
        static string Site(string name, int all = 0, int perfect = 0, int coin = 0, string day = "2000/01/01", int farmer = 0, int idol = 0) =>
            $"{{\"allCube\":{all},\"perfectCube\":{perfect},\"coin\":{coin},\"rentDay\":\"{day}\",\"name\":\"{name}\",\"characterIndex\":0," +
            $"\"worker\":0,\"farmer\":{farmer},\"scientist\":0,\"police\":0,\"businessmen\":0,\"artist\":0,\"engineer\":0,\"idol\":{idol}}}";
        var sites = "ABCDEFGHIJKLMNOPQR".Select(c => c == 'C' ? Site("C", 10, 4, 7, "2024/4/1", farmer: 2, idol: 1) : Site(c.ToString()));
        Assert.Equal("{\"siteList\":[" + string.Join(",", sites) + "]}", File.ReadAllText(f.File("/SiteData.json")));
        Assert.Equal("{\"townIncome\":211,\"townStarCoin\":13}", File.ReadAllText(f.File("/ItemSetting.json")));
        Assert.Equal("{\"comboAttackNumber\":0,\"accumulateCoin\":11,\"nofallComeboNumber\":0}",
            File.ReadAllText(f.File("/AchieveSetting.json")));
        // Builds a JSON array of n flags with the first ones true: Flags(4, 1) gives
        // [true,false,false,false].
        static string Flags(int n, int on) => "[" + string.Join(",", Enumerable.Range(0, n).Select(i => i < on ? "true" : "false")) + "]";
        Assert.Equal("{\"unlockCubeGroup\":" + Flags(72, 1) + ",\"unlockSiteGroup\":" + Flags(18, 1) +
                     ",\"unlockAchieveGroup\":" + Flags(14, 0) + ",\"hasGetAchieveGroup\":" + Flags(14, 0) +
                     ",\"unlockTown\":" + Flags(4, 1) + "}",
            File.ReadAllText(f.File("/UnlockList.json")));
        Assert.True(InOrder(DebugLog.Captured, "I 物品数据已保存", "I Site存储完毕", "I 解锁数据已保存"));
    }

    [Fact]
    public void Money_held_near_the_limit_saturates_instead_of_wrapping()
    {
        using var f = WinOnSiteC(f =>
        {
            // Adding the 11 coins of this win would pass int.MaxValue by 7 and turn negative if it
            // wrapped. The star coins and the running total are placed to overflow in the same
            // way.
            f.Save.itemSetting.townIncome = int.MaxValue - 4;
            f.Save.itemSetting.townStarCoin = int.MaxValue;
            f.Save.achieveSetting.accumulateCoin = int.MaxValue - 1;
        });

        Assert.Equal(int.MaxValue, f.Save.itemSetting.townIncome);
        Assert.Equal(int.MaxValue, f.Save.itemSetting.townStarCoin);
        Assert.Equal(int.MaxValue, f.Save.achieveSetting.accumulateCoin);
    }

    [Fact]
    public void A_stored_site_outside_the_list_records_site_A_and_says_so()
    {
        using var f = WinOnSiteC(_ => Preferences.SetInt(PreferenceKeys.CurrentSiteIndex, 40));

        // The tower's 10 floors go to site A because index 40 has no entry in the list.
        Assert.Equal(10, f.Save.siteA.allCube);
        Assert.Contains(DebugLog.Captured, l => l.StartsWith("E ") && l.Contains("40"));
    }

    [Fact]
    public void A_tower_without_residents_adds_nothing_to_the_prize_pool()
    {
        using var f = FlowFixture.Start(2);
        // Only the floors are set, so there are no residents to stock the pool, and the income
        // stays at 200.
        f.Crane!.towerCubeNumber = 10;

        f.Game.GameWin();

        Assert.Empty(f.Draw.residentsRandomRange);
        Assert.Equal(200, f.Save.itemSetting.townIncome);
    }

    /// <summary>
    /// True when the expected lines appear in this order, with any other lines between them. The
    /// index moves on only when the next expected line is met: for A, X, B and expected A, B it
    /// ends at 2 and passes, while for B, A it stops at 1 and fails.
    /// </summary>
    static bool InOrder(IReadOnlyList<string> lines, params string[] expected)
    {
        int at = 0;
        foreach (var line in lines)
            if (at < expected.Length && line == expected[at]) at++;
        return at == expected.Length;
    }
}
