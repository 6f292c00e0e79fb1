/*
 * Follows two running counts kept by the crane, continueStacked for the combo and nofallCombo for
 * near misses, and the best of each in the achievement data. Each test founds a tower with
 * PlayFixture and drops blocks at offsets given as fractions of a block's width. An offset is
 * judged against the block below, so positions add up from floor to floor. Logged searches the
 * captured log, so capture has to start before the landing it asks about.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Stacking;

public class ComboTests
{
    const float width = PlayFixture.BlockWidth;

    static bool Logged(string line) => DebugLog.Captured.Contains("I " + line);

    [Fact]
    public void Combo_grows_with_perfect_landings_perfect_time_carries_it_and_a_near_miss_breaks_it()
    {
        using var f = PlayFixture.Start(taskFloors: 20);
        f.Found(0f);
        var record = DataSaveManager.Instance.achieveSetting;
        DebugLog.StartCapture();

        f.Land(0f);
        Assert.Equal(1, f.Crane.continueStacked);
        Assert.Equal(1, f.Crane.coin);
        Assert.Equal(1, record.comboAttackNumber);

        f.Land(0f);
        Assert.Equal(2, f.Crane.continueStacked);
        Assert.Equal(1 + 2, f.Crane.coin);
        Assert.Equal(2, record.comboAttackNumber);
        Assert.Contains("\"comboAttackNumber\":2", File.ReadAllText(f.DataDir + DataSaveManager.AchieveSettingFile));

        // A normal landing during perfect time continues the combo but never sets a best.
        Assert.True(f.Game.isPerfectTime);
        // 0.15 of a width is too far out for a perfect landing, so only the running perfect time
        // can carry the combo from 2 to 3. The third step pays 3 coins, making 6.
        f.Land(0.15f * width);
        Assert.Equal(3, f.Crane.continueStacked);
        Assert.Equal(1 + 2 + 3, f.Crane.coin);
        Assert.True(Logged("连击次数是：3，但不保存成就数据"));
        Assert.Equal(2, record.comboAttackNumber);

        // A near-miss resets the combo even while perfect time runs, and perfect time goes on.
        var nearMiss = f.DropAt(0.15f * width + 0.35f * width);
        // Waits for the verdict only; the combo is already reset then, while the block is fixed
        // later.
        Assert.True(f.Host.StepUntil(() => Logged("nofall cube"), 300));
        Assert.Equal(0, f.Crane.continueStacked);
        Assert.True(f.Game.isPerfectTime);
        // The near miss itself pays a single coin: 6 + 1 = 7.
        Assert.Equal(1 + 2 + 3 + 1, f.Crane.coin);
        Assert.True(f.Host.StepUntil(() => nearMiss.hasFix, 120));
    }

    [Fact]
    public void Near_miss_streak_counts_consecutive_near_misses_and_is_saved_as_it_grows()
    {
        using var f = PlayFixture.Start(taskFloors: 20);
        f.Found(0f);
        var record = DataSaveManager.Instance.achieveSetting;
        float x = 0f;
        for (int i = 1; i <= 2; i++)
        {
            // Alternate sides so the tower stays over its base.
            x += (i % 2 == 1 ? 1 : -1) * 0.35f * width;
            // x goes to 0.35 of a width and then back to 0, so each block is 0.35 off the one
            // below it.
            var b = f.Land(x);
            // The streak is read after the block has tipped back and been fixed.
            Assert.True(f.Host.StepUntil(() => b.hasFix, 120));
            Assert.Equal(i, f.Crane.nofallCombo);
            Assert.Equal(i, record.nofallComeboNumber);
        }
        // A normal landing ends the streak; the record stays.
        f.Land(x + 0.15f * width);
        Assert.Equal(0, f.Crane.nofallCombo);
        Assert.Equal(2, record.nofallComeboNumber);
    }
}
