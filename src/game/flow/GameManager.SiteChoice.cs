namespace _Tolvern;

// Choosing the site of the next tower; the choice is stored before the build fee is asked for.
public partial class GameManager
{
    /// <summary>The resident dice bound of each site A..R: later sites draw rarer careers.</summary>
    static readonly int[] siteDiceBound = { 50, 50, 50, 79, 79, 79, 85, 85, 90, 90, 94, 94, 97, 97, 99, 99, 100, 100 };

    /// <summary>Site A is owned from the start and needs no ownership test.</summary>
    public void SetA()
    {
        maxRangeNumber = siteDiceBound[0];
        Preferences.SetInt(PreferenceKeys.CurrentSiteIndex, 0);
        DebugLog.Info("成功修改index");
        DataSaveManager.Instance.currentSite = DataSaveManager.Instance.siteA;
        PayStartBuild();
    }

    public void SetB() => ChooseSite(1);
    public void SetC() => ChooseSite(2);
    public void SetD() => ChooseSite(3);
    public void SetE() => ChooseSite(4);
    public void SetF() => ChooseSite(5);
    public void SetG() => ChooseSite(6);
    public void SetH() => ChooseSite(7);
    public void SetI() => ChooseSite(8);
    public void SetJ() => ChooseSite(9);
    public void SetK() => ChooseSite(10);
    public void SetL() => ChooseSite(11);
    public void SetM() => ChooseSite(12);
    public void SetN() => ChooseSite(13);
    public void SetO() => ChooseSite(14);
    public void SetP() => ChooseSite(15);
    public void SetQ() => ChooseSite(16);
    public void SetR() => ChooseSite(17);

    void ChooseSite(int i)
    {
        var data = DataSaveManager.Instance;
        if (!Flags.Get(data.unlockList.unlockSiteGroup, i))
        {
            DebugLog.Info("未解锁");
            Live.Of(UISetting.instance)?.ShowTip("未解锁");
            return;
        }
        maxRangeNumber = siteDiceBound[i];
        Preferences.SetInt(PreferenceKeys.CurrentSiteIndex, i);
        data.currentSite = data.list.siteList[i];
        PayStartBuild();
    }
}
