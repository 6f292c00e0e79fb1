using System.Diagnostics.CodeAnalysis;

namespace _Tolvern;

/// <summary>
/// The save manager: the five save records, read whole from the data folder when it is created and
/// written whole by the save operations. It survives scene loads; the town's new manager replaces it
/// and reads everything again, so only what was saved carries over. One game event's saves commit
/// together (see <see cref="BeginSaveEvent"/>).
/// </summary>
public partial class DataSaveManager : Component
{
    public const string SiteDataFile = "/SiteData.json";
    public const string BaseSettingFile = "/BaseSettingData.json";
    public const string ItemSettingFile = "/ItemSetting.json";
    public const string UnlockListFile = "/UnlockList.json";
    public const string AchieveSettingFile = "/AchieveSetting.json";

    public static DataSaveManager Instance { get => GameWorldState.Current.dataSaveManager; set => GameWorldState.Current.dataSaveManager = value; }

    public List<string> rentDayList = new();
    public SiteList list = new();
    public Site currentSite = new();
    public Site siteA = new(), siteB = new(), siteC = new(), siteD = new(), siteE = new(), siteF = new();
    public Site siteG = new(), siteH = new(), siteI = new(), siteJ = new(), siteK = new(), siteL = new();
    public Site siteM = new(), siteN = new(), siteO = new(), siteP = new(), siteQ = new(), siteR = new();
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the town's site objects in site order.")]
    public List<SceneObject> SiteListObj = new();
#pragma warning disable IDE1006 // SiteAObj … SiteRObj: the design's names of the site objects, one per site
    public SceneObject? SiteAObj, SiteBObj, SiteCObj, SiteDObj, SiteEObj, SiteFObj;
    public SceneObject? SiteGObj, SiteHObj, SiteIObj, SiteJObj, SiteKObj, SiteLObj;
    public SceneObject? SiteMObj, SiteNObj, SiteOObj, SitePObj, SiteQObj, SiteRObj;
#pragma warning restore IDE1006
    public BaseSetting baseSetting = new();
    public ItemSetting itemSetting = new();
    public UnlockList unlockList = new();
    public AchieveSetting achieveSetting = new();

    protected override void OnCreate()
    {
        if (Instance.Exists() && Instance != this)
        {
            // What the old manager could not write yet is its last chance to reach the disk: this one reads the disk.
            Instance.RetryUnsaved();
            SceneObject.Destroy(Instance.Owner);
        }
        Instance = this;
        DebugLog.Info("存储工具准备完毕");
        SceneObject.DontDestroyOnLoad(Owner);
        RecoverInterruptedSave();
        LoadData();
        LoadBaseSettingData();
        LoadItemSetting();
        LoadUnlockListData();
        LoadAchieveSetting();
    }

    protected override void OnEnable() => ReadRentDayList();

    protected override void OnStart()
    {
        if (ReplaySession.TakeSaveManagerStartSkip()) return;
        // The site models stand in the town; a save manager made by a play scene opened first has no sites to fill.
        if (Scenes.ActiveBuildIndex == 1) GenerateObj();
        var game = GameManager.Instance;
        if (!game.Exists())
        {
            DebugLog.Error("DataSaveManager: no game manager to run the town clock");
            return;
        }
        RestoreTownClock(game);
    }

    static string PathOf(string file) => DataPaths.DataFolder + file;

    public void LoadData()
    {
        if (!TryRead(SavedRecord.Sites, SiteDataFile, "未发现已有存档，开始初始化赋值", null, out SiteList loaded, out string text))
        {
            GenerateData();
            return;
        }
        DebugLog.Info("发现已有存档，开始读取" + text);
        list = loaded;
        CompleteSiteList();
        BindSites();
    }

    /// <summary>Every site A..R must have a record: a short or damaged list is completed with fresh ones.</summary>
    void CompleteSiteList()
    {
        list.siteList ??= new List<Site>();
        int held = list.siteList.Count;
        for (int i = 0; i < list.siteList.Count && i < GameCounts.Sites; i++)
        {
            var site = list.siteList[i];
            if (site == null)
            {
                list.siteList[i] = FreshSite(i);
                DebugLog.Error($"DataSaveManager: site record {GameCounts.SiteLetters[i]} was empty; it starts fresh");
                continue;
            }
            // The rent scan and the town labels read these strings; a null written by hand must not reach them.
            site.rentDay ??= SaveDates.FreshRentDay;
            site.name ??= GameCounts.SiteLetters[i].ToString();
        }
        if (held >= GameCounts.Sites) return;
        for (int i = held; i < GameCounts.Sites; i++) list.siteList.Add(FreshSite(i));
        DebugLog.Error($"DataSaveManager: the site list held {held} records; sites {GameCounts.SiteLetters[held]}..R start fresh");
    }

    static Site FreshSite(int index) => new() { rentDay = SaveDates.FreshRentDay, name = GameCounts.SiteLetters[index].ToString() };

    void BindSites()
    {
        var s = list.siteList;
        siteA = s[0]; siteB = s[1]; siteC = s[2]; siteD = s[3]; siteE = s[4]; siteF = s[5];
        siteG = s[6]; siteH = s[7]; siteI = s[8]; siteJ = s[9]; siteK = s[10]; siteL = s[11];
        siteM = s[12]; siteN = s[13]; siteO = s[14]; siteP = s[15]; siteQ = s[16]; siteR = s[17];
    }

    Site[] SiteFields() => new[]
    {
        siteA, siteB, siteC, siteD, siteE, siteF, siteG, siteH, siteI,
        siteJ, siteK, siteL, siteM, siteN, siteO, siteP, siteQ, siteR,
    };

    public void SaveData() => Save(SavedRecord.Sites);

    public void GenerateData()
    {
        var sites = SiteFields();
        for (int i = 0; i < sites.Length; i++)
        {
            var s = sites[i];
            s.allCube = s.perfectCube = s.coin = s.characterIndex = 0;
            s.worker = s.farmer = s.scientist = s.police = s.businessmen = s.artist = s.engineer = s.idol = 0;
            s.rentDay = SaveDates.FreshRentDay;
            s.name = GameCounts.SiteLetters[i].ToString();
        }
        list.siteList.AddRange(sites);
        DebugLog.Info("site初始化完毕");
    }

    public void LoadBaseSettingData()
    {
        if (TryRead(SavedRecord.Clock, BaseSettingFile, "没有保存的基础数据，开始初始化", "有保存的基础数据，开始加载", out BaseSetting loaded, out _))
        {
            loaded.townGameTimer ??= "";
            loaded.townTrueTimer ??= "";
            baseSetting = loaded;
        }
        else BaseSettingGenerate();
    }

    public void SaveBaseSetting() => Save(SavedRecord.Clock);

    /// <summary>The only fresh record written at once: the clock must count from the first start.</summary>
    public void BaseSettingGenerate()
    {
        baseSetting.townGameTimer = SaveDates.FreshGameDate;
        baseSetting.townTrueTimer = SaveDates.FormatGeneralDateTime(DeviceClock.Now);
        SaveBaseSetting();
    }

    public void LoadItemSetting()
    {
        if (TryRead(SavedRecord.Items, ItemSettingFile, "没有保存的物品金币数据，开始初始化", "有保存的物品金币数据，开始加载", out ItemSetting loaded, out _))
            itemSetting = loaded;
        else ItemSettingGenerate();
    }

    public void SaveItemSettingData() => Save(SavedRecord.Items);

    public void ItemSettingGenerate()
    {
        itemSetting.townIncome = 200;
        itemSetting.townStarCoin = 0;
    }

    public void LoadUnlockListData()
    {
        if (TryRead(SavedRecord.Unlocks, UnlockListFile, "没有保存的解锁数据，开始初始化", "有保存的解锁数据，开始加载", out UnlockList loaded, out _))
        {
            // A member written as null reads as its construction value; lengths are kept as saved.
            var fresh = new UnlockList();
            loaded.unlockCubeGroup ??= fresh.unlockCubeGroup;
            loaded.unlockSiteGroup ??= fresh.unlockSiteGroup;
            loaded.unlockAchieveGroup ??= fresh.unlockAchieveGroup;
            loaded.hasGetAchieveGroup ??= fresh.hasGetAchieveGroup;
            loaded.unlockTown ??= fresh.unlockTown;
            unlockList = loaded;
        }
        else UnlockListGenerate();
    }

    public void SaveUnlockListData() => Save(SavedRecord.Unlocks);

    public void UnlockListGenerate()
    {
        var u = unlockList;
        Array.Fill(u.unlockCubeGroup, false);
        u.unlockCubeGroup[0] = true;
        Array.Fill(u.unlockSiteGroup, false);
        u.unlockSiteGroup[0] = true;
        for (int i = 0; i < u.unlockAchieveGroup.Length; i++)
        {
            u.unlockAchieveGroup[i] = false;
            if (i < u.hasGetAchieveGroup.Length) u.hasGetAchieveGroup[i] = false;
        }
        u.unlockTown = new[] { true, false, false, false };
    }

    public void LoadAchieveSetting()
    {
        if (TryRead(SavedRecord.Achievements, AchieveSettingFile, "没有保存的成就字段数据，开始初始化", "有保存的成就字段数据，开始加载", out AchieveSetting loaded, out _))
            achieveSetting = loaded;
        else GenerateAchieveSetting();
    }

    public void SaveAchieveSettingData() => Save(SavedRecord.Achievements);

    public void GenerateAchieveSetting()
    {
        achieveSetting.comboAttackNumber = 0;
        achieveSetting.accumulateCoin = 0;
        achieveSetting.nofallComeboNumber = 0;
    }

    public void ReadRentDayList()
    {
        var sites = list.siteList;
        for (int i = 0; i < GameCounts.Sites && i < sites.Count; i++)
        {
            rentDayList.Add(sites[i].rentDay);
            DebugLog.Info("读取到了本地数据中的" + i + "楼的收租日期：" + sites[i].rentDay);
        }
        DebugLog.Info("已经传递收租日期列表");
    }

    /// <summary>
    /// Reads one record file. False when there is none (logging <paramref name="missingLog"/>) or when
    /// it cannot be read as this record, whatever the reason: that file is then moved aside, never
    /// deleted, and the record starts fresh. A file that cannot even be moved aside is never written
    /// over while this manager lives.
    /// </summary>
    bool TryRead<T>(SavedRecord which, string file, string missingLog, string? presentLog, out T record, out string text) where T : ISaveRecord<T>, new()
    {
        var path = PathOf(file);
        record = new T();
        text = "";
        string? read = null;
        string? error = null;
        if (!journaled.TryGetValue(file, out read))
        {
            try
            {
                read = AtomicFile.ReadAllText(path);
            }
            catch (Exception e)
            {
                error = e.Message;
            }
        }
        if (read == null && error == null)
        {
            DebugLog.Info(missingLog);
            return false;
        }
        if (presentLog != null) DebugLog.Info(presentLog);
        if (read != null)
        {
            try
            {
                if (SaveJson.TryDeserialize(read, out record, out error))
                {
                    text = read;
                    return true;
                }
            }
            catch (Exception e)
            {
                error = e.Message;
            }
        }
        record = new T();
        if (!SetAside(path, file, error)) unwritable |= which;
        return false;
    }

    static bool SetAside(string path, string file, string? error)
    {
        try
        {
            var aside = UnreadableFile.MoveAside(path);
            DebugLog.Error($"DataSaveManager: {file.TrimStart('/')} could not be read ({error}); kept as {Path.GetFileName(aside)}, starting fresh");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"DataSaveManager: {file.TrimStart('/')} could not be read ({error}) nor moved aside ({e.Message}); starting fresh and leaving it untouched");
            return false;
        }
    }
}
