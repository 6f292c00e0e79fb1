/*
 * Carries a tower from lost lives to its settlement. SetLife either ends the game or, with a
 * revival left, halts the crane while the state stays Playing; Revive depends on that state, since
 * it gives the life back through SetLife. GameWin takes the other way out: it reads the finished
 * tower from the crane controller, overwrites the site's record, pays rent and star coins, saves,
 * and only then moves the camera and fills the prize pool.
 */
using System.Numerics;

namespace _Tolvern;

// Lives, the revival offer, loss and the win payment.
public partial class GameManager
{
    /// <summary>Takes <paramref name="lifeChange"/> lives away (negative gives them back, 0 only re-checks).</summary>
    public void SetLife(int lifeChange)
    {
        if (GameState != GameState.Playing) return;
        // At 0 lives a further loss is not subtracted, but a gift still counts. With 1 life,
        // SetLife(1) gives 0, a second SetLife(1) leaves 0 and repeats the check below, and
        // SetLife(-1) gives 1.
        if (life > 0 || lifeChange < 0)
        {
            life = SafeMath.Subtract(life, lifeChange);
            Live.Of(UISetting.instance)?.UpdateHealthBar(life);
        }
        if (life > 0) return;

        if (adsReviveTimes <= 0)
        {
            GameState = GameState.GameOver;
            return;
        }

        // Out of lives with a revival left: halt here, still Playing, and offer the advert.
        DebugLog.Info("游戏暂停！");
        // The halt consists of two static flags and the hidden top cube. Revive undoes exactly
        // these, so a change here needs its counterpart there.
        PlayerController.canCraneSwing = false;
        var crane = playerController;
        if (crane.Exists() && crane.topCube.Exists()) crane.topCube.SetActive(false);
        PlayerController.isCreate = false;
        Live.Of(GameSoundManager.Instacne)?.PlayFail();
        var ui = Live.Of(UISetting.instance);
        if (ui != null && ui.gameOverPanel.Exists())
        {
            var panel = ui.gameOverPanel;
            panel.SetActive(true);
            // Set to half size before the tween starts, so the panel grows from 0.5 to full size
            // at each showing.
            panel.Transform.LocalScale = new Vector3(0.5f);
            panel.Transform.ScaleTo(Vector3.One, 0.5f).SetEase(Ease.Linear);
        }
        if (ui != null && ui.adsRevive.Exists()) ui.adsRevive.SetActive(true);
    }

    public void Revive()
    {
        DebugLog.Info("游戏复活！");
        // From 0 lives this gives 1, so SetLife returns before its halt branch and the flags set
        // below stay on.
        SetLife(-1);
        PlayerController.canCraneSwing = true;
        var crane = playerController;
        if (crane.Exists() && crane.topCube.Exists()) crane.topCube.SetActive(true);
        PlayerController.isCreate = true;
        var ui = Live.Of(UISetting.instance);
        if (ui != null && ui.gameOverPanel.Exists()) ui.gameOverPanel.SetActive(false);
        if (ui != null && ui.adsRevive.Exists()) ui.adsRevive.SetActive(false);
    }

    /// <summary>
    /// Ends the game directly, whatever lives or revivals are left.
    /// </summary>
    public void GameOver() => GameState = GameState.GameOver;

    /// <summary>Settles a finished tower: pays rent and star coins, records the site and stocks the prize pool.</summary>
    public void GameWin()
    {
        DebugLog.Info("游戏搭建完成，开始收租");
        // Set first, so later SetLife calls do nothing. It also stays set when the crane is
        // missing and nothing is paid.
        GameState = GameState.GameWin;

        var crane = playerController;
        if (!crane.Exists())
        {
            DebugLog.Error("GameManager: the win has no crane controller to read the tower from");
            return;
        }
        var data = DataSaveManager.Instance;
        int siteIndex = SafeMath.IndexOrZero(
            Preferences.GetInt(PreferenceKeys.CurrentSiteIndex, 0), data.list.siteList.Count, "site list");
        var site = data.list.siteList[siteIndex];
        // These fields are assigned, not added to: the site keeps only its latest settled tower,
        // and CheckResidentNumber counts that one.
        site.rentDay = SaveDates.FormatShortDate(townGameTimer);
        site.allCube = crane.towerCubeNumber;
        site.perfectCube = crane.perfectCubeNumber;
        site.coin = crane.coin;
        var store = CharacterManager.Instance;
        site.characterIndex = Live.Of(store)?.CurrentCharacterIndex ?? 0;
        site.worker = crane.worker;
        site.farmer = crane.farmer;
        site.scientist = crane.scientist;
        site.police = crane.police;
        site.businessmen = crane.businessmen;
        site.artist = crane.artist;
        site.engineer = crane.engineer;
        site.idol = crane.idol;

        var sky = SkyGiftManager.Instance;
        int giftNumber = Live.Of(sky)?.giftNumber ?? 0;
        // Rent is one coin per resident of any career, plus the gifts and onceCoin. With 10
        // farmers, 2 idols, 3 gifts and a onceCoin of 5 it is 20.
        int rent = 0;
        foreach (int n in new[]
                 {
                     crane.farmer, crane.worker, crane.businessmen, crane.artist, crane.engineer,
                     crane.police, crane.scientist, crane.idol, giftNumber, crane.onceCoin,
                 })
            rent = SafeMath.Add(rent, n);
        int stars = giftNumber;
        // The order sets the worth: position k pays k + 1 star coins per resident, from 1 for a
        // farmer to 8 for an idol. The same 10 farmers, 2 idols and 3 gifts give 3 + 10 + 16 = 29.
        int[] byStarValue =
        {
            crane.farmer, crane.worker, crane.businessmen, crane.artist,
            crane.engineer, crane.police, crane.scientist, crane.idol,
        };
        for (int k = 0; k < byStarValue.Length; k++)
            stars = SafeMath.Add(stars, SafeMath.Multiply(byStarValue[k], k + 1));

        var items = data.itemSetting;
        items.townIncome = SafeMath.Add(items.townIncome, rent);
        items.townStarCoin = SafeMath.Add(items.townStarCoin, stars);
        DebugLog.Info("当场收租金：" + rent + ",包含了礼物金币：" + giftNumber + "，现在的收入是：" + items.townIncome);

        // Grows with the rent, while site purchases and build fees are taken from townIncome
        // alone; CheckAchieveUnlock tests this sum.
        data.achieveSetting.accumulateCoin = SafeMath.Add(data.achieveSetting.accumulateCoin, rent);
        // The payment and the tower's record stand or fall together.
        using (data.BeginSaveEvent())
        {
            data.SaveAchieveSettingData();
            DebugLog.Info("目前累计金币是：" + data.achieveSetting.accumulateCoin);

            data.SaveItemSettingData();
            data.SaveData();
            data.SaveUnlockListData();
        }

        var camera = CameraController.Instance;
        if (camera.Exists()) camera.StartRoutine(camera._MoveCameraTobase());

        var draw = ResidentsPriceDraw.Instance;
        // The payment is already saved here, so a missing draw costs only the prize pool entries.
        if (!draw.Exists()) return;
        var prizePool = draw.residentsRandomRange;
        (int count, string key, int value)[] pool =
        {
            (crane.farmer, "farmer", 0), (crane.worker, "worker", 1), (crane.businessmen, "businessmen", 2),
            (crane.artist, "artist", 3), (crane.engineer, "engineer", 4), (crane.police, "police", 5),
            (crane.scientist, "scientist", 6), (crane.idol, "idol", 7),
        };
        foreach (var (count, key, value) in pool)
        {
            // The count only decides whether a career enters: 30 farmers and 1 idol add one entry
            // each.
            if (count <= 0) continue;
            prizePool.Add(key, value);
            DebugLog.Info("奖池加入" + key + "：" + value);
        }
    }
}
