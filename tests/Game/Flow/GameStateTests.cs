/*
 * Checks the state machine of GameManager and what its start-up does in each scene. Build index 2
 * is the play scene and moves from Prepare to Playing in its first frame; build index 0 is the
 * title and stays in Prepare. Anything that must influence start-up, such as handlers, preferences
 * or records, goes into the before callback, while tests of single rules act after Start. Many
 * assertions read the captured log, so the order and wording of log lines matter here.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Flow;

public class GameStateTests
{
    [Fact]
    public void The_play_scene_starts_playing_and_the_crane_hears_it_once()
    {
        // The event passes the new state first and the old one second, and the pairs keep that
        // order.
        var heard = new List<(GameState, GameState)>();
        using var f = FlowFixture.Start(2, before: _ => GameManager.GameStateChanged += (n, o) => heard.Add((n, o)));

        Assert.Equal(GameState.Playing, f.Game.GameState);
        Assert.Equal(new[] { (GameState.Playing, GameState.Prepare) }, heard);
        Assert.Equal(1, f.Count("I 发布了委托"));
        Assert.Equal(1, f.Count("I 绑定场景委托"));
        Assert.Contains("I 管理当前游戏状态是Playing", DebugLog.Captured);
        Assert.Equal(0.5f, f.Game.cubeBoundY, 3);
        Assert.Equal(GameManager.startLife, GameManager.life);
        // One revival by advert is available per game.
        Assert.Equal(1, f.Game.adsReviveTimes);
    }

    [Fact]
    public void Setting_the_state_it_already_has_raises_nothing_and_logs_nothing()
    {
        using var f = FlowFixture.Start(2);
        int raised = 0;
        GameManager.GameStateChanged += (_, _) => raised++;
        // Taken before the assignment, so any line logged by it shows as a difference.
        int lines = DebugLog.Captured.Count;

        f.Game.GameState = GameState.Playing;

        Assert.Equal(0, raised);
        Assert.Equal(lines, DebugLog.Captured.Count);

        f.Game.GameState = GameState.GameOver;
        Assert.Equal(1, raised);
        // Changing the state logs the accepted check, the preparation and the publishing, in that
        // order. Skip leaves out what start-up had logged.
        Assert.Equal(new[] { "I 检查后可以更改状态", "I 准备绑定委托", "I 非空委托,开始发布委托" },
            DebugLog.Captured.Skip(lines).Take(3));
    }

    [Fact]
    public void The_title_scene_stays_in_Prepare_and_skips_the_town_start_up()
    {
        var heard = new List<(GameState, GameState)>();
        using var f = FlowFixture.Start(0, before: _ => GameManager.GameStateChanged += (n, o) => heard.Add((n, o)));

        Assert.Equal(GameState.Prepare, f.Game.GameState);
        Assert.Empty(heard);
        Assert.DoesNotContain("I 开始检测buff", DebugLog.Captured);
        Assert.DoesNotContain("I 现在可以生成行走居民", DebugLog.Captured);
        // The list for all 18 sites is filled even though the rest of the town start-up is
        // skipped.
        Assert.Equal(18, f.Game.siteUnlockList.Count);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void Achievements_are_checked_in_every_scene_but_the_title(int buildIndex, bool checkedHere)
    {
        using var f = FlowFixture.Start(buildIndex, before: f =>
        {
            f.Save.achieveSetting.comboAttackNumber = 15;
            // Puts a file with the flag still off on disk, so the final read has something to open
            // in the title scene, where the check is skipped.
            f.Save.SaveUnlockListData();
        });

        Assert.Equal(checkedHere, f.Save.unlockList.unlockAchieveGroup[0]);
        Assert.Equal(checkedHere, File.ReadAllText(f.File(DataSaveManager.UnlockListFile)).Contains("\"unlockAchieveGroup\":[true"));
    }

    [Fact]
    public void A_second_game_manager_destroys_the_first_at_once()
    {
        using var f = FlowFixture.Start(0);
        var first = f.Game;

        // No frame is stepped afterwards, so the first manager has to be gone as soon as the
        // component is added.
        var second = new SceneObject("Managers2").AddComponent<GameManager>();

        Assert.True(first.Owner.IsDestroyed);
        Assert.Same(second, GameManager.Instance);
    }

    /// <summary>
    /// Valid indices are 0 to 17, one for each of the 18 sites; the cases sit on both edges and
    /// just outside them.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(17, true)]
    [InlineData(18, false)]
    [InlineData(-1, false)]
    public void The_reload_button_is_bound_only_for_a_stored_site_of_the_town(int stored, bool bound)
    {
        using var f = FlowFixture.Start(0, before: _ => Preferences.SetInt(PreferenceKeys.CurrentSiteIndex, stored));

        Assert.Equal(bound, GameManager.OnSceneReloadRequested != null);
        // This line is logged in the unbound cases too, so it says nothing about whether a handler
        // exists.
        Assert.Contains("I 已经为重新加载场景绑定委托", DebugLog.Captured);
        // Only the unbound cases go on to click, where the click must log a line instead of
        // failing.
        if (bound) return;
        f.Game.OnreloadClicked();
        Assert.Equal("I 未绑定场景重新加载方法", DebugLog.Captured[^1]);
    }

    /// <summary>
    /// December to February wrap around the year as winter; 3 and 9 open their seasons, and 8 is
    /// still summer.
    /// </summary>
    [Theory]
    [InlineData(12, Season.Winter, "now Winter")]
    [InlineData(1, Season.Winter, "now Winter")]
    [InlineData(2, Season.Winter, "now Winter")]
    [InlineData(3, Season.Spring, "now spring")]
    [InlineData(8, Season.Summer, "now Summer")]
    [InlineData(9, Season.Autumn, "now Autumn")]
    public void The_season_follows_the_month_of_the_town_clock(int month, Season season, string log)
    {
        using var f = FlowFixture.Start(0);
        GameManager.townGameTimer = new DateTime(2003, month, 15);

        f.Game.CheckSeason();

        Assert.Equal(season, GameManager.season);
        Assert.Equal("I " + log, DebugLog.Captured[^1]);
    }

    /// <summary>
    /// Frames longer than 0.02 seconds get batches of 2, those above 0.016 get 3, and the rest get
    /// 4. Exactly 0.02 still gives 3 and exactly 0.016 gives 4, so each limit belongs to the larger
    /// batch.
    /// </summary>
    [Theory]
    [InlineData(0.021f, 2)]
    [InlineData(0.02f, 3)]
    [InlineData(0.017f, 3)]
    [InlineData(0.016f, 4)]
    [InlineData(0f, 4)]
    public void Frame_spread_batches_shrink_on_slow_frames(float lastFrame, int batch) =>
        Assert.Equal(batch, GameManager.AdjustFrameRate(lastFrame));
}
