/*
 * Checks the town's career buffs and its achievements from site records and settings written
 * before the town opens. Careers are added up over the sites, shown against thresholds in the
 * panel, and switch on effects such as the rent multiplier. Achievements are claimed by tapping
 * their rows. Reopen begins another visit from the saved state, which shows whether an effect is
 * applied twice or a claim is forgotten.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Town;

public class BuffAndAchievementTests
{
    /// <summary>
    /// Finds the button by its scene name and taps it as a player would; a missing name ends the
    /// test with a null reference.
    /// </summary>
    static Button Open(TownFixture f, string button)
    {
        var b = SceneObject.Find(button)!.GetComponent<Button>()!;
        f.Tap(b);
        return b;
    }

    static string Tip(TownFixture f) => f.Ui.coinTip!.GetComponentInChildren<Text>()!.Content;

    [Fact]
    public void The_buff_panel_shows_every_careers_progress_towards_its_threshold()
    {
        using var f = TownFixture.Start(t => t.WriteSites(s =>
        {
            // Two sites share the idols, so the panel must add them: 30 + 30 = 60, shown capped as
            // 50/50. The 300 businessmen are likewise capped at 250/250.
            s[0].allCube = 10; s[0].farmer = 120; s[0].idol = 30;
            s[2].allCube = 10; s[2].idol = 30; s[2].police = 99; s[2].businessmen = 300;
        }));
        Open(f, "BuffButton");

        Assert.NotNull(SceneObject.Find("BuffPanel"));
        var labels = f.Ui.sliderRate.Select(t => t!.Content).ToArray();
        Assert.Equal(new[] { "120/1500", "0/1500", "250/250", "0/200", "0/200", "99/100", "0/50", "50/50" }, labels);
        Assert.Equal(120f, f.Ui.buff[0]!.Value);
        // 300 businessmen and 99 police: the businessmen's bound for the walkers' gifts.
        Assert.Equal(100, f.Game.townGiftRandomRange);
        // Only businessmen and idols reach their thresholds; police at 99 of 100 stay off.
        Assert.Equal(new[] { false, false, true, false, false, false, false, true }, f.Game.buffGroup);
    }

    [Fact]
    public void The_farmers_buff_doubles_rent_on_every_visit_without_growing()
    {
        using var f = TownFixture.Start(t =>
        {
            t.WriteSites(s =>
            {
                // 1500 farmers meet the threshold exactly, which is enough for the buff.
                s[0].allCube = 10; s[0].coin = 20; s[0].rentDay = "2000/1/1"; s[0].farmer = 1500;
            });
            t.WriteItems(0, 0);
            t.WriteClock(TownFixture.DefaultClock, "2000/1/31");
        });
        // Two reopenings make three visits in all, so a multiplier that compounded would exceed 2.
        f.Reopen();
        f.Reopen();
        f.Host.Step(30);
        Assert.Equal(2, GameManager.profitMultiplier);

        f.Tap(f.Ui.rentButtonList[0]);
        // One month of 1500 residents in style 0 at twice the rent, not three or four times.
        Assert.Equal(3000, f.Items.townIncome);
    }

    [Fact]
    public void Achievements_are_claimed_from_the_panel_once_each_and_only_when_earned()
    {
        // A combo of 15 earns the first achievement but not the second, giving one row of each
        // kind.
        using var f = TownFixture.Start(t =>
            t.Write(DataSaveManager.AchieveSettingFile, SaveJson.Serialize(new AchieveSetting { comboAttackNumber = 15 })));
        Open(f, "AchieveButton");

        var titles = Enumerable.Range(1, 14).Select(i => SceneObject.Find("A" + i)!.Transform.Find("Title")!.Owner.GetComponent<Text>()!.Content).ToArray();
        Assert.Equal(TownAchievements.All.Select(a => a.Title), titles);
        // Catches two rows showing the same title.
        Assert.Equal(14, titles.Distinct().Count());
        var first = SceneObject.Find("A1")!.GetComponentInChildren<Button>()!;
        var second = SceneObject.Find("A2")!.GetComponentInChildren<Button>()!;
        Assert.Equal("领取", first.GetComponentInChildren<Text>()!.Content);
        Assert.Equal("未完成", second.GetComponentInChildren<Text>()!.Content);

        f.Tap(second);
        Assert.Equal("请完成成就", Tip(f));
        Assert.Equal(0, f.Items.townStarCoin);

        f.Tap(first);
        Assert.Equal(200, f.Items.townStarCoin);
        Assert.Equal("200", f.Ui.townStarCoin!.Content);
        Assert.Equal("已领取", first.GetComponentInChildren<Text>()!.Content);

        // The second tap must answer with a tip and leave the balance at 200.
        f.Tap(first);
        Assert.Equal("您已领取过奖励", Tip(f));
        Assert.Equal(200, f.Items.townStarCoin);

        // Claimed stays claimed at the next visit.
        f.Reopen();
        Open(f, "AchieveButton");
        Assert.Equal("已领取", SceneObject.Find("A1")!.GetComponentInChildren<Button>()!.GetComponentInChildren<Text>()!.Content);
    }
}
