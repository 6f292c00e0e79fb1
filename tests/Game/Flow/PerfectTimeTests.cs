/*
 * Checks the perfect-time window: how long it stays open, how it is refilled and what happens when
 * it runs out. OpenPerfectTime starts a countdown or, when one is running, only refills it. When
 * the time has drained, the bar is hidden, and on the endless site the tower is settled as well;
 * one step later the window closes and resets the combo. Times are measured with Time.RealTime
 * while the host is stepped.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Flow;

public class PerfectTimeTests
{
    /// <summary>
    /// Logged once per countdown step. Despite its wording, a step lasts about 0.2 seconds: 26 of
    /// them take a little over 5.
    /// </summary>
    const string countdownStep = "I 完美时刻减1秒";

    [Fact]
    public void The_window_closes_after_twenty_six_steps_and_resets_the_combo()
    {
        using var f = FlowFixture.Start(2);
        f.Crane!.continueStacked = 4;
        f.Combo.SetActive(true);
        double opened = Time.RealTime;

        f.Game.OpenPerfectTime();

        Assert.True(f.Game.isPerfectTime);
        Assert.True(f.PerfectBar.Owner.ActiveSelf);
        Assert.Contains("I 刷新了完美时刻,重置为5秒", DebugLog.Captured);
        f.Host.RunSeconds(5.1f);
        Assert.False(f.PerfectBar.Owner.ActiveSelf);
        // The bar goes first and the flag follows a step later, so for a moment the window is open
        // without a visible bar.
        Assert.True(f.Game.isPerfectTime);

        Assert.True(f.Host.StepUntil(() => !f.Game.isPerfectTime, 60));
        double open = Time.RealTime - opened;
        // 26 steps of 0.2 seconds make 5.2; the upper limit leaves room for steps that end on a
        // later frame.
        Assert.InRange(open, 5.15, 5.7);
        Assert.Equal(26, f.Count(countdownStep));
        Assert.Equal(0, f.Crane.continueStacked);
        Assert.False(f.Combo.ActiveSelf);
        Assert.Equal(1, f.Count("I 关闭完美时刻"));
        // The bar is full again within two frames of closing, ready for the next window.
        f.Host.Step(2);
        Assert.Equal(5f, f.PerfectBar.Value);
        Assert.Equal(GameState.Playing, f.Game.GameState);
    }

    [Fact]
    public void Another_perfect_landing_refills_the_window_without_a_second_countdown()
    {
        using var f = FlowFixture.Start(2);
        f.Game.OpenPerfectTime();
        f.Host.RunSeconds(3f);
        double refreshed = Time.RealTime;

        f.Game.OpenPerfectTime();

        Assert.Equal(5f, f.Game.perfectTime);
        Assert.Equal(1, f.Count("I 刷新了完美时刻"));
        // A second countdown would drain the window twice as fast, so the start line must appear
        // only once.
        Assert.Equal(1, f.Count("I 完美时刻开始倒计时"));
        Assert.True(f.Host.StepUntil(() => !f.Game.isPerfectTime, 600));
        // Measured from the refill, which shows that the three seconds already used no longer
        // count.
        Assert.InRange(Time.RealTime - refreshed, 5.15, 5.7);
    }

    [Fact]
    public void On_the_endless_site_the_drain_settles_the_tower_once()
    {
        // Index 17 is the last site, R, whose cube target of 99999 marks the endless mode.
        using var f = FlowFixture.Start(2, before: _ => Preferences.SetInt(PreferenceKeys.CurrentSiteIndex, 17));
        Assert.Equal(99999, GameManager.taskCubeNumber);
        f.Crane!.towerCubeNumber = 23;

        f.Game.OpenPerfectTime();
        f.Host.RunSeconds(5.5f);

        Assert.Equal(GameState.GameWin, f.Game.GameState);
        Assert.Equal(23, Preferences.GetInt(PreferenceKeys.HistoryNumber));
        Assert.Equal(1, f.Count("I 开始结算"));
        Assert.Equal(23, f.Save.siteR.allCube);

        // The game is already won, so neither the larger tower nor a second drain may settle
        // again, and the history number stays at 23.
        f.Crane.towerCubeNumber = 30;
        f.Game.OpenPerfectTime();
        f.Host.RunSeconds(5.5f);

        Assert.Equal(1, f.Count("I 开始结算"));
        Assert.Equal(1, f.Count("I 游戏搭建完成，开始收租"));
        Assert.Equal(23, Preferences.GetInt(PreferenceKeys.HistoryNumber));
    }

    [Fact]
    public void On_any_other_site_the_drain_only_hides_the_bar()
    {
        // The neighbour of the endless site, to show that settling depends on exactly that index.
        using var f = FlowFixture.Start(2, before: _ => Preferences.SetInt(PreferenceKeys.CurrentSiteIndex, 16));

        f.Game.OpenPerfectTime();
        f.Host.RunSeconds(5.5f);

        Assert.False(f.PerfectBar.Owner.ActiveSelf);
        Assert.Equal(GameState.Playing, f.Game.GameState);
        Assert.Equal(0, f.Count("I 开始结算"));
        // The key must be missing altogether, not merely 0.
        Assert.False(Preferences.HasKey(PreferenceKeys.HistoryNumber));
    }
}
