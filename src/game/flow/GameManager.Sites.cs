namespace _Tolvern;

// The per-site interface state of the town and buying sites with coins.
public partial class GameManager
{
    /// <summary>One visible button per site: build when owned, buy (with its price) when not; and the site badges.</summary>
    public void CheckSiteState()
    {
        DebugLog.Info("开始检测siteUI");
        var data = DataSaveManager.Instance;
        var badges = Live.Of(UISetting.instance)?.perSiteResidents;
        for (int i = 0; i < GameCounts.Sites; i++)
        {
            if (Flags.Get(data.unlockList.unlockSiteGroup, i))
            {
                ShowButton(purchaseSiteButton, i, false);
                ShowButton(setSiteButtons, i, true);
                ActiveTownUI[i] = 1;
                DebugLog.Info(i + "楼已购买");
                if (i < data.list.siteList.Count) ShowSiteBadge(badges, i, data.list.siteList[i]);
            }
            else
            {
                ShowButton(purchaseSiteButton, i, true);
                var label = FirstChildText(purchaseSiteButton, i);
                if (label != null) label.Content = SitePrice[i] + "金币";
                ShowButton(setSiteButtons, i, false);
                ActiveTownUI[i] = 0;
            }
        }
        DebugLog.Info("siteUI检测完毕");
    }

    /// <summary>The eight career icons of a site's badge: "X" and the count, hidden for a career with none.</summary>
    static void ShowSiteBadge(SceneObject?[]? badges, int siteIndex, Site site)
    {
        var badge = badges != null && siteIndex < badges.Length ? badges[siteIndex] : null;
        if (!badge.Exists()) return;
        var tr = badge.Transform;
        for (int k = 0; k < GameCounts.Careers && k < tr.ChildCount; k++)
        {
            var icon = tr.GetChild(k).Owner;
            int count = SiteCareers.Count(site, k);
            if (count <= 0)
            {
                icon.SetActive(false);
                continue;
            }
            var text = icon.GetComponentInChildren<Text>(true);
            if (text != null) text.Content = "X" + count;
        }
    }

    /// <summary>Buys a site with coins; the price must be below the coins held.</summary>
    public void PurchaseSite(int siteIndex)
    {
        if (siteIndex < 0 || siteIndex >= GameCounts.Sites || siteIndex >= SitePrice.Length)
        {
            DebugLog.Error("PurchaseSite: no site " + siteIndex);
            return;
        }
        var data = DataSaveManager.Instance;
        var items = data.itemSetting;
        var ui = Live.Of(UISetting.instance);
        int price = SitePrice[siteIndex];
        if (price < items.townIncome)
        {
            items.townIncome = SafeMath.Subtract(items.townIncome, price);
            Flags.Set(ref data.unlockList.unlockSiteGroup, siteIndex, GameCounts.Sites);
            ShowButton(purchaseSiteButton, siteIndex, false);
            ShowButton(setSiteButtons, siteIndex, true);
            ForPayCubeOrSiteDataSave();
            CheckSiteState();
            ui?.defaultCloseTownUI();
            if (ui?.townIncome != null) ui.townIncome.Content = items.townIncome.ToString();
        }
        else
        {
            ui?.ShowTip("未解锁");
            DebugLog.Info("金币不够");
        }
    }

    /// <summary>Shows site A's button.</summary>
    public void ClickSiteA()
    {
        if (ActiveTownUI[0] != 0) ShowButton(setSiteButtons, 0, true);
        else ShowButton(purchaseSiteButton, 0, true);
    }

    /// <summary>
    /// Unlocks sites from the town totals, then saves the unlock record if it was ever saved. Nothing in
    /// the game calls it: sites are bought.
    /// </summary>
    public void CheckSiteUnlock()
    {
        var data = DataSaveManager.Instance;
        if (farmer > 5) Flags.Set(ref data.unlockList.unlockSiteGroup, 1, GameCounts.Sites);
        // C, F, H, J, L, N, P and R ask for more than 10 workers, the others for more than 5; in site order, up to the first refusal.
        for (int i = 2; i < GameCounts.Sites; i++)
        {
            bool needsTen = i is 2 or 5 or 7 or 9 or 11 or 13 or 15 or 17;
            if (worker <= (needsTen ? 10 : 5)) break;
            Flags.Set(ref data.unlockList.unlockSiteGroup, i, GameCounts.Sites);
        }
        if (File.Exists(DataPaths.DataFolder + DataSaveManager.UnlockListFile)) data.SaveUnlockListData();
    }

    /// <summary>Shows or hides the button of site <paramref name="index"/> in one of the two per-site rows.</summary>
    internal static void ShowButton(Button?[] row, int index, bool visible)
    {
        if (index < 0 || index >= row.Length) return;
        var button = row[index];
        if (button.Exists()) button.Owner.SetActive(visible);
    }

    static Text? FirstChildText(Button?[] row, int index)
    {
        if (index < 0 || index >= row.Length) return null;
        var button = row[index];
        if (!button.Exists() || button.Transform.ChildCount == 0) return null;
        return button.Transform.GetChild(0).Owner.GetComponentInChildren<Text>(true);
    }
}
