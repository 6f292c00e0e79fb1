using Tolvern.Platform;

namespace _Tolvern;

// The town's part of the HUD: per-site labels, the town's resident total, the achievement and buff panels.
public partial class UISetting
{
    partial void CheckTownSites()
    {
    }

    partial void FillSiteLabels()
    {
    }

    public void ShowAchievePanel()
    {
    }

    public void CloseAchievePanel()
    {
    }

    public void ShowBuffPanel()
    {
    }
}
