/*
 * Checks how real time turns into game days and game days into rent. WriteClock stores a real time
 * and a game date before the town opens, so the gap to the fixture's clock becomes days at
 * start-up; afterwards Clock.Advance followed by a Step moves time on. Rent falls due for each 30
 * game days since a site's rentDay, and the rent button shows either the next due date or the
 * number of collections waiting.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Town;

public class ClockAndRentTests
{
    static readonly DateTime now = TownFixture.DefaultClock;

    [Fact]
    public void Hundred_real_minutes_add_twelve_game_days_and_the_remainder_carries_over()
    {
        // The stored real time lies 100 minutes back, which start-up turns into 12 days and a
        // remainder.
        using var f = TownFixture.Start(t => t.WriteClock(now.AddMinutes(-100), "2000/1/1"));

        Assert.Equal(new DateTime(2000, 1, 13), GameManager.townGameTimer);
        Assert.Equal("2000/1/13", f.Ui.townTimer!.Content);
        Assert.Equal(1, f.Count("要增加的游戏天数是12天"));

        // Three more minutes on top of the remainder do not complete a day; the fourth does. Had
        // the remainder been dropped, four minutes would not be enough.
        f.Host.Clock.Advance(TimeSpan.FromMinutes(3));
        f.Host.Step();
        Assert.Equal(new DateTime(2000, 1, 13), GameManager.townGameTimer);
        f.Host.Clock.Advance(TimeSpan.FromMinutes(1));
        f.Host.Step();
        Assert.Equal(new DateTime(2000, 1, 14), GameManager.townGameTimer);
        Assert.Equal("2000/1/14", f.Ui.townTimer.Content);
        // One new day refreshes the shown date once, not on each step.
        Assert.Equal(1, f.Count("该更新展示时间了"));
    }

    [Fact]
    public void Seven_minutes_add_no_day_and_the_day_turns_half_a_minute_later()
    {
        using var f = TownFixture.Start(t => t.WriteClock(now.AddMinutes(-7), "2000/1/1"));
        Assert.Equal(new DateTime(2000, 1, 1), GameManager.townGameTimer);
        // The stored date is shown as it was written until the first new day.
        Assert.Equal("2000/1/1", f.Ui.townTimer!.Content);

        // 7 min 25 s in all is still short of a day; 5 s more completes it.
        f.Host.Clock.Advance(TimeSpan.FromSeconds(25));
        f.Host.Step();
        Assert.Equal(new DateTime(2000, 1, 1), GameManager.townGameTimer);
        f.Host.Clock.Advance(TimeSpan.FromSeconds(5));
        f.Host.Step();
        Assert.Equal(new DateTime(2000, 1, 2), GameManager.townGameTimer);
    }

    /// <summary>
    /// At 29 days the label is still the due date: 30 January plus 30 days is 29 February, 2000
    /// being a leap year. 59 days make one month, 60 make two, and 95 would make three but are held
    /// at two.
    /// </summary>
    [Theory]
    [InlineData(29, "2000/2/29")]
    [InlineData(30, "可收1次租")]
    [InlineData(59, "可收1次租")]
    [InlineData(60, "可收2次租")]
    [InlineData(95, "可收2次租")]
    public void Rent_months_pile_up_every_thirty_game_days_to_at_most_two(int days, string label)
    {
        var gameDate = new DateTime(2000, 1, 30).AddDays(days);
        using var f = TownFixture.Start(t =>
        {
            t.WriteSites(s => { s[3].allCube = 10; s[3].coin = 20; s[3].rentDay = "2000/1/30"; s[3].farmer = 5; });
            t.WriteClock(now, SaveDates.FormatShortDate(gameDate));
        });
        f.Host.Step(30);

        Assert.Equal(label, f.RentLabel(3));
        // Integer division drops the unfinished month: 59 / 30 = 1.
        Assert.Equal(Math.Min(days / 30, 2), f.Game.rentTimesGroup[3]);
    }

    [Fact]
    public void Collecting_pays_coins_and_star_coins_by_the_tables_and_moves_the_rent_day_by_whole_months()
    {
        using var f = TownFixture.Start(t =>
        {
            // Site E, a style-2 tower won on 1 January with 4 workers and 6 farmers, 95 days ago.
            t.WriteSites(s =>
            {
                s[4].allCube = 20; s[4].coin = 25; s[4].rentDay = "2000/1/1"; s[4].characterIndex = 2;
                s[4].worker = 4; s[4].farmer = 6;
            });
            t.WriteItems(100, 10);
            t.WriteClock(now, "2000/4/5");
        });
        f.Host.Step(30);
        f.LookAt(4);

        f.Tap(f.Ui.rentButtonList[4]);

        // 10 residents × (style 2 + 1) × multiplier 1 = 30 coins a month, two months; 4 workers × 2 stars × 2 months.
        Assert.Equal(160, f.Items.townIncome);
        Assert.Equal(26, f.Items.townStarCoin);
        // The running total counts only the 60 coins collected, not the 100 already held.
        Assert.Equal(60, f.Save.achieveSetting.accumulateCoin);
        Assert.Equal("+60", f.Ui.residentRandomCoin!.Transform.GetChild(0).Owner.GetComponent<Text>()!.Content);
        Assert.Equal("+16", f.Ui.residentRandomStar!.Transform.GetChild(0).Owner.GetComponent<Text>()!.Content);
        // 95 days hold three whole months, so the rent day moves 90 days, from 1 January to 31
        // March, although only two months are paid. The third is lost, and the next rent is due 30
        // days later, on 30 April.
        Assert.Equal("2000/3/31", f.Save.siteE.rentDay);
        Assert.Equal("2000/4/30", f.RentLabel(4));
        Assert.Equal(0, f.Game.rentTimesGroup[4]);
        // Reading the files shows that collecting saves both records without a separate call.
        Assert.Contains("\"rentDay\":\"2000/3/31\"", File.ReadAllText(f.File(DataSaveManager.SiteDataFile)));
        Assert.Contains("\"townStarCoin\":26", File.ReadAllText(f.File(DataSaveManager.ItemSettingFile)));

        // Nothing more is waiting: a second tap pays nothing.
        f.Tap(f.Ui.rentButtonList[4]);
        Assert.Equal(160, f.Items.townIncome);
    }

    [Fact]
    public void Every_rent_button_shows_at_start_up_and_the_first_new_day_hides_the_unbuilt_ones()
    {
        using var f = TownFixture.Start();
        f.Host.Step(30);
        // Before the first new day, unbuilt plots show their rent buttons too.
        Assert.All(f.Ui.rentButtonList, b => Assert.True(b!.Owner.ActiveSelf));
        Assert.Equal("2000/1/31", f.RentLabel(7));

        // Eight minutes are enough to turn one day, which triggers the hiding.
        f.Host.Clock.Advance(TimeSpan.FromMinutes(8));
        f.Host.Step(30);
        Assert.All(f.Ui.rentButtonList, b => Assert.False(b!.Owner.ActiveSelf));
    }
}
