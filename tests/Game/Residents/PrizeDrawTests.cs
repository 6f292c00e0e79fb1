/*
 * Checks the prize draw that multiplies one career's residents after a win: what it pays, which
 * career it picks, how the halo moves and how the lucky value is spread. Settle brings a scene to
 * the point where the draw can start, by filling the crane's counters and the draw's pool and
 * letting the win board play out. A test then fixes randomMultiply, calls OnClickDrawFun and steps
 * time until drawEnd, before reading the save, the labels and the log.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Residents;

public class PrizeDrawTests
{
    // A settled tower: the crane's counters, the pool the win fills from them, and the board
    // settled from the block residents.
    static void Settle(ResidentScene s, int[] blockResidents, int[] towerCounters)
    {
        var c = s.Crane;
        (c.farmer, c.worker, c.businessmen, c.artist) = (towerCounters[0], towerCounters[1], towerCounters[2], towerCounters[3]);
        (c.engineer, c.police, c.scientist, c.idol) = (towerCounters[4], towerCounters[5], towerCounters[6], towerCounters[7]);
        // The pool maps a career's key to its index, in career order and without zero counters. It
        // follows the tower's counters, not the block residents, so pool and board can differ.
        for (int i = 0; i < 8; i++)
            if (towerCounters[i] > 0) s.Draw.residentsRandomRange.Add(Careers.Keys[i], i);
        s.Residents.completeResidentsGroup = blockResidents;
        s.Residents.ShowCompleteResidentsGroup();
        // The board waits 3 s and then needs half a second per career shown; the last second is
        // margin. One career gives 4.5 s, four give 6 s.
        s.Host.RunSeconds(3f + 0.5f * blockResidents.Count(n => n > 0) + 1f);
    }

    static int[] Careers8(int index, int count)
    {
        var a = new int[8];
        a[index] = count;
        return a;
    }

    [Fact]
    public void Three_times_luck_on_seven_workers_pays_fourteen_coins_and_twenty_eight_star_coins()
    {
        using var s = ResidentScene.Start(f => Preferences.SetInt(PreferenceKeys.CurrentSiteIndex, 4));
        Settle(s, Careers8(1, 7), Careers8(1, 7));
        var items = s.Flow.Save.itemSetting;
        (int coins, int stars) = (items.townIncome, items.townStarCoin);
        // Set after the settlement and before the click, so the payout is known in advance.
        s.Draw.randomMultiply = 3;

        s.Draw.OnClickDrawFun();
        Assert.False(s.Draw.drawBtn!.Owner.ActiveSelf);
        Assert.True(s.Draw.drawWinning);
        s.Host.RunSeconds(0.7f);

        Assert.True(s.Draw.drawEnd);
        Assert.Equal(21, s.Flow.Save.list.siteList[4].worker);
        // Tripling 7 workers adds 7 × (3 − 1) = 14 residents. Each added one pays 1 coin, and a
        // worker pays 2 star coins, hence 14 and 28.
        Assert.Equal(coins + 14, items.townIncome);
        Assert.Equal(stars + 28, items.townStarCoin);
        // Read back from disk, so the payout must have been written to the save and not only
        // changed in memory.
        Assert.Contains("\"townIncome\":" + (coins + 14), File.ReadAllText(s.Flow.File(DataSaveManager.ItemSettingFile)));

        s.Host.RunSeconds(1.1f);
        var icon = s.Panel.GetChild(0).Owner;
        Assert.Equal("X 21", ResidentScene.CountOf(icon));
        // The settlement's 7 coins, 14 star coins and 7 residents, each grown by the prize.
        Assert.Equal("x21", s.Residents.coinInfo!.Content);
        Assert.Equal("x42", s.Residents.starInfo!.Content);
        Assert.Equal("x21", s.Residents.residentsInfo!.Content);
    }

    [Fact]
    public void The_draw_multiplies_the_career_of_the_icon_it_stops_on_even_when_gifts_added_a_career_to_the_pool()
    {
        using var s = ResidentScene.Start();
        // Farmers came only with a sky gift: they head the pool but have no icon on the board.
        var counters = new[] { 4, 0, 0, 5, 0, 0, 0, 0 };
        // The board's only icon is the artist at position 0, while position 0 of the pool is the
        // farmer. Using the halo's position as a pool index would therefore multiply the wrong
        // career.
        Settle(s, Careers8(3, 5), counters);
        Assert.Equal(new[] { "farmer", "artist" }, s.Draw.residentsRandomRange.Keys);
        s.Draw.randomMultiply = 2;
        int stars = s.Flow.Save.itemSetting.townStarCoin;

        s.Draw.OnClickDrawFun();
        s.Host.RunSeconds(0.7f);

        var site = s.Flow.Save.list.siteList[0];
        Assert.Equal(10, site.artist);
        // Doubling adds 5 artists at 4 star coins each, so 20.
        Assert.Equal(stars + 5 * 4, s.Flow.Save.itemSetting.townStarCoin);
        Assert.Contains("I 判定随机倍增职业是artist", DebugLog.Captured);
    }

    [Fact]
    public void A_board_without_icons_never_offers_the_draw_and_a_stray_start_neither_spins_nor_pays()
    {
        using var s = ResidentScene.Start();
        var ad = s.Flow.AdButton.Owner;
        // The pool holds three farmers but the board stays empty, so the draw has a career to pick
        // and no icon to stop on.
        Settle(s, new int[8], Careers8(0, 3));
        Assert.Empty(s.Draw.rewardTransArr);
        Assert.False(s.Draw.drawBtn!.Owner.ActiveSelf);
        Assert.False(ad.ActiveSelf);
        int coins = s.Flow.Save.itemSetting.townIncome;

        // The advert's reward reaches the draw whatever the board shows.
        s.Draw.OnClickDrawFun();
        s.Host.RunSeconds(2f);

        // The draw still reaches its end state, though no spin was logged.
        Assert.True(s.Draw.drawEnd);
        Assert.False(s.Draw.isOnClickPlaying);
        Assert.Equal(0, s.Count("开始抽奖"));
        Assert.Equal(coins, s.Flow.Save.itemSetting.townIncome);
    }

    [Fact]
    public void Over_several_icons_the_halo_speeds_up_slows_down_and_stops_where_it_pays()
    {
        using var s = ResidentScene.Start();
        Settle(s, new[] { 3, 2, 1, 1, 0, 0, 0, 0 }, new[] { 3, 2, 1, 1, 0, 0, 0, 0 });
        s.Draw.randomMultiply = 2;
        var icons = s.Draw.rewardTransArr;

        s.Draw.OnClickDrawFun();
        var times = new List<float>();
        var visited = new List<int>();
        while (!s.Draw.drawEnd)
        {
            s.Host.Step();
            times.Add(s.Draw.rewardTime);
            visited.Add(s.Draw.haloIndex);
            // Caps the loop at 1200 frames, so a draw that never sets drawEnd fails instead of
            // hanging.
            Assert.True(times.Count < 60 * 20, "the draw never ended");
        }

        float fastest = times.Min();
        Assert.InRange(fastest, 0.1f - 1e-4f, 0.3f + 1e-4f);
        float rise = times[^1] - fastest;
        // The last interval less the shortest is how much the halo slowed: a fastest interval of
        // 0.1 s must end at 0.4 or 0.5 s.
        Assert.True(MathF.Abs(rise - 0.3f) < 1e-3f || MathF.Abs(rise - 0.4f) < 1e-3f, $"the halo slowed by {rise} s");
        // The halo moves one icon at a time in board order.
        var steps = visited.Zip(visited.Skip(1)).Where(p => p.First != p.Second).ToArray();
        // Frames where the halo stayed put are dropped first; the remainder wraps the last of four
        // icons, 3, back to 0.
        Assert.All(steps, p => Assert.Equal((p.First + 1) % icons.Length, p.Second));

        int stop = s.Draw.haloIndex;
        Assert.Equal(icons[stop]!.Position, s.Draw.HaloImgTransform!.Position);
        // The career comes from the icon's badge, because an icon's position on the board need not
        // equal its career index.
        int career = icons[stop]!.Owner.GetComponent<CareerBadge>()!.careerIndex;
        Assert.Contains("I 判定随机倍增职业是" + Careers.Keys[career], DebugLog.Captured);
    }

    [Fact]
    public void The_lucky_value_runs_from_one_to_ten_with_one_ten_times_likelier_than_ten()
    {
        using var s = ResidentScene.Start();
        var counts = new int[11];
        const int draws = 55_000;
        for (int i = 0; i < draws; i++) counts[s.Draw.GenerateRandomNumber()]++;

        Assert.Equal(0, counts[0]);
        // Value v has weight 11 − v, and the weights 10 down to 1 sum to 55. Of 55,000 draws about
        // 10,000 give one and 1,000 give ten; the tolerance of 0.01 allows 550 draws either way.
        for (int v = 1; v <= 10; v++) Assert.Equal((11 - v) / 55.0, counts[v] / (double)draws, 0.01);
        Assert.Equal("幸运值：\n" + s.Draw.randomMultiply, s.Flow.Ui.luckyNum!.Content);
    }
}
