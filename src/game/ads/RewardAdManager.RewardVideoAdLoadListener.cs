namespace _Tolvern;

public partial class RewardAdManager
{
    /// <summary>Hears how the video's load went; a failed ad object is kept, as the SDK left it.</summary>
    public class RewardVideoAdLoadListener : IRewardVideoAdLoadListener
    {
        public RewardAdManager? example;

        public void OnError(int code, string message) => DebugLog.Info("加载激励视频失败");
    }
}
