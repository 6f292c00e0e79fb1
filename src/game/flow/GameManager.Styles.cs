using System.Collections;

namespace _Tolvern;

// Building styles: choosing and buying them, re-applying the stored one, and the build fee.
public partial class GameManager
{
    public void SetC0() => ChooseStyle(0);
    public void SetC1() => ChooseStyle(1);
    public void SetC2() => ChooseStyle(2);
    public void SetC3() => ChooseStyle(3);
    public void SetC4() => ChooseStyle(4);
    public void SetC5() => ChooseStyle(5);
    public void SetC6() => ChooseStyle(6);
    public void SetC7() => ChooseStyle(7);
    public void SetC8() => ChooseStyle(8);
    public void SetC9() => ChooseStyle(9);
    public void SetC10() => ChooseStyle(10);
    public void SetC11() => ChooseStyle(11);
    public void SetC12() => ChooseStyle(12);
    public void SetC13() => ChooseStyle(13);
    public void SetC14() => ChooseStyle(14);
    public void SetC15() => ChooseStyle(15);
    public void SetC16() => ChooseStyle(16);
    public void SetC17() => ChooseStyle(17);
    public void SetC18() => ChooseStyle(18);
    public void SetC19() => ChooseStyle(19);
    public void SetC20() => ChooseStyle(20);

    /// <summary>Chooses an owned style (setting the next tower's goals) or buys one not yet owned.</summary>
    void ChooseStyle(int i)
    {
        var style = BuildingStyles.All[i];
        if (style.Log != null) DebugLog.Info(style.Log);
        Live.Of(GameSoundManager.Instacne)?.PlayClick();

        var data = DataSaveManager.Instance;
        var ui = Live.Of(UISetting.instance);
        if (Flags.Get(data.unlockList.unlockCubeGroup, i))
        {
            int previous = Preferences.GetInt(PreferenceKeys.ChoiceCubeIndex, 0);
            UseStyle(style);
            // Styles 0..9 only ever relabel the first store's buttons.
            if (GameState == GameState.Prepare && (i > 9 || previous <= 9)) SetStyleLabel(previous, "使用");
            Preferences.SetInt(PreferenceKeys.ChoiceCubeIndex, i);
            if (GameState == GameState.Prepare) SetStyleLabel(i, "使用中");
            return;
        }

        if (ui == null || i >= ui.cubePrice.Length)
        {
            DebugLog.Error("GameManager: style " + i + " has no price");
            ui?.ShowTip("未解锁");
            return;
        }
        int price = ui.cubePrice[i];
        var items = data.itemSetting;
        if (price >= items.townStarCoin)
        {
            DebugLog.Info("星币不够");
            ui.ShowTip("未解锁");
            return;
        }
        items.townStarCoin = SafeMath.Subtract(items.townStarCoin, price);
        Flags.Set(ref data.unlockList.unlockCubeGroup, i, UnlockList.CubeCount);
        ForPayCubeOrSiteDataSave();
        SetStyleLabel(i, "使用");
        UnlockCelebration.Play(StyleButtonOf(i));
    }

    /// <summary>The store button of style <paramref name="index"/>: the one its label sits on.</summary>
    static RectTransform? StyleButtonOf(int index)
    {
        var labels = Live.Of(UISetting.instance)?.cubeTextGroup;
        if (labels == null || index < 0 || index >= labels.Length) return null;
        return Live.Of(labels[index])?.Transform.Parent?.Owner.GetComponent<RectTransform>();
    }

    /// <summary>Makes the style the one the crane hands out and sets the goals of the next tower.</summary>
    static void UseStyle(BuildingStyle style)
    {
        var store = CharacterManager.Instance;
        if (store.Exists()) store.CurrentCharacterIndex = style.Index;
        else
        {
            Preferences.SetInt(CharacterManager.currentCharacterKey, style.Index);
            Preferences.Save();
        }
        taskCubeNumber = style.Floors;
        taskResidentNumber = style.Residents;
        taskCareerNumber = style.CareerCount;
        taskCareerName = style.CareerName;
    }

    static void SetStyleLabel(int index, string label)
    {
        var labels = Live.Of(UISetting.instance)?.cubeTextGroup;
        if (labels == null || index < 0 || index >= labels.Length) return;
        var text = labels[index];
        if (text.Exists()) text.Content = label;
    }

    /// <summary>After a purchase: the pay sound, the star-coin text and both records saved. Nothing while playing.</summary>
    public void ForPayCubeOrSiteDataSave()
    {
        if (GameState == GameState.Playing) return;
        Live.Of(GameSoundManager.Instacne)?.PlayPay();
        var data = DataSaveManager.Instance;
        var ui = Live.Of(UISetting.instance);
        if (ui?.townStarCoin != null) ui.townStarCoin.Content = data.itemSetting.townStarCoin.ToString();
        // The price and what it bought are one commit: never paid and not owned.
        using (data.BeginSaveEvent())
        {
            data.SaveItemSettingData();
            data.SaveUnlockListData();
        }
    }

    /// <summary>On entering the town: the stored style's floor count, so the build fee is right without a store visit.</summary>
    public void IntoGameAutoChoiceLastCube()
    {
        DebugLog.Info("刚打开游戏时、进入town或prepare时设置了tasknumber数量");
        int p = Preferences.GetInt(PreferenceKeys.ChoiceCubeIndex, 0);
        if (p < 0 || p >= GameCounts.Styles) return;
        taskCubeNumber = BuildingStyles.All[p].Floors;
    }

    /// <summary>On entering play: the stored style again, with all its goals.</summary>
    public void AutoChoiceLastCube()
    {
        int p = Preferences.GetInt(PreferenceKeys.ChoiceCubeIndex, 0);
        if (p < 0 || p >= GameCounts.Styles) return;
        if (!Flags.Get(DataSaveManager.Instance.unlockList.unlockCubeGroup, p))
        {
            // Buying belongs to the town's stores; a style that is not owned is never paid for from here.
            DebugLog.Error("GameManager: the stored style " + p + " is not owned; playing style 0");
            UseStyle(BuildingStyles.All[0]);
            Preferences.SetInt(PreferenceKeys.ChoiceCubeIndex, 0);
            return;
        }
        ChooseStyle(p);
    }

    /// <summary>On entering play: the endless site has no target floor and shows its record instead.</summary>
    public void AutoChoiceInfinite()
    {
        var ui = Live.Of(UISetting.instance);
        if (Preferences.GetInt(PreferenceKeys.CurrentSiteIndex, 0) == GameCounts.EndlessSite)
        {
            taskCubeNumber = 99999;
            if (ui?.TowerNumber != null) ui.TowerNumber.Content = "无限";
            if (ui?.historyNumber != null)
            {
                ui.historyNumber.Owner.SetActive(true);
                ui.historyNumber.Content = "历史记录\n" + Preferences.GetInt(PreferenceKeys.HistoryNumber, 0) + "层";
            }
        }
        else if (ui?.TowerNumber != null) ui.TowerNumber.Content = taskCubeNumber.ToString();
    }

    /// <summary>
    /// What building on <paramref name="site"/> costs now: twice the height last reached on the
    /// endless site, elsewhere the per-floor fee of the chosen style's floor count. The interface
    /// names it before asking the player to pay again.
    /// </summary>
    public static int BuildFee(int site) => site == GameCounts.EndlessSite
        ? SafeMath.Multiply(2, Preferences.GetInt(PreferenceKeys.HistoryNumber, 0))
        : SafeMath.Multiply(BuildingStyles.FeePerFloor(taskCubeNumber), taskCubeNumber);

    /// <summary>Pays the build fee of the chosen site and style, then goes to the play scene.</summary>
    public void PayStartBuild()
    {
        DebugLog.Info("开始计算支付建造费");
        int s = Preferences.GetInt(PreferenceKeys.CurrentSiteIndex, 0);
        var data = DataSaveManager.Instance;
        var items = data.itemSetting;
        var ui = Live.Of(UISetting.instance);
        bool inPlayScene = Scenes.ActiveBuildIndex == 2;
        int fee;
        if (s == GameCounts.EndlessSite)
        {
            DebugLog.Info("进入无限模式");
            fee = BuildFee(s);
            if (items.townIncome < fee)
            {
                var label = Live.Of(ui?.payBuild)?.GetComponentInChildren<Text>(true);
                if (label != null) label.Content = "需支付建造费" + fee;
                // The fee label stays hidden until a payment succeeds, so the refusal also goes to
                // the toast, where every other refusal is read.
                ui?.ShowTip("需支付建造费" + fee);
                return;
            }
            items.townIncome = SafeMath.Subtract(items.townIncome, fee);
            DebugLog.Info("支付了" + fee + "金币");
            if (!inPlayScene) StartRoutine(ShowPayBuild(fee));
        }
        else
        {
            if (taskCubeNumber == 10) DebugLog.Info("绑定了10层");
            else if (taskCubeNumber == 15) DebugLog.Info("绑定了15层");
            fee = BuildFee(s);
            if (items.townIncome < fee)
            {
                ui?.ShowTip("需支付金币" + fee);
                return;
            }
            items.townIncome = SafeMath.Subtract(items.townIncome, fee);
            DebugLog.Info("当前site的索引是" + s + "所选cube层数是" + taskCubeNumber + " 支付了" + fee + "金币");
            if (!inPlayScene)
            {
                DebugLog.Info("当前状态是" + GameState);
                StartRoutine(ShowPayBuild(fee));
            }
        }
        data.SaveItemSettingData();
        Live.Of(GameSoundManager.Instacne)?.PlayPayBuild();
        LoadScenePlayTra();
    }

    public IEnumerator ShowPayBuild(int perStartPay)
    {
        var ui = Live.Of(UISetting.instance);
        if (ui?.townIncome != null) ui.townIncome.Content = DataSaveManager.Instance.itemSetting.townIncome.ToString();
        if (ui != null && ui.payBuild.Exists())
        {
            ui.payBuild.SetActive(true);
            var label = ui.payBuild.GetComponentInChildren<Text>(true);
            if (label != null) label.Content = "- 建造费" + perStartPay;
        }
        yield return null;
    }
}
