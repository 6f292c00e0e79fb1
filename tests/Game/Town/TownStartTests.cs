using _Tolvern;
using Tolvern.Platform;
using Xunit;

namespace Tolvern.Tests.Game.Town;

public class TownStartTests
{
    [Fact]
    public void A_fresh_first_start_owns_site_A_style_0_and_town_0_and_writes_only_the_clock()
    {
        using var f = TownFixture.Start();
        f.Host.Step(120);

        Assert.Equal(200, f.Items.townIncome);
        Assert.Equal(0, f.Items.townStarCoin);
        var unlock = f.Save.unlockList;
        Assert.Equal(new[] { 0 }, Owned(unlock.unlockSiteGroup));
        Assert.Equal(new[] { 0 }, Owned(unlock.unlockCubeGroup));
        Assert.Equal(new[] { 0 }, Owned(unlock.unlockTown));
        Assert.Equal(new[] { DataSaveManager.BaseSettingFile }, f.SaveFiles());
        Assert.Empty(f.Errors);
    }

    static int[] Owned(bool[] flags) => Enumerable.Range(0, flags.Length).Where(i => flags[i]).ToArray();
}
