/*
 * Checks what the town holds and shows right after opening, from an empty data folder, from
 * prepared sites and from damaged saves. Each test writes its files in the callback of
 * TownFixture.Start, lets the scene load, then compares the managers' data, the models on the
 * plots and the captured log. Plot models are identified by mesh reference against the meshes held
 * by CharacterManager, so the tests depend on models sharing those meshes rather than copying
 * them.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Town;

public class TownStartTests
{
    [Fact]
    public void A_fresh_first_start_owns_site_A_style_zero_and_town_zero_and_writes_only_the_clock()
    {
        using var f = TownFixture.Start();
        // Runs on for 120 frames so that a save file written shortly after opening would show up
        // in the list below.
        f.Host.Step(120);

        Assert.Equal(200, f.Items.townIncome);
        Assert.Equal(0, f.Items.townStarCoin);
        var unlock = f.Save.unlockList;
        Assert.Equal(new[] { 0 }, Owned(unlock.unlockSiteGroup));
        Assert.Equal(new[] { 0 }, Owned(unlock.unlockCubeGroup));
        Assert.Equal(new[] { 0 }, Owned(unlock.unlockTown));
        Assert.Equal(new[] { DataSaveManager.BaseSettingFile }, f.SaveFiles());
        Assert.Equal(1, f.Count("生成town0"));
        Assert.NotNull(SceneObject.Find("Streets"));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Every_plot_shows_the_placeholder_or_the_building_of_its_last_towers_style()
    {
        using var f = TownFixture.Start(t => t.WriteSites(s =>
        {
            s[0].allCube = 10;
            s[0].characterIndex = 3;
            s[5].allCube = 50;
            s[5].characterIndex = 12;
        }));

        var store = CharacterManager.Instance!;
        var placeholder = store.buildObj!.GetComponent<MeshFilter>()!.SharedMesh;
        for (int i = 0; i < 18; i++)
        {
            // Model also asserts that the plot has exactly one child, so a building stacked on a
            // placeholder fails here.
            var mesh = f.Model(i).GetComponent<MeshFilter>()!.SharedMesh;
            var expected = i switch
            {
                0 => store.entireCharactersObj[3]!.GetComponent<MeshFilter>()!.SharedMesh,
                5 => store.entireCharactersObj[12]!.GetComponent<MeshFilter>()!.SharedMesh,
                _ => placeholder,
            };
            Assert.Same(expected, mesh);
        }
        Assert.Equal(1, f.Count("0处有楼了"));
        // Of the 18 plots, sites 0 and 5 have buildings, which leaves 16 placeholder lines; the
        // match is on the ending because the start of the line varies.
        Assert.Equal(16, DebugLog.Captured.Count(l => l.EndsWith("处生成了一个build", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_building_stands_on_its_plot_and_the_placeholder_sits_in_its_fence()
    {
        using var f = TownFixture.Start(t => t.WriteSites(s => { s[2].allCube = 10; s[2].characterIndex = 7; }));

        // The site position is the middle of the slab, so half its thickness is added to reach the
        // surface.
        float plotTop = TownLayout.SitePosition(2).Y + TownLayout.SiteThickness * 0.5f;
        var building = f.Model(2).GetComponent<MeshRenderer>()!.Bounds;
        Assert.InRange(building.Min.Y - plotTop, 0f, 0.1f);
        var fence = f.Model(3).GetComponent<MeshRenderer>()!.Bounds;
        // The placeholder may sink up to 0.05 into the plot, whereas a building may not go below
        // the surface.
        Assert.InRange(fence.Min.Y - plotTop, -0.05f, 0.1f);
    }

    [Fact]
    public void A_style_outside_the_table_shows_the_placeholder_and_the_other_plots_still_get_their_models()
    {
        using var f = TownFixture.Start(t => t.WriteSites(s =>
        {
            s[1].allCube = 12;
            s[1].characterIndex = 25;
            // Site 4 comes after the bad record, so its correct model shows that the bad style did
            // not stop the later plots.
            s[4].allCube = 10;
            s[4].characterIndex = 2;
        }));

        var store = CharacterManager.Instance!;
        Assert.Same(store.buildObj!.GetComponent<MeshFilter>()!.SharedMesh, f.Model(1).GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Same(store.entireCharactersObj[2]!.GetComponent<MeshFilter>()!.SharedMesh, f.Model(4).GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Single(f.Errors, e => e.Contains("style 25", StringComparison.Ordinal));
    }

    [Fact]
    public void A_short_site_list_and_an_unreadable_file_neither_stop_the_town_nor_lose_what_was_saved()
    {
        using var f = TownFixture.Start(t =>
        {
            // Three records, A to C, stand in a list that the town expects to hold 18.
            var three = Enumerable.Range(0, 3).Select(i => new Site { name = ((char)('A' + i)).ToString() }).ToList();
            three[0].allCube = 10;
            three[0].coin = 40;
            three[0].farmer = 6;
            t.Write(DataSaveManager.SiteDataFile, SaveJson.Serialize(new SiteList { siteList = three }));
            // The JSON breaks off in the middle of a value, so it cannot be parsed.
            t.Write(DataSaveManager.UnlockListFile, "{\"unlockSiteGroup\":[true,tr");
        });
        f.Host.Step(60);

        Assert.Equal(18, f.Save.list.siteList.Count);
        Assert.Equal(6, f.Save.siteA.farmer);
        // R is the eighteenth letter, so the missing records were added with their names up to the
        // last site.
        Assert.Equal("R", f.Save.siteR.name);
        Assert.NotSame(CharacterManager.Instance!.buildObj!.GetComponent<MeshFilter>()!.SharedMesh,
            f.Model(0).GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Equal(6, f.Game.farmer);
        // The 40 is the saved coin of site A and matches the record written above, so filling up
        // the list kept its values.
        Assert.Equal(" ：40\n ：6\n ：6", f.Ui.siteACoin!.Content);
        // The damaged file is kept aside, whole, for the player's data to be recovered from.
        var aside = Directory.GetFiles(f.DataDir, "UnlockList.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal("{\"unlockSiteGroup\":[true,tr", File.ReadAllText(aside[0]));
    }

    /// <summary>
    /// Turns flags into the indices that are set, so true, false, false gives 0 alone and one
    /// comparison also rules out extra unlocks.
    /// </summary>
    static int[] Owned(bool[] flags) => Enumerable.Range(0, flags.Length).Where(i => flags[i]).ToArray();
}
