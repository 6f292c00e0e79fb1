using System.Collections;
using System.Globalization;

namespace _Tolvern;

// The town calendar (one game day per intervalTimeMinutes real minutes) and the rent of built sites.
public partial class GameManager
{
    const int DaysPerRentMonth = 30;

    /// <summary>Catches the calendar up with the real minutes that passed while the game was closed.</summary>
    public void OpenGameRefreshTimer()
    {
        DebugLog.Info("最开始刷新时间");
        var span = DeviceClock.Now - townLastTrueTimer;
        DebugLog.Info("townLastTrueTimer是" + SaveDates.FormatGeneralDateTime(townLastTrueTimer));
        // A clock set back counts as time passed.
        long a = RoundedMinutes(span);
        DebugLog.Info("间隔分钟是" + span.TotalMinutes.ToString(CultureInfo.InvariantCulture) + "开始刷新时间");
        int interval = Math.Max(1, intervalTimeMinutes);
        if (a >= interval)
        {
            long d = a / interval;
            DebugLog.Info("要增加的游戏天数是" + d + "天");
            townGameTimer = AddDays(townGameTimer, d);
            var timer = TownTimerText();
            if (timer != null) timer.Content = SaveDates.FormatShortDate(townGameTimer);
        }
        // The unfinished part of a game day carries over.
        townOpenGameTimer = DeviceClock.Now - TimeSpan.FromMinutes(a % interval);
    }

    /// <summary>The start-up rent scan: months ready per site and every rent button's label.</summary>
    public IEnumerator StartDetectRentDay()
    {
        DebugLog.Info("正在检测日期");
        DebugLog.Info("检测是否到时候收租，开始一部检测租金日期");
        var data = DataSaveManager.Instance;
        int count = data.rentDayList.Count;
        rentTimesGroup = new int[count];
        var labels = new Text?[count];
        for (int i = 0; i < count; i++) labels[i] = RentLabel(i);

        var nextRent = new DateTime[count];
        for (int i = 0; i < count; i++)
        {
            var day = ParseDay(SiteRecord(i)?.rentDay, "site " + i + " rent day");
            rentTimesGroup[i] = MonthsOfRent(day, out _);
            nextRent[i] = AddDays(day, DaysPerRentMonth);
            if ((i + 1) % 4 == 0) yield return null;
        }

        int batch = AdjustFrameRate();
        for (int i = 0; i < count; i++)
        {
            ShowRentButton(i, true);
            var label = labels[i];
            if (label != null)
            {
                bool ready = rentTimesGroup[i] > 0 && (SiteRecord(i)?.coin ?? 0) >= 1;
                label.Content = ready
                    ? string.Format(CultureInfo.InvariantCulture, "可收{0}次租", rentTimesGroup[i])
                    : SaveDates.FormatShortDate(nextRent[i]);
            }
            if ((i + 1) % batch == 0) yield return null;
            batch = AdjustFrameRate();
        }
        DebugLog.Info("租金检测完成");
    }

    /// <summary>Every frame in the town: a new game day once its real minutes have passed.</summary>
    public void DetectDay()
    {
        if (Scenes.ActiveBuildIndex != 1) return;
        var now = DeviceClock.Now;
        if (townOpenGameTimer >= now) return;
        long m = RoundedMinutes(now - townOpenGameTimer);
        if (m >= intervalTimeMinutes && TownTimerText() != null)
        {
            DebugLog.Info("该更新展示时间了");
            SetTownGameTimer();
            StartRoutine(DetectRentDay());
            StartRoutine(GenerateResidentsWalk());
        }
    }

    /// <summary>One game day on; a longer stall is not caught up.</summary>
    public void SetTownGameTimer()
    {
        townGameTimer = AddDays(townGameTimer, 1);
        var timer = TownTimerText();
        if (timer == null) return;
        timer.Content = SaveDates.FormatShortDate(townGameTimer);
        townOpenGameTimer = DeviceClock.Now;
    }

    /// <summary>The rent scan of each new game day: a rent button shows while a built site has a month ready.</summary>
    public IEnumerator DetectRentDay()
    {
        DebugLog.Info("正在检测日期");
        var data = DataSaveManager.Instance;
        int count = data.rentDayList.Count;
        rentTimesGroup = new int[count];
        int batch = 5;
        int done = 0;
        for (int i = 0; i < count; i++)
        {
            DebugLog.Info("是否循环");
            var day = ParseDay(data.rentDayList[i], "rent day " + i);
            int months = MonthsOfRent(day, out long days);
            DebugLog.Info(i + "楼距离上次收租已有" + days + "天");
            ShowRentButton(i, months > 0 && (SiteRecord(i)?.coin ?? 0) > 0);
            // The scan may have started while an older one was still running: it owns a fresh array.
            if (i < rentTimesGroup.Length) rentTimesGroup[i] = months;
            done++;
            if (done >= batch)
            {
                DebugLog.Info(i + "楼的coin大于0");
                done = 0;
                yield return null;
                batch = Math.Clamp(batch + (int)(Time.DeltaTime * 60f), 2, 10);
            }
            DebugLog.Info(i + "楼可以收" + months + "次租金了");
        }
        yield return null;
    }

    /// <summary>Collects the months of rent waiting on site <paramref name="index"/>.</summary>
    public void RentButton(int index)
    {
        var data = DataSaveManager.Instance;
        if (index < 0 || index >= rentTimesGroup.Length || index >= data.rentDayList.Count) return;
        var site = SiteRecord(index);
        if (site == null) return;
        long y = (long)Math.Round((townGameTimer - ParseDay(data.rentDayList[index], "rent day " + index)).TotalDays,
            MidpointRounding.ToEven);
        int t = rentTimesGroup[index];
        if (t <= 0) return;
        Live.Of(GameSoundManager.Instacne)?.PlayRent();

        // The rent day, the coins and the lifetime total move together or not at all.
        DateTime newRentDay;
        int coins;
        using (data.BeginSaveEvent())
        {
            // Whole months move the rent day on; the part of a month already passed is kept.
            newRentDay = AddDays(townGameTimer, -(y % DaysPerRentMonth));
            site.rentDay = SaveDates.FormatShortDate(newRentDay);
            data.rentDayList[index] = site.rentDay;

            int c = SafeMath.Multiply(SafeMath.Multiply(SiteCareers.Total(site), site.characterIndex + 1), profitMultiplier);
            coins = SafeMath.Multiply(t, c);
            var items = data.itemSetting;
            items.townIncome = SafeMath.Add(items.townIncome, coins);
            data.achieveSetting.accumulateCoin = SafeMath.Add(data.achieveSetting.accumulateCoin, coins);
            data.SaveAchieveSettingData();
            DebugLog.Info("目前累计金币是：" + data.achieveSetting.accumulateCoin);
            var ui = Live.Of(UISetting.instance);
            if (ui?.townIncome != null) ui.townIncome.Content = items.townIncome.ToString();

            int stars = SafeMath.Multiply(SiteCareers.WeightedCount(site, index), t);
            items.townStarCoin = SafeMath.Add(items.townStarCoin, stars);
            ShowRentStarInfo(stars);

            var label = RentLabel(index);
            if (label != null) label.Content = SaveDates.FormatShortDate(AddDays(newRentDay, DaysPerRentMonth));
            if (ui?.townStarCoin != null) ui.townStarCoin.Content = items.townStarCoin.ToString();

            data.SaveData();
            data.SaveItemSettingData();
        }
        DebugLog.Info(index + "楼已收共" + t + "个月租金" + coins + "，最近一次收租日期是" + SaveDates.FormatGeneralDateTime(newRentDay));
        ShowRentCoinInfo(coins);
        rentTimesGroup[index] = 0;
    }

    public void RentA() => RentButton(0);
    public void RentB() => RentButton(1);
    public void RentC() => RentButton(2);
    public void RentD() => RentButton(3);
    public void RentE() => RentButton(4);
    public void RentF() => RentButton(5);
    public void RentG() => RentButton(6);
    public void RentH() => RentButton(7);
    public void RentI() => RentButton(8);
    public void RentJ() => RentButton(9);
    public void RentK() => RentButton(10);
    public void RentL() => RentButton(11);
    public void RentM() => RentButton(12);
    public void RentN() => RentButton(13);
    public void RentO() => RentButton(14);
    public void RentP() => RentButton(15);
    public void RentQ() => RentButton(16);
    public void RentR() => RentButton(17);

    public void ShowRentCoinInfo(int coinNum) => ShowPopup(Live.Of(UISetting.instance)?.residentRandomCoin, coinNum);

    public void ShowRentStarInfo(int starNum) => ShowPopup(Live.Of(UISetting.instance)?.residentRandomStar, starNum);

    /// <summary>Hidden and shown again, so the pop-up's appearance starts over.</summary>
    internal static void ShowPopup(SceneObject? popup, int amount)
    {
        if (!popup.Exists()) return;
        popup.SetActive(false);
        var text = popup.Transform.ChildCount > 0 ? popup.Transform.GetChild(0).Owner.GetComponentInChildren<Text>(true) : null;
        if (text != null) text.Content = "+" + amount;
        popup.SetActive(true);
    }

    /// <summary>Stores the game date and the real time in the clock record. Bound to no control.</summary>
    public void SaveTime()
    {
        var data = DataSaveManager.Instance;
        data.baseSetting.townGameTimer = SaveDates.FormatShortDate(townGameTimer);
        data.baseSetting.townTrueTimer = SaveDates.FormatGeneralDateTime(DeviceClock.Now);
        data.SaveBaseSetting();
    }

    /// <summary>Saves the clock record as it is. Bound to no control.</summary>
    public void SaveIncome() => DataSaveManager.Instance.SaveBaseSetting();

    /// <summary>Bound to no control.</summary>
    public void PutRent(int siteIndex) => DebugLog.Info(siteIndex + "楼可收一次租了");

    /// <summary>Months of rent a site holds from <paramref name="rentDay"/>: whole 30-day months, at most <see cref="maxGetRentTimes"/>.</summary>
    int MonthsOfRent(DateTime rentDay, out long days)
    {
        // A rent day after the game date counts its distance too.
        days = (long)Math.Abs(Math.Truncate((townGameTimer - rentDay).TotalDays));
        return (int)Math.Min(days / DaysPerRentMonth, maxGetRentTimes);
    }

    static long RoundedMinutes(TimeSpan span) => (long)Math.Round(Math.Abs(span.TotalMinutes), MidpointRounding.ToEven);

    /// <summary>Date arithmetic held inside the calendar, so an absurd stored date cannot throw.</summary>
    static DateTime AddDays(DateTime date, long days)
    {
        double limitUp = (DateTime.MaxValue - date).TotalDays - 1;
        double limitDown = (DateTime.MinValue - date).TotalDays;
        return date.AddDays(Math.Clamp(days, limitDown, limitUp));
    }

    /// <summary>A stored date; one that cannot be read is logged and counts as the fresh rent day.</summary>
    internal static DateTime ParseDay(string? text, string what)
    {
        if (SaveDates.TryParse(text, out var value)) return value.Date;
        DebugLog.Error($"GameManager: {what} \"{text}\" is not a date; counting from {SaveDates.FreshRentDay}");
        SaveDates.TryParse(SaveDates.FreshRentDay, out value);
        return value.Date;
    }

    static Site? SiteRecord(int index)
    {
        var sites = DataSaveManager.Instance.list.siteList;
        return index >= 0 && index < sites.Count ? sites[index] : null;
    }

    static Text? TownTimerText()
    {
        var timer = Live.Of(UISetting.instance)?.townTimer;
        return Live.Of(timer);
    }

    static Button? RentButtonAt(int index)
    {
        var buttons = Live.Of(UISetting.instance)?.rentButtonList;
        if (buttons == null || index < 0 || index >= buttons.Count) return null;
        var button = buttons[index];
        return Live.Of(button);
    }

    static void ShowRentButton(int index, bool visible) => RentButtonAt(index)?.Owner.SetActive(visible);

    /// <summary>The label of a rent button: the text of its first child.</summary>
    static Text? RentLabel(int index)
    {
        var button = RentButtonAt(index);
        if (button == null || button.Transform.ChildCount == 0) return null;
        return button.Transform.GetChild(0).Owner.GetComponentInChildren<Text>(true);
    }
}
