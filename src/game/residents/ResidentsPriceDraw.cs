/*
 * Runs a timed draw over the win board's icons and pays out the result. OnStart rolls the
 * multiplier and reads the site, and OnClickDrawFun then opens the draw. From there two things run
 * side by side: OnUpdate steps the halo each time rewardTiming reaches rewardTime, while
 * StartDrawAni changes rewardTime and finally raises drawWinning. The next halo step sees that
 * flag in SetHaloPos, closes the draw and passes the icon it landed on to PayPrize, which updates
 * the records, the board and the saves. rewardTransArr and residentsRandomRange must be filled
 * before the click.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace _Tolvern;

/// <summary>The prize draw after a won tower: a halo runs over the win board's career icons and multiplies the one it stops on.</summary>
public class ResidentsPriceDraw : Component
{
    /// <summary>
    /// Kept in the current world's state rather than in a static field, so it follows whichever
    /// world is current.
    /// </summary>
    public static ResidentsPriceDraw? Instance { get => GameWorldState.Current.residentsPriceDraw; set => GameWorldState.Current.residentsPriceDraw = value; }
    /// <summary>
    /// Maps a career's key to its index in Careers.Keys; CareerOf relies on both the keys and their
    /// order.
    /// </summary>
    public OrderedDictionary<string, int> residentsRandomRange = new();
    public int randomMultiply;
    public int siteIndex;
    public Button? drawBtn;
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the halo that marks the current icon.")]
    public Transform? HaloImgTransform;
    public Transform?[] rewardTransArr = Array.Empty<Transform?>();
    /// <summary>
    /// True while no draw runs, which makes OnUpdate return at once.
    /// </summary>
    public bool drawEnd = true;
    /// <summary>
    /// Raised when the next halo step is to be the last; it decides when the draw stops, and so
    /// which icon wins.
    /// </summary>
    public bool drawWinning;
    public float rewardTime = 0.8f;
    public float rewardTiming;
    public int haloIndex;
    public int rewardIndex;
    public bool isOnClickPlaying;

    // The lucky value v occurs 11 − v times, so 1 is ten times likelier than 10.
    static readonly int[] luckyTable = BuildLuckyTable();

    protected override void OnCreate()
    {
        Instance = this;
    }

    protected override void OnStart()
    {
        drawEnd = true;
        drawWinning = false;
        isOnClickPlaying = false;
        rewardTime = 0.6f;
        rewardTiming = 0f;
        randomMultiply = GenerateRandomNumber();
        DebugLog.Info("随机倍数是" + randomMultiply);
        var hud = Live.Of(UISetting.instance);
        if (hud?.luckyNum != null) hud.luckyNum.Content = "幸运值：\n" + randomMultiply;
        siteIndex = Preferences.GetInt(PreferenceKeys.CurrentSiteIndex, 0);
    }

    protected override void OnUpdate()
    {
        if (drawEnd) return;
        int n = rewardTransArr.Length;
        if (n == 0)
        {
            // Nothing to step over: stop rather than spin for ever.
            DebugLog.Error("ResidentsPriceDraw: the win board has no icon to draw on");
            drawEnd = true;
            isOnClickPlaying = false;
            return;
        }
        DebugLog.Info("开始抽奖");
        rewardTiming += Time.DeltaTime;
        if (rewardTiming < rewardTime) return;
        // Restarting from zero drops any overshoot, so a long frame moves the halo one icon and
        // never several.
        rewardTiming = 0f;
        haloIndex = (haloIndex + 1) % n;
        SetHaloPos(haloIndex);
    }

    /// <summary>Shows the draw button (the advert button that pays for the draw), or hides it and any separate advert button.</summary>
    public void ShowDrawButton(bool shown)
    {
        if (drawBtn.Exists()) drawBtn.Owner.SetActive(shown);
        if (shown) return;
        var adverts = SceneObject.FindComponent<RewardAdManager>();
        // drawBtn may itself be the advert button; in that case it was already switched above and
        // is skipped here.
        if (adverts?.ShowADBtn is { } advert && advert.Exists() && advert != drawBtn) advert.Owner.SetActive(false);
    }

    public void OnClickDrawFun()
    {
        int n = rewardTransArr.Length;
        if (n == 0)
        {
            DebugLog.Error("ResidentsPriceDraw: no career icon to draw on, the draw is not offered");
            ShowDrawButton(false);
            return;
        }
        if (HaloImgTransform.Exists()) HaloImgTransform.Owner.SetActive(true);
        // A second click during a running draw must not start another StartDrawAni, as two
        // routines would both change rewardTime.
        if (!isOnClickPlaying)
        {
            rewardIndex = GameRandom.Range(0, n);
            DebugLog.Info("开始抽奖，抽奖范围是：" + n + "本次抽奖随机到的是第" + rewardIndex + "个职业");
            isOnClickPlaying = true;
            drawEnd = false;
            // Must be cleared before stepping begins: left true from an earlier draw, it would end
            // this one on its first step.
            drawWinning = false;
            // A single icon needs no spin: with drawWinning already set, the next step computes
            // (haloIndex + 1) % 1 = 0 and pays that icon.
            if (n >= 2) StartRoutine(StartDrawAni());
            else
            {
                drawWinning = true;
                DebugLog.Info("直接获取");
            }
        }
        if (drawBtn.Exists()) drawBtn.Owner.SetActive(false);
    }

    /// <summary>
    /// Picks a table slot evenly, so the weights come from the repeats: 1 fills 10 of 55 slots, 10
    /// fills one, and the mean multiplier is 220 / 55 = 4.
    /// </summary>
    public int GenerateRandomNumber()
    {
        return luckyTable[GameRandom.Range(0, luckyTable.Length)];
    }

    static int[] BuildLuckyTable()
    {
        // 10 + 9 + … + 1 = 55 entries, so the list never has to grow.
        var table = new List<int>(55);
        for (int v = 1; v <= 10; v++)
            for (int k = 0; k < 11 - v; k++) table.Add(v);
        return table.ToArray();
    }

    /// <summary>
    /// Moves the halo and, once drawWinning is set, also settles the draw. A missing icon leaves
    /// the halo where it is but does not stop the draw.
    /// </summary>
    public void SetHaloPos(int index)
    {
        DebugLog.Info("正在转");
        if (index < 0 || index >= rewardTransArr.Length) return;
        var icon = rewardTransArr[index];
        if (HaloImgTransform.Exists() && icon.Exists()) HaloImgTransform.Position = icon.Position;
        if (!drawWinning) return;

        DebugLog.Info("转完了,最终定于索引" + index);
        // The flags are closed before paying, so a prize that cannot be paid still ends the draw
        // and no later step pays again.
        isOnClickPlaying = false;
        drawEnd = true;
        PayPrize(icon);
    }

    void PayPrize(Transform? icon)
    {
        int career = CareerOf(icon);
        if (career < 0)
        {
            DebugLog.Error("ResidentsPriceDraw: the icon under the halo names no career in the prize pool");
            return;
        }
        string key = Careers.Keys[career];
        DebugLog.Info("判定随机倍增职业是" + key);
        var crane = Live.Of(GameManager.Instance)?.playerController;
        // Without a crane the count stays 0, and both extras then come to 0.
        int c = 0;
        if (crane.Exists()) c = Careers.CounterOf(crane, career);
        int m = randomMultiply;
        // The extra leaves out the residents already counted, hence m - 1: with c = 4 and m = 3 it
        // is 8, and a multiplier of 1 adds nothing.
        int extra = SafeMath.Multiply(c, m - 1);
        int extraStars = SafeMath.Multiply(extra, Careers.StarValue(career));

        var data = DataSaveManager.Instance;
        if (data.Exists())
        {
            var sites = data.list.siteList;
            if (sites.Count > 0)
            {
                var site = sites[SafeMath.IndexOrZero(siteIndex, sites.Count, "ResidentsPriceDraw.siteIndex")];
                // The site's record takes the full product, not the extra: 4 residents times 3
                // gives 12.
                Careers.SetSiteCount(site, career, SafeMath.Multiply(c, m));
            }
            data.itemSetting.townIncome = SafeMath.Add(data.itemSetting.townIncome, extra);
            data.itemSetting.townStarCoin = SafeMath.Add(data.itemSetting.townStarCoin, extraStars);
        }

        // The records are changed in memory before this, and the saves follow without waiting for
        // the board's animation.
        RewriteBoard(icon, m, extra, extraStars);

        if (data.Exists())
        {
            using (data.BeginSaveEvent())
            {
                data.SaveAchieveSettingData();
                data.SaveItemSettingData();
                data.SaveData();
                data.SaveUnlockListData();
            }
        }
    }

    // The pool is keyed by career, and an icon knows its career: a career that came only with sky
    // gifts has a pool entry but no icon, so pairing by position would multiply the wrong career.
    int CareerOf(Transform? icon)
    {
        var badge = Live.Of(icon)?.Owner.GetComponent<CareerBadge>();
        if (badge != null)
        {
            // A badge is decisive: if its index is out of range or its career is not in the pool,
            // the result is -1 and position is not tried.
            if (badge.careerIndex < 0 || badge.careerIndex >= GameCounts.Careers) return -1;
            return residentsRandomRange.ContainsKey(Careers.Keys[badge.careerIndex]) ? badge.careerIndex : -1;
        }
        // Without a badge the icon's place in the array is taken as the place in the pool, which
        // holds only while both share one order.
        int position = Array.IndexOf(rewardTransArr, icon);
        if (position < 0 || position >= residentsRandomRange.Count) return -1;
        return residentsRandomRange.GetAt(position).Value;
    }

    void RewriteBoard(Transform? icon, int m, int extra, int extraStars)
    {
        var residents = Live.Of(ResidentManager.Instance);
        // The old totals are read back from the board's own texts, and the new ones are worked out
        // from them: "x20" with an extra of 8 becomes "x28".
        int coins = ReadDigits(residents?.coinInfo?.Content);
        int stars = ReadDigits(residents?.starInfo?.Content);
        int people = ReadDigits(residents?.residentsInfo?.Content);
        if (!icon.Exists()) return;
        var label = icon.ChildCount > 0 ? icon.GetChild(0).Owner.GetComponentInChildren<Text>(true) : null;
        int shown = SafeMath.Multiply(ReadDigits(label?.Content), m);

        icon.LocalScale = new Vector3(0.6f);
        // The texts change when the pop ends, using numbers captured now; a label or total that is
        // missing is skipped.
        icon.ScaleTo(1f, 1f).SetEase(BadgeMotion.Pop).OnComplete(() =>
        {
            if (label != null) label.Content = "X " + shown;
            if (residents?.coinInfo != null) residents.coinInfo.Content = "x" + SafeMath.Add(coins, extra);
            if (residents?.starInfo != null) residents.starInfo.Content = "x" + SafeMath.Add(stars, extraStars);
            if (residents?.residentsInfo != null) residents.residentsInfo.Content = "x" + SafeMath.Add(people, extra);
        });
    }

    /// <summary>The number made of a text's digits, every other character dropped; 0 when there are none.</summary>
    public static int ReadDigits(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        long value = 0;
        foreach (char ch in text)
        {
            if (ch < '0' || ch > '9') continue;
            // Capping at each digit keeps the long from overflowing however long the text is, and
            // makes the final cast fit. "X 1,250" gives 1250, and a minus sign is dropped like any
            // other character.
            value = Math.Min(value * 10 + (ch - '0'), int.MaxValue);
        }
        return (int)value;
    }

    /// <summary>
    /// Runs beside OnUpdate and touches only the pace and the final flag; it never moves the halo
    /// itself.
    /// </summary>
    public IEnumerator StartDrawAni()
    {
        float midway = GameRandom.Range(0.8f, 5f);
        float end = GameRandom.Range(1f, 1.6f);
        // The upper bound is exclusive, so 5 to 7 cuts take the step time from 0.8 s to between
        // 0.3 s and 0.1 s. An eighth cut would bring it to about zero, a step on every frame.
        int fast = GameRandom.Range(5, 8);
        int slow = GameRandom.Range(3, 5);
        rewardTime = 0.8f;
        for (int i = 0; i < fast; i++)
        {
            yield return new WaitSeconds(0.1f);
            rewardTime -= 0.1f;
        }
        yield return new WaitSeconds(midway);
        // Three or four increases slow the halo again; 7 cuts and 3 increases, for example, end
        // near 0.4 s a step.
        for (int i = 0; i < slow; i++)
        {
            yield return new WaitSeconds(0.1f);
            rewardTime += 0.1f;
        }
        yield return new WaitSeconds(end);
        // Does not stop the halo at once: it still makes one more step, and the icon reached there
        // wins.
        drawWinning = true;
        DebugLog.Info("转盘结束");
    }
}
