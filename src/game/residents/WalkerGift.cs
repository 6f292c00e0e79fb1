/*
 * Gives some walkers a gift and pays it out on a tap. OnStart rolls whether the walker's first
 * child, the gift, is shown; OnTap pays through ResidentRandomReward and then hides it, so the
 * gift's active state is the sole record of whether it can still be paid.
 */
namespace _Tolvern;

/// <summary>The gift a walker may carry: a tap on the walker pays it once.</summary>
public class WalkerGift : Component
{
    public SceneObject? gift;
    public int randomIndex;

    protected override void OnStart()
    {
        var game = GameManager.Instance;
        randomIndex = GameRandom.Range(0, Live.Of(game)?.townGiftRandomRange ?? 0);
        gift = Transform.ChildCount > 0 ? Transform.GetChild(0).Owner : null;
        // Rolls 1 to 50 show the gift, so a range of 200 gives 50 chances in 200, or 25%; a roll
        // of 0 hides it.
        if (gift != null) gift.SetActive(randomIndex is >= 1 and <= 50);
    }

    protected override void OnTap()
    {
        DebugLog.Info("点击了居民");
        // Covers a walker with no child, one whose roll failed and one already paid.
        if (!gift.Exists() || !gift.ActiveSelf) return;
        DebugLog.Info("可获得奖励");
        ResidentRandomReward();
        gift.SetActive(false);
    }

    /// <summary>100 to 199 coins or star coins, with equal chance.</summary>
    public void ResidentRandomReward()
    {
        Live.Of(GameSoundManager.Instacne)?.PlayClick();
        int amount = GameRandom.Range(100, 200);
        var data = DataSaveManager.Instance;
        var items = data.itemSetting;
        var ui = Live.Of(UISetting.instance);
        if (GameRandom.Range(0, 2) == 0)
        {
            GameManager.ShowPopup(ui?.residentRandomCoin, amount);
            items.townIncome = SafeMath.Add(items.townIncome, amount);
            // The label is written from the stored total after the addition, and a missing
            // interface does not hold back the payment.
            if (ui?.townIncome != null) ui.townIncome.Content = items.townIncome.ToString();
            DebugLog.Info("已获取金币奖励" + amount);
        }
        else
        {
            GameManager.ShowPopup(ui?.residentRandomStar, amount);
            items.townStarCoin = SafeMath.Add(items.townStarCoin, amount);
            if (ui?.townStarCoin != null) ui.townStarCoin.Content = items.townStarCoin.ToString();
            DebugLog.Info("已获取星币奖励" + amount);
        }
        data.SaveItemSettingData();
    }
}
