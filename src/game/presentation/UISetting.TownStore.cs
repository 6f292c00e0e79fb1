using System.Diagnostics.CodeAnalysis;

namespace _Tolvern;

// The town store (four town looks bought with coins) and closing every site button.
public partial class UISetting
{
    /// <summary>What the store charges for each look when it is bought.</summary>
    static readonly int[] townPrices = { 100, 10000, 100000, 1000000 };

    /// <summary>The store's label of a look not yet owned.</summary>
    static readonly string[] townPriceLabels = { "1000金币购买", "10000金币购买", "100000金币购买", "1000000金币购买" };

    static readonly string[] townPurchaseLogs = { "小镇0购买成功", "小镇1购买成功", "小镇2购买成功", "小镇3购买成功" };

    /// <summary>Open only with the artist buff.</summary>
    public void ShowTownStore()
    {
        if (!townStoreButton)
        {
            DebugLog.Info("TownStore未解锁");
            return;
        }
        if (storePanel.Exists()) storePanel.SetActive(false);
        if (specialStorePanel.Exists()) specialStorePanel.SetActive(false);
        if (TownStorePanel.Exists()) TownStorePanel.SetActive(true);
        StoreOpenStats.Opened("TownStorePanel");
        RefreshTownStore();
    }

    public void RefreshTownStore()
    {
        var owned = DataSaveManager.Instance.unlockList.unlockTown;
        for (int i = 0; i < townPrices.Length; i++)
            SetTownLabel(i, Flags.Get(owned, i) ? "使用" : townPriceLabels[i]);
        SetTownLabel(Preferences.GetInt(PreferenceKeys.TOWNINDEX, 0), "已使用");
    }

    public void SetT0() => ChooseTown(0);
    public void SetT1() => ChooseTown(1);
    public void SetT2() => ChooseTown(2);
    public void SetT3() => ChooseTown(3);

    /// <summary>Puts an owned look in use (shown at the next town opening) or buys one; buying needs more coins than the price.</summary>
    void ChooseTown(int i)
    {
        SwitchSetUse();
        var data = DataSaveManager.Instance;
        if (Flags.Get(data.unlockList.unlockTown, i)) Preferences.SetInt(PreferenceKeys.TOWNINDEX, i);
        if (Preferences.GetInt(PreferenceKeys.TOWNINDEX, 0) == i)
        {
            SetTownLabel(i, "已使用");
            return;
        }
        DebugLog.Info("未解锁");
        int price = townPrices[i];
        SetTownLabel(i, price + "金币购买");
        var items = data.itemSetting;
        if (price >= items.townIncome) return;
        items.townIncome = SafeMath.Subtract(items.townIncome, price);
        Flags.Set(ref data.unlockList.unlockTown, i, GameCounts.TownLooks);
        var game = GameManager.Instance;
        if (game.Exists()) game.ForPayCubeOrSiteDataSave();
        DebugLog.Info(townPurchaseLogs[i]);
        SetTownLabel(i, "使用");
        // The coins counter follows the purchase, as after buying a site.
        if (townIncome != null) townIncome.Content = items.townIncome.ToString();
        UnlockCelebration.Play(TownLabelOf(i)?.Transform.Parent?.Owner.GetComponent<RectTransform>());
    }

    /// <summary>The look in use gives up its "已使用" label.</summary>
    public void SwitchSetUse() => SetTownLabel(Preferences.GetInt(PreferenceKeys.TOWNINDEX, 0), "使用");

    /// <summary>Hides the buy and build buttons of all 18 sites.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for hiding every site's buttons.")]
    public void defaultCloseTownUI()
    {
        var game = GameManager.Instance;
        for (int i = 0; i < GameCounts.Sites; i++)
        {
            if (game.Exists())
            {
                GameManager.ShowButton(game.purchaseSiteButton, i, false);
                GameManager.ShowButton(game.setSiteButtons, i, false);
            }
            DebugLog.Info("已经默认关闭ui");
        }
    }

    /// <summary>Label <paramref name="index"/> of the town store; an index outside 0..3 marks none.</summary>
    void SetTownLabel(int index, string content)
    {
        var label = TownLabelOf(index);
        if (label.Exists()) label.Content = content;
    }

    Text? TownLabelOf(int index) => index switch
    {
        0 => Town0,
        1 => Town1,
        2 => Town2,
        3 => Town3,
        _ => null,
    };
}
