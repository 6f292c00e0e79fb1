/*
 * Sums the residents stored for the sites into town-wide career totals, then turns those totals
 * into buff effects and achievement flags. CheckResidentNumber has to run before CheckBuff and
 * CheckAchieveUnlock, because both read the totals it fills. GetAward is the paying side: it reads
 * the flags that CheckAchieveUnlock set, pays star coins, marks the claim and saves both records.
 * The GetAwardEffect methods only hand it a fixed index.
 */
namespace _Tolvern;

// Town-wide career totals, the buffs they switch on, and the achievements.
public partial class GameManager
{
    /// <summary>
    /// Indexed by achievement, so index 0 pays 200 and index 4 pays 20000; later achievements have
    /// no entry.
    /// </summary>
    static readonly int[] achievementStarCoins = { 200, 2000, 10000, 10500, 20000 };

    /// <summary>Adds every site's residents into the town totals and shows them.</summary>
    public void CheckResidentNumber()
    {
        var sites = DataSaveManager.Instance.list.siteList;
        // Bounded by the saved list as well as the site count, so a shorter list adds what it has.
        for (int i = 0; i < GameCounts.Sites && i < sites.Count; i++)
        {
            var s = sites[i];
            // Added on top of what the field already holds: the totals equal the sum over the
            // sites only if they start at zero.
            farmer = SafeMath.Add(farmer, s.farmer);
            worker = SafeMath.Add(worker, s.worker);
            businessman = SafeMath.Add(businessman, s.businessmen);
            artist = SafeMath.Add(artist, s.artist);
            engineer = SafeMath.Add(engineer, s.engineer);
            police = SafeMath.Add(police, s.police);
            scientist = SafeMath.Add(scientist, s.scientist);
            idol = SafeMath.Add(idol, s.idol);
        }
        var town = TownManager.Instance;
        if (town.Exists()) town.ShowTownResidentsNumber();
    }

    /// <summary>Residents of each career (career index order) that switch its buff on; the buff panel shows these.</summary>
    public int[] BuffThresholds() => new[]
    {
        farmerBuffN, workerBuffN, businessmenBuffN, artistBuffN,
        engineerBuffN, policeBuffN, scientistBuffN, idolBuffN,
    };

    /// <summary>
    /// The interface part only displays progress; the buffs below are decided from the totals and
    /// apply even without an interface.
    /// </summary>
    public void CheckBuff()
    {
        DebugLog.Info("开始检测buff");
        // Must keep the order of BuffThresholds: slot k pairs a total with its threshold, slider
        // and label.
        int[] totals = { farmer, worker, businessman, artist, engineer, police, scientist, idol };
        var thresholds = BuffThresholds();
        var ui = Live.Of(UISetting.instance);
        for (int k = 0; k < 8; k++)
        {
            // A missing slider skips the display of this career alone.
            if (ui == null || k >= ui.buff.Length || ui.buff[k] is not { } slider) continue;
            slider.MaxValue = thresholds[k];
            slider.Value = totals[k];
            var label = k < ui.sliderRate.Length ? ui.sliderRate[k] : null;
            if (label != null) label.Content = Plain(slider.Value) + "/" + Plain(slider.MaxValue);
        }

        // Recomputed from the buffs on every town opening; adding at each visit made rent grow without end.
        profitMultiplier = 1;
        // Farmers and workers each add 1 to the multiplier: neither gives 1, one of them 2, both
        // 3.
        if (farmer >= farmerBuffN)
        {
            buffGroup[0] = true;
            profitMultiplier++;
            DebugLog.Info("解锁农民buff");
        }
        if (worker >= workerBuffN)
        {
            buffGroup[1] = true;
            profitMultiplier++;
        }
        if (businessman >= businessmenBuffN)
        {
            townGiftRandomRange = 100;
            buffGroup[2] = true;
        }
        // Assigned either way, so the store button and this flag go off again below the threshold;
        // the other flags are only ever switched on here.
        bool artists = artist >= artistBuffN;
        if (ui != null) ui.townStoreButton = artists;
        buffGroup[3] = artists;
        if (engineer >= engineerBuffN)
        {
            fallBias = 0.55f;
            buffGroup[4] = true;
            DebugLog.Info("解锁工程师buff");
        }
        if (police >= policeBuffN)
        {
            // Runs after the businessman case on purpose of order: with both buffs the range ends
            // at 50, not 100.
            townGiftRandomRange = 50;
            buffGroup[5] = true;
            DebugLog.Info("解锁警察buff");
        }
        if (scientist >= scientistBuffN)
        {
            startLife = 5;
            buffGroup[6] = true;
        }
        if (idol >= idolBuffN) buffGroup[7] = true;
    }

    /// <summary>
    /// Rounds the slider's float to a whole number for the label, so 12.6 reads "13".
    /// </summary>
    static string Plain(float value) => ((long)MathF.Round(value)).ToString();

    /// <summary>Sets the achievement flags that the records and town totals have earned; flags are never cleared.</summary>
    public void CheckAchieveUnlock()
    {
        var data = DataSaveManager.Instance;
        var a = data.achieveSetting;
        var unlock = data.unlockList;
        // The position in this array is the achievement's index, so a new condition belongs at the
        // end. Watch the mix of >= and >: an accumulateCoin of exactly 1000000 earns index 3 but
        // not index 13, and 100 artists do not yet earn index 5.
        bool[] earned =
        {
            a.comboAttackNumber >= 15,
            a.comboAttackNumber >= 30,
            a.comboAttackNumber >= 50,
            a.accumulateCoin >= 1000000,
            a.nofallComeboNumber >= 50,
            artist > 100,
            engineer > 100,
            police > 100,
            scientist > 100,
            idol > 50,
            a.accumulateCoin > 50000 && scientist >= 50 && businessman >= 150 && engineer >= 150
                && artist >= 300 && worker >= 3500,
            a.accumulateCoin > 100000,
            a.accumulateCoin > 500000,
            a.accumulateCoin > 1000000,
        };
        for (int i = 0; i < earned.Length; i++)
            if (earned[i]) Flags.Set(ref unlock.unlockAchieveGroup, i, GameCounts.Achievements);
        // Without an existing unlock file the new flags stay in memory until another save writes
        // them, such as the one in GetAward.
        if (File.Exists(DataPaths.DataFolder + DataSaveManager.UnlockListFile)) data.SaveUnlockListData();
    }

    /// <summary>
    /// Three refusals come first (index out of range, not earned, already claimed), and each
    /// returns before anything is changed or saved.
    /// </summary>
    public void GetAward(int awardIndex)
    {
        var data = DataSaveManager.Instance;
        var unlock = data.unlockList;
        var ui = Live.Of(UISetting.instance);
        if (awardIndex < 0 || awardIndex >= GameCounts.Achievements)
        {
            DebugLog.Error("GetAward: no achievement " + awardIndex);
            return;
        }
        if (!Flags.Get(unlock.unlockAchieveGroup, awardIndex))
        {
            ui?.ShowTip("请完成成就");
            DebugLog.Info("请先完成成就" + awardIndex);
            return;
        }
        if (Flags.Get(unlock.hasGetAchieveGroup, awardIndex))
        {
            ui?.ShowTip("您已领取过奖励");
            DebugLog.Info("您已领取过奖励");
            return;
        }
        // Index 4 adds 20000 coins; index 5 adds none, yet is still marked as claimed below.
        if (awardIndex < achievementStarCoins.Length)
        {
            int award = achievementStarCoins[awardIndex];
            data.itemSetting.townStarCoin = SafeMath.Add(data.itemSetting.townStarCoin, award);
            DebugLog.Info("已获得星币" + award);
        }
        // Set before the save, so the stored record already blocks a second claim.
        Flags.Set(ref unlock.hasGetAchieveGroup, awardIndex, GameCounts.Achievements);
        DebugLog.Info("得到奖励: award " + awardIndex);
        MarkClaimed(awardIndex);
        if (ui?.townStarCoin != null) ui.townStarCoin.Content = data.itemSetting.townStarCoin.ToString();
        // A claim must never be stored without its star coins, nor the coins without the claim.
        using (data.BeginSaveEvent())
        {
            data.SaveItemSettingData();
            data.SaveUnlockListData();
        }
        UnlockCelebration.Play(ClaimButtonOf(awardIndex)?.Owner.GetComponent<RectTransform>());
    }

    /// <summary>
    /// Looks the item up by name on each call: index 9 searches for "A10". The result is null when
    /// the item or its button is not found.
    /// </summary>
    static Button? ClaimButtonOf(int awardIndex) => SceneObject.Find("A" + (awardIndex + 1))?.GetComponentInChildren<Button>();

    /// <summary>The claim button of achievement i sits in the panel's item "A" + (i + 1); once claimed it says so.</summary>
    static void MarkClaimed(int awardIndex)
    {
        var label = ClaimButtonOf(awardIndex)?.Owner.GetComponentInChildren<Text>();
        if (label != null) label.Content = "已领取";
    }

    /// <summary>
    /// The method names count from 1 and the indexes from 0, so 01 claims index 0 and 14 claims
    /// index 13.
    /// </summary>
    public void GetAwardEffect01() => GetAward(0);
    public void GetAwardEffect02() => GetAward(1);
    public void GetAwardEffect03() => GetAward(2);
    public void GetAwardEffect04() => GetAward(3);
    public void GetAwardEffect05() => GetAward(4);
    public void GetAwardEffect06() => GetAward(5);
    public void GetAwardEffect07() => GetAward(6);
    public void GetAwardEffect08() => GetAward(7);
    public void GetAwardEffect09() => GetAward(8);
    public void GetAwardEffect10() => GetAward(9);
    public void GetAwardEffect11() => GetAward(10);
    public void GetAwardEffect12() => GetAward(11);
    public void GetAwardEffect13() => GetAward(12);
    public void GetAwardEffect14() => GetAward(13);
}
