/*
 * Checks how GenerateResident turns a random roll into a career, and how the crane's counters
 * follow. The fixture's maxRange sets the highest roll, and the draws are made on one hanging
 * block without dropping it.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Stacking;

public class ResidentDrawTests
{
    // Careers in the order of the roll bands: farmer 1-50, worker 51-79, businessmen 80-85,
    // artist 86-90, engineer 91-94, police 95-97, scientist 98-99, idol 100.
    static int[] Counts(PlayerController c) =>
        new[] { c.farmer, c.worker, c.businessmen, c.artist, c.engineer, c.police, c.scientist, c.idol };

    /// <summary>
    /// A bound of 94 reaches the end of the engineer band, so the first five careers can come. With
    /// 150, rolls from 101 up fit no band and are logged as abnormal.
    /// </summary>
    [Theory]
    [InlineData(10, 1, false)]
    [InlineData(50, 1, false)]
    [InlineData(79, 2, false)]
    [InlineData(94, 5, false)]
    [InlineData(100, 8, false)]
    [InlineData(150, 8, true)]
    public void The_site_roll_bound_decides_which_careers_can_move_in(int maxRange, int careers, bool abnormal)
    {
        using var f = PlayFixture.Start(maxRange: maxRange);
        var block = f.WaitForDroppableBlock();
        DebugLog.StartCapture();
        // Enough draws for the rarest case: at bound 150 an even roll gives the idol's single
        // number about 20 times.
        const int draws = 3000;
        for (int i = 0; i < draws; i++) block.GenerateResident(1);

        var counts = Counts(f.Crane);
        for (int k = 0; k < 8; k++)
        {
            if (k < careers) Assert.True(counts[k] > 0, $"career {k} never came with bound {maxRange}");
            else Assert.Equal(0, counts[k]);
        }
        int residents = counts.Sum();
        int odd = DebugLog.Captured.Count(l => l == "I generated a abnormal range number");
        // Each draw ends either as a resident or as an abnormal log line, so the two add up to
        // 3000.
        Assert.Equal(draws, residents + odd);
        Assert.Equal(abnormal, odd > 0);
        // One coin per resident; a roll outside the bands gives neither.
        Assert.Equal(residents, f.Crane.coin);
        Assert.Equal(residents, f.Crane.towerResidentNumber);
    }

    [Fact]
    public void Residents_of_the_style_task_career_are_counted_apart()
    {
        using var f = PlayFixture.Start(maxRange: 79);
        GameManager.taskCareerName = "工人";
        var block = f.WaitForDroppableBlock();
        for (int i = 0; i < 500; i++) block.GenerateResident(1);
        Assert.Equal(f.Crane.worker, f.Crane.currentTaskCareerNumber);
        // Farmers must come too, or the equality above would also hold if every resident were
        // counted.
        Assert.True(f.Crane.worker > 0 && f.Crane.farmer > 0);
    }

    [Fact]
    public void Coin_and_resident_counters_hold_at_the_32_bit_limit_instead_of_wrapping()
    {
        using var f = PlayFixture.Start();
        var c = f.Crane;
        // Adding 5 to one below the limit would wrap to a negative number in plain int arithmetic.
        c.coin = int.MaxValue - 1;
        c.AddCoin(5);
        Assert.Equal(int.MaxValue, c.coin);
        c.farmer = int.MaxValue;
        c.towerResidentNumber = int.MaxValue;
        c.SetFarmer();
        Assert.Equal(int.MaxValue, c.farmer);
        Assert.Equal(int.MaxValue, c.towerResidentNumber);
    }
}
