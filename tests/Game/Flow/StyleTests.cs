/*
 * Covers buying and choosing building styles, paying the build fee and handling stored style
 * indexes that cannot be used. Most tests go through Town, which gives the title scene prices and
 * labels, and then call a style setter or PayStartBuild. Calling the setter of a style that is not
 * owned tries to buy it, and calling it for an owned one chooses it. Goals land in static
 * GameManager fields, choices in Preferences, and purchases in the save data and its files.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Flow;

public class StyleTests
{
    /// <summary>The title scene stands in for the town: the state is Prepare and no town start-up runs.</summary>
    static FlowFixture Town(Action<FlowFixture>? before = null)
    {
        // The before callback runs as part of Start, so preferences set there are in place at
        // start-up; the prices and labels are added only afterwards.
        var f = FlowFixture.Start(0, before);
        f.Ui.cubePrice = BuildingStyles.StarCoinPrices();
        for (int i = 0; i < GameCounts.Styles; i++)
            f.Ui.cubeTextGroup[i] = new SceneObject("c" + i).AddComponent<Text>();
        return f;
    }

    static string Label(FlowFixture f, int i) => f.Ui.cubeTextGroup[i]!.Content;

    /// <summary>
    /// Style 1 costs 60. Holding exactly 60 is refused, while 61 buys it and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(60, false)]
    [InlineData(61, true)]
    public void A_style_costs_strictly_less_than_the_star_coins_held(int starCoins, bool bought)
    {
        using var f = Town();
        f.Save.itemSetting.townStarCoin = starCoins;

        f.Game.SetC1();

        Assert.Equal(bought, f.Save.unlockList.unlockCubeGroup[1]);
        Assert.Equal(bought ? starCoins - 60 : starCoins, f.Save.itemSetting.townStarCoin);
        // Buying does not choose: the stored choice is still 0 and the label offers the style for
        // use.
        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.ChoiceCubeIndex));
        Assert.Equal(bought, File.Exists(f.File("/UnlockList.json")));
        if (bought) Assert.Equal("使用", Label(f, 1));
        else Assert.Contains("I 星币不够", DebugLog.Captured);
    }

    [Fact]
    public void Choosing_a_style_sets_the_goals_both_keys_and_the_labels()
    {
        using var f = Town();
        f.Save.unlockList.unlockCubeGroup[3] = true;
        f.Save.unlockList.unlockCubeGroup[12] = true;
        // Style 3 is chosen first so that choosing 12 has a label to turn back from in use to
        // usable.
        f.Game.SetC3();

        f.Game.SetC12();

        Assert.Equal("使用", Label(f, 3));
        Assert.Equal("使用中", Label(f, 12));
        Assert.Equal(12, Preferences.GetInt(PreferenceKeys.ChoiceCubeIndex));
        Assert.Equal(12, CharacterManager.Instance!.CurrentCharacterIndex);
        Assert.Equal((50, 70, 10, "偶像"), (GameManager.taskCubeNumber, GameManager.taskResidentNumber,
            GameManager.taskCareerNumber, GameManager.taskCareerName));
        Assert.Contains("I 选择了面包楼", DebugLog.Captured);
    }

    [Fact]
    public void The_first_stores_styles_leave_the_special_stores_label_alone()
    {
        using var f = Town();
        f.Save.unlockList.unlockCubeGroup[15] = true;
        f.Save.unlockList.unlockCubeGroup[4] = true;
        f.Game.SetC15();

        f.Game.SetC4();

        // Style 15 belongs to the special store and 4 to the first, so both labels read in use at
        // once, while the floor goal follows the later choice.
        Assert.Equal("使用中", Label(f, 15));
        Assert.Equal("使用中", Label(f, 4));
        Assert.Equal(30, GameManager.taskCubeNumber);
    }

    /// <summary>
    /// Site 0 with 30 floors costs 600. Coins equal to the fee are enough here, unlike a style,
    /// which needs more than its price.
    /// </summary>
    [Theory]
    [InlineData(600, true, 0)]
    [InlineData(599, false, 599)]
    public void The_build_fee_is_paid_when_the_coins_cover_it(int coins, bool paid, int left)
    {
        using var f = Town();
        f.Save.itemSetting.townIncome = coins;
        GameManager.taskCubeNumber = 30;
        Scenes.Register(2, "Plain2", _ => new SceneObject("Plain2"));

        f.Game.PayStartBuild();
        // Leaving for the play scene waits one second, so 1.1 seconds are run before the active
        // scene is read.
        f.Host.RunSeconds(1.1f);

        Assert.Equal(left, f.Save.itemSetting.townIncome);
        Assert.Equal(paid ? 2 : 0, Scenes.ActiveBuildIndex);
        Assert.Equal(paid, File.Exists(f.File("/ItemSetting.json")));
        if (paid) Assert.Contains("I 当前site的索引是0所选cube层数是30 支付了600金币", DebugLog.Captured);
    }

    /// <summary>
    /// The purse starts at 200. A record of 40 costs 80 and leaves 120; a record of 150 would cost
    /// 300, so nothing is taken and 200 remains.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 200)]
    [InlineData(40, 80, 120)]
    [InlineData(150, 300, 200)]
    public void The_endless_site_costs_twice_its_record_height(int history, int fee, int left)
    {
        using var f = Town(_ =>
        {
            Preferences.SetInt(PreferenceKeys.CurrentSiteIndex, 17);
            // For a record of 0 the key is left unset, so that row also covers a player with no
            // stored record.
            if (history > 0) Preferences.SetInt(PreferenceKeys.HistoryNumber, history);
        });

        f.Game.PayStartBuild();

        Assert.Equal(left, f.Save.itemSetting.townIncome);
        var label = f.Ui.payBuild!.GetComponentInChildren<Text>(true)!.Content;
        // The label's wording depends on whether the 200 coins cover the fee: a fee of 300 is
        // shown as still required, one of 80 as a deduction.
        Assert.Equal(fee > 200 ? "需支付建造费" + fee : "- 建造费" + fee, label);
    }

    [Fact]
    public void A_stored_style_outside_the_table_changes_nothing()
    {
        using var f = Town(_ => Preferences.SetInt(PreferenceKeys.ChoiceCubeIndex, 25));
        // A floor count set by hand shows whether either call wrote a goal. The unusable index is
        // left in Preferences as well.
        GameManager.taskCubeNumber = 35;

        f.Game.IntoGameAutoChoiceLastCube();
        f.Game.AutoChoiceLastCube();

        Assert.Equal(35, GameManager.taskCubeNumber);
        Assert.Equal(25, Preferences.GetInt(PreferenceKeys.ChoiceCubeIndex));
    }

    [Fact]
    public void Entering_the_town_uses_the_stored_styles_floor_count()
    {
        using var f = Town(_ => Preferences.SetInt(PreferenceKeys.ChoiceCubeIndex, 7));
        GameManager.taskCareerNumber = 0;

        f.Game.IntoGameAutoChoiceLastCube();

        Assert.Equal(45, GameManager.taskCubeNumber);
        // The career goal keeps its 0, which shows that entering the town does not apply style 7's
        // career goal along with its 45 floors.
        Assert.Equal(0, GameManager.taskCareerNumber);
    }

    [Fact]
    public void A_stored_style_that_is_not_owned_is_never_bought_from_the_play_scene()
    {
        using var f = FlowFixture.Start(2, before: f =>
        {
            Preferences.SetInt(PreferenceKeys.ChoiceCubeIndex, 6);
            // With this many star coins a purchase could not fail for lack of money, so the
            // untouched balance shows that none was tried. The stored choice falls back to style 0
            // with its 10 floors.
            f.Save.itemSetting.townStarCoin = 99999;
        });

        Assert.False(f.Save.unlockList.unlockCubeGroup[6]);
        Assert.Equal(99999, f.Save.itemSetting.townStarCoin);
        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.ChoiceCubeIndex));
        Assert.Equal(10, GameManager.taskCubeNumber);
        Assert.Contains(DebugLog.Captured, l => l.StartsWith("E ") && l.Contains("style 6"));
        Assert.False(File.Exists(f.File("/UnlockList.json")));
    }

    [Fact]
    public void A_stored_block_index_outside_the_style_arrays_plays_style_zero()
    {
        // This is the character manager's own key, separate from the style choice key. An index of
        // 50 is logged as an error and play goes on with style 0.
        using var f = FlowFixture.Start(2, before: _ => Preferences.SetInt(CharacterManager.currentCharacterKey, 50));

        Assert.Equal(GameState.Playing, f.Game.GameState);
        Assert.Equal(0.5f, f.Game.cubeBoundY, 3);
        Assert.Contains(DebugLog.Captured, l => l.StartsWith("E ") && l.Contains("50"));
    }

    [Fact]
    public void Styles_eighteen_to_twenty_are_chosen_silently_and_priced_in_the_special_store()
    {
        using var f = Town();
        f.Save.itemSetting.townStarCoin = 100001;

        f.Game.SetC19();
        Assert.True(f.Save.unlockList.unlockCubeGroup[19]);
        Assert.Equal(1, f.Save.itemSetting.townStarCoin);
        // The first call bought the style for 100000 and the second chooses it. Counting the log
        // lines between them limits the check below to the second call.
        int lines = DebugLog.Captured.Count;
        f.Game.SetC19();

        Assert.Equal(19, Preferences.GetInt(PreferenceKeys.ChoiceCubeIndex));
        Assert.DoesNotContain(DebugLog.Captured.Skip(lines), l => l.StartsWith("I 选择了"));
        Assert.Equal(StyleStore.Special, BuildingStyles.All[19].Store);
    }
}
