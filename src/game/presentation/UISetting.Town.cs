namespace _Tolvern;

// The town's part of the HUD: per-site labels, the town's resident total, the achievement and buff panels.
public partial class UISetting
{
    /// <summary>Before the site labels are read: one button per site and the site badges.</summary>
    partial void CheckTownSites()
    {
        var game = GameManager.Instance;
        if (game.Exists()) game.CheckSiteState();
    }

    /// <summary>Each site's coins, weighted career count and residents; the town's resident total.</summary>
    partial void FillSiteLabels()
    {
        var sites = DataSaveManager.Instance.list.siteList;
        for (int s = 0; s < GameCounts.Sites && s < sites.Count; s++)
        {
            var record = sites[s];
            int weighted = SiteCareers.WeightedCount(record, s);
            int residents = SiteCareers.Total(record);
            var label = s < siteGainList.Count ? siteGainList[s] : null;
            if (label.Exists()) label.Content = " ：" + record.coin + "\n ：" + weighted + "\n ：" + residents;
            townGainResident = SafeMath.Add(townGainResident, residents);
            townGainCoin = SafeMath.Add(townGainCoin, record.coin);
        }
        if (townGain.Exists()) townGain.Content = townGainResident.ToString();
        DebugLog.Info("siteUI加载完成");
    }

    public void ShowAchievePanel()
    {
        if (achievePanel.Exists()) achievePanel.SetActive(true);
        A1 = SceneObject.Find("A1")?.GetComponentInChildren<Button>(true);
        A2 = SceneObject.Find("A2")?.GetComponentInChildren<Button>(true);
        RefreshAchieveButtons();
    }

    /// <summary>Each claim button says whether its achievement can be claimed, is still to be earned, or was claimed.</summary>
    void RefreshAchieveButtons()
    {
        var unlock = DataSaveManager.Instance.unlockList;
        for (int i = 0; i < GameCounts.Achievements; i++)
        {
            var button = SceneObject.Find("A" + (i + 1))?.GetComponentInChildren<Button>(true);
            var label = button?.Owner.GetComponentInChildren<Text>(true);
            if (label == null) continue;
            bool claimed = Flags.Get(unlock.hasGetAchieveGroup, i);
            bool earned = Flags.Get(unlock.unlockAchieveGroup, i);
            label.Content = claimed ? "已领取" : earned ? "领取" : "未完成";
        }
    }

    public void CloseAchievePanel()
    {
        if (achievePanel.Exists()) achievePanel.SetActive(false);
    }

    public void ShowBuffPanel()
    {
        Live.Of(GameSoundManager.Instacne)?.PlayClick();
        if (buffPanel.Exists()) buffPanel.SetActive(true);
    }
}
