/*
 * Drives reward video ads through initialising, loading, showing and disposing, and checks the
 * exact order of the callbacks. Initialised prepares a host with a ready SDK, Ad builds a request,
 * and Recorder turns callbacks into strings in one list. Time passes only when a test runs the
 * host, so each test decides whether a load or a video has had time to finish.
 */
using Xunit;

namespace Tolvern.Tests.Game.Ads;

/// <summary>The desktop stand-in of the advertising SDK on its own, as any caller would drive it.</summary>
public class AdSdkTests
{
    sealed class Privacy : AdPrivacyController
    {
    }

    /// <summary>
    /// One object serves as both the load and the interaction listener, so the order of events
    /// across the two interfaces can be compared in a single list.
    /// </summary>
    sealed class Recorder : IRewardVideoAdLoadListener, IRewardVideoInteractionListener
    {
        public readonly List<string> Events = new();

        public void OnError(int code, string message) => Events.Add("error");
        public void OnRewardVideoAdLoad(RewardVideoAd ad) => Events.Add("load");
        public void OnRewardVideoAdCached(RewardVideoAd ad) => Events.Add("cached");
        public void OnAdShow() => Events.Add("show");
        public void OnSkippedVideo() => Events.Add("skipped");
        public void OnVideoComplete() => Events.Add("complete");
        public void OnVideoError() => Events.Add("video error");
        /// <summary>
        /// The amount and name are recorded so that a test can match them with the request; the
        /// code and message are left out.
        /// </summary>
        public void OnRewardVerify(RewardVideoAd ad, bool rewardVerify, int rewardAmount, string rewardName, int code, string message) =>
            Events.Add($"reward {rewardVerify} {rewardAmount} {rewardName}");
        public void OnAdClose() => Events.Add("close");
    }

    /// <summary>
    /// A frame is stepped before the flag is read, and the check here stops a failed initialisation
    /// from showing up later as a confusing ad error.
    /// </summary>
    static HeadlessHost Initialised()
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1 });
        AdSdk.Init(new AdSdkConfig { MediaId = 1, MediaKey = "k" }, new Privacy(), null);
        host.Step();
        Assert.True(AdSdk.IsInitialized);
        return host;
    }

    static RewardVideoAd Ad(int slot = 5) =>
        AdSdk.CreateRewardVideoAd(new AdRequest { SlotId = slot, RewardName = "coins", RewardAmount = 9 });

    [Fact]
    public void A_load_without_initialisation_or_without_a_slot_fails()
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1 });
        var early = new Recorder();
        // The default slot is not zero, so the missing initialisation is the only thing wrong with
        // this request.
        Ad().LoadRewardVideoAd(early);
        host.RunSeconds(0.6f);
        Assert.Equal(new[] { "error" }, early.Events);

        AdSdk.Init(new AdSdkConfig(), new Privacy(), null);
        host.Step();
        var noSlot = new Recorder();
        Ad(slot: 0).LoadRewardVideoAd(noSlot);
        host.RunSeconds(0.6f);
        Assert.Equal(new[] { "error" }, noSlot.Events);
    }

    [Fact]
    public void A_video_that_did_not_load_reports_a_video_error_and_shows_nothing()
    {
        var host = Initialised();
        var r = new Recorder();
        var ad = Ad();
        ad.LoadRewardVideoAd(r);
        ad.SetRewardAdInteractionListener(r);

        // No time has run since the load was requested, so the video is not yet available to show.
        ad.ShowRewardVideoAd();
        host.RunSeconds(0.3f);

        Assert.Equal(new[] { "video error" }, r.Events);
        Assert.False(ad.IsShowing);
    }

    [Fact]
    public void A_watched_video_verifies_its_reward_before_closing_and_can_be_shown_again()
    {
        var host = Initialised();
        var r = new Recorder();
        var ad = Ad();
        ad.LoadRewardVideoAd(r);
        // The small margin carries the clock past the load time, so that both load events have
        // arrived.
        host.RunSeconds(AdSdk.LoadSeconds + 0.05f);
        Assert.Equal(new[] { "load", "cached" }, r.Events);
        ad.SetRewardAdInteractionListener(r);

        // The ad is loaded once, before the loop, so the second showing proves that no new load is
        // needed.
        for (int showing = 0; showing < 2; showing++)
        {
            r.Events.Clear();
            ad.ShowRewardVideoAd();
            // Stops half a second before the end, while the video must still be showing; the next
            // run goes 0.1 seconds past the end.
            host.RunSeconds(AdSettings.VideoSeconds - 0.5f);
            Assert.True(ad.IsShowing);
            Assert.DoesNotContain("close", r.Events);
            host.RunSeconds(0.6f);
            Assert.Equal(new[] { "show", "complete", "reward True 9 coins", "close" }, r.Events);
            Assert.False(ad.IsShowing);
            Assert.Null(SceneObject.Find("AdVideoPanel"));
        }
    }

    [Fact]
    public void The_panel_covers_the_game_and_counts_down()
    {
        var host = Initialised();
        var r = new Recorder();
        var ad = Ad();
        ad.LoadRewardVideoAd(r);
        host.RunSeconds(AdSdk.LoadSeconds + 0.05f);
        ad.ShowRewardVideoAd();
        host.RunSeconds(1.1f);

        var panel = SceneObject.Find("AdVideoPanel")!;
        Assert.True(panel.GetComponent<Canvas>()!.SortOrder >= 10000);
        // A point high in the middle of the screen, away from any game control, must still count
        // as being over the UI.
        Assert.True(EventSystem.IsPointerOverUi(new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height * 0.8f)));
        // The remaining time is rounded up: 1.1 seconds into a 15 second video, 13.9 seconds are
        // left and the label reads 14.
        Assert.Equal((int)MathF.Ceiling(AdSettings.VideoSeconds - 1.1f) + "秒", panel.Transform.Find("Countdown")!.Owner.GetComponent<Text>()!.Content);
        Assert.Equal("关闭", panel.Transform.Find("Close/Label")!.Owner.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void A_disposed_video_can_neither_load_nor_show()
    {
        var host = Initialised();
        var r = new Recorder();
        var ad = Ad();
        ad.Dispose();
        ad.LoadRewardVideoAd(r);
        ad.SetRewardAdInteractionListener(r);
        ad.ShowRewardVideoAd();
        host.RunSeconds(1f);

        // Calls on a disposed ad are silent: not even an error event arrives within the second
        // that was run.
        Assert.Empty(r.Events);
        Assert.False(ad.IsLoaded);
    }
}
