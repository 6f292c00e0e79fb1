/*
 * Drives the rewarded advert from button press to reward and checks what appears on screen and in
 * the log. Each test starts a FlowFixture and moves time only by stepping its host, so SDK
 * start-up, loading and playback happen at moments the test chooses. Outcomes are read from the
 * AdVideoPanel object, GameManager's static life and the captured log, which makes the order of
 * presses and steps part of each check.
 */
using _Tolvern;
using Tolvern.Tests.Game.Flow;
using Xunit;

namespace Tolvern.Tests.Game.Ads;

public class RewardedVideoTests
{
    /// <summary>
    /// Throws when no video panel is open, so call it only while a video is showing.
    /// </summary>
    static Button CloseButton() =>
        SceneObject.Find("AdVideoPanel")!.Transform.Find("Close")!.Owner.GetComponent<Button>()!;

    [Fact]
    public void The_SDK_initialises_on_the_next_frame_and_loads_in_half_a_second()
    {
        using var f = FlowFixture.Start(2);
        Assert.True(AdSdk.PermissionsRequested);
        Assert.Contains("I 现在请求权限", DebugLog.Captured);
        // Permissions are asked for during start, but initialisation needs a frame, so the flag
        // must still be false before the first Step.
        Assert.False(AdSdk.IsInitialized);

        f.Host.Step();
        Assert.True(AdSdk.IsInitialized);
        Assert.Equal(1, f.Count("I 初始化完成"));

        f.Ads.PlayRewardVideoAd();
        Assert.Null(SceneObject.Find("AdVideoPanel"));
        // The press just before this found no loaded video and opened nothing; 0.55 s passes the
        // half-second load with a small margin.
        f.Host.RunSeconds(0.55f);
        f.Ads.PlayRewardVideoAd();
        Assert.NotNull(SceneObject.Find("AdVideoPanel"));
    }

    [Fact]
    public void Pressing_before_the_SDK_is_ready_shows_nothing()
    {
        using var f = FlowFixture.Start(2);

        f.AdButton.Click();

        Assert.Equal(new[] { "I 希望播一次广告", "I 还未初始化，需要初始化" }, DebugLog.Captured.TakeLast(2));
        Assert.Null(SceneObject.Find("AdVideoPanel"));
    }

    [Fact]
    public void Pressing_after_initialisation_but_before_any_advert_was_made_says_it_is_not_ready()
    {
        using var f = FlowFixture.Start(2);
        f.Host.Step();
        // A manager added once the SDK is up has no advert loaded when pressed, which reaches the
        // "not loaded" message instead of the "not initialised" one.
        var late = new SceneObject("LateAds").AddComponent<RewardAdManager>();
        f.Host.Step();

        late.PlayRewardVideoAd();

        Assert.Equal("I 视频未加载好", DebugLog.Captured[^1]);
    }

    [Fact]
    public void Closing_the_video_early_grants_nothing_and_offers_the_revival_again()
    {
        using var f = FlowFixture.Start(2);
        f.WaitForAdvert();
        f.LoseAllLives();
        f.ReviveButton.Click();
        // Must stay shorter than the time that earns the reward, or the close below would no
        // longer count as early.
        f.Host.RunSeconds(2f);

        CloseButton().Click();
        f.Host.Step(2);

        Assert.Null(SceneObject.Find("AdVideoPanel"));
        Assert.Equal(0, GameManager.life);
        Assert.Equal(1, f.Game.adsReviveTimes);
        Assert.Equal(0, f.Count("I 游戏复活！"));
        // Two pause lines against no revival line show that the offer came back and the game did
        // not resume.
        Assert.Equal(2, f.Count("I 游戏暂停！"));
        Assert.True(f.AdsRevive.ActiveSelf);
        Assert.Empty(f.Draw.residentsRandomRange);

        // The same advert can be watched again, this time to its end.
        f.ReviveButton.Click();
        f.Host.RunSeconds(AdSettings.VideoSeconds + 0.2f);
        Assert.Equal(1, GameManager.life);
        Assert.Equal(1, f.Count("I 游戏复活！"));
    }

    [Fact]
    public void A_verified_reward_with_no_revival_pending_starts_the_prize_draw()
    {
        using var f = FlowFixture.Start(2);
        f.WaitForAdvert();
        f.Crane!.farmer = 3;
        f.Game.GameWin();
        var icon = new SceneObject("FarmerIcon");
        f.Draw.rewardTransArr = new[] { icon.Transform };
        f.Draw.HaloImgTransform = new SceneObject("Halo").Transform;

        f.AdButton.Click();
        f.Host.RunSeconds(AdSettings.VideoSeconds + 0.2f);

        Assert.Contains(DebugLog.Captured, l => l.StartsWith("I 开始抽奖，抽奖范围是：1"));
        // Unchanged lives and no revival line show that the reward went to the draw alone.
        Assert.Equal(3, GameManager.life);
        Assert.Equal(0, f.Count("I 游戏复活！"));
    }

    [Fact]
    public void The_media_key_never_reaches_the_log()
    {
        const string key = "Zq7MediaKeyThatMustStaySecretXy0123456789abcdefABCDEF0123456789";
        // Environment variables belong to the whole process, so the old value is kept and put back
        // in the finally block even when an assertion fails; a null here deletes the variable
        // again.
        var before = Environment.GetEnvironmentVariable(AdSettings.MediaKeyVariable);
        Environment.SetEnvironmentVariable(AdSettings.MediaKeyVariable, key);
        try
        {
            using var f = FlowFixture.Start(2);
            f.WaitForAdvert();
            f.LoseAllLives();
            f.ReviveButton.Click();
            f.Host.RunSeconds(AdSettings.VideoSeconds + 0.2f);
            // After one video watched to its end, a second is closed early, so both paths have had
            // the chance to log the key.
            f.AdButton.Click();
            f.Host.RunSeconds(1f);
            CloseButton().Click();
            f.Host.Step(2);

            Assert.Equal(1, f.Count("I 游戏复活！"));
            // The first 16 characters are searched for as well, so a shortened key in the log also
            // fails.
            Assert.DoesNotContain(DebugLog.Captured, l => l.Contains(key) || l.Contains(key[..16]));
            Assert.DoesNotContain(key, new AdSdkConfig { MediaKey = key, MediaId = 7 }.ToString());
        }
        finally
        {
            Environment.SetEnvironmentVariable(AdSettings.MediaKeyVariable, before);
        }
    }
}
