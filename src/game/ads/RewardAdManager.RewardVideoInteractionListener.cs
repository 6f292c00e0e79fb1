namespace _Tolvern;

public partial class RewardAdManager
{
    /// <summary>Hears the shown video's events and grants its reward.</summary>
    public class RewardVideoInteractionListener : IRewardVideoInteractionListener
    {
        public RewardAdManager? example;

        public void OnRewardVerify(RewardVideoAd ad, bool rewardVerify, int rewardAmount, string rewardName, int code, string message)
        {
            if (!rewardVerify) return;
            var game = GameManager.Instance;
            if (game.Exists() && RevivalPending(game))
            {
                game.adsReviveTimes--;
                game.Revive();
                return;
            }
            var draw = ResidentsPriceDraw.Instance;
            if (draw.Exists()) draw.OnClickDrawFun();
        }

        /// <summary>Closed without the reward while a revival is pending: offer it again.</summary>
        public void OnAdClose()
        {
            var game = GameManager.Instance;
            if (game.Exists() && RevivalPending(game)) game.SetLife(0);
        }
    }
}
