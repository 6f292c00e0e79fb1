using System.Diagnostics.CodeAnalysis;

namespace _Tolvern;

/// <summary>
/// The play scene's rewarded video: configures the advertising SDK, loads one video for the reward
/// slot and shows it from either advert button. What a verified reward grants is decided when it
/// arrives: a revival while the game waits for one, otherwise the resident prize draw.
/// </summary>
public partial class RewardAdManager : Component
{
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the general advert button.")]
    public Button? ShowADBtn;
    private RewardVideoAd? rewardVideoAd;
    public static readonly int LANDSCAPE_REWARD_ID = AdSettings.LandscapeRewardSlotId;
    public static readonly int PORTRAIT_REWARD_ID = AdSettings.PortraitRewardSlotId;
    public int age = 16;
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the revival offer's advert button.")]
    public Button? ShowADBtnRevive;

    protected override void OnStart()
    {
        RequestPermission();
        Init(() => LoadRewardVideoAd(false).Forget());
        ShowADBtn?.OnClick.AddListener(PlayRewardVideoAd);
        ShowADBtnRevive?.OnClick.AddListener(PlayRewardVideoAd);
    }

    public void RequestPermission()
    {
        DebugLog.Info("现在请求权限");
        AdSdk.RequestPermissionIfNecessary();
    }

    public void Init(Action? onInited)
    {
        var config = new AdSdkConfig
        {
            MediaId = AdSettings.MediaId,
            MediaName = "Vantorio",
            MediaKey = AdSettings.MediaKey,
            MediaVersion = "1",
            Channel = AdSettings.Channel,
            EnableDebugLog = false,
            EnableShake = false,
        };
        AdSdk.Init(config, new CustomControllerWrapper { example = this }, () =>
        {
            DebugLog.Info("初始化完成");
            onInited?.Invoke();
        });
    }

    /// <summary>Loads a fresh video, initialising the SDK first if it is not ready; replaces any earlier one.</summary>
    public async FrameTask LoadRewardVideoAd(bool horizontal)
    {
        if (!AdSdk.IsInitialized)
        {
            DebugLog.Info("还未初始化，自动初始化");
            Init(() => LoadRewardVideoAd(false).Forget());
            while (!AdSdk.IsInitialized) await FrameTask.NextFrame();
            DebugLog.Info("初始化完毕");
        }
        if (IsDestroyed) return;
        if (rewardVideoAd != null)
        {
            rewardVideoAd.Dispose();
            rewardVideoAd = null;
        }
        var request = new AdRequest
        {
            SlotId = horizontal ? LANDSCAPE_REWARD_ID : PORTRAIT_REWARD_ID,
            ExtraData = "{}",
            RewardName = "Vantorio_Android_REWARD_PORTRAIT",
            RewardAmount = 9,
        };
        rewardVideoAd = AdSdk.CreateRewardVideoAd(request);
        rewardVideoAd.LoadRewardVideoAd(new RewardVideoAdLoadListener { example = this });
    }

    /// <summary>Shows the loaded video; the same one serves every press, since no new one is loaded after a showing.</summary>
    public void PlayRewardVideoAd()
    {
        DebugLog.Info("希望播一次广告");
        if (!AdSdk.IsInitialized)
        {
            DebugLog.Info("还未初始化，需要初始化");
            return;
        }
        if (rewardVideoAd == null)
        {
            DebugLog.Info("视频未加载好");
            return;
        }
        rewardVideoAd.SetRewardAdInteractionListener(new RewardVideoInteractionListener { example = this });
        rewardVideoAd.ShowRewardVideoAd();
    }

    /// <summary>True while the game is halted for a revival it can still have.</summary>
    static bool RevivalPending(GameManager game) => game.adsReviveTimes > 0 && GameManager.life <= 0;
}
