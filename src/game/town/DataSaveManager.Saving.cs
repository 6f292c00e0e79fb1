namespace _Tolvern;

// Writing the records: every game event's records reach the disk together or not at all, and
// records that could not be written are tried again until they are.
public partial class DataSaveManager
{
    /// <summary>How long a failed save waits, in real seconds, before it is tried again on its own.</summary>
    public const float SaveRetrySeconds = 5f;

    /// <summary>The notice shown when saving starts failing.</summary>
    public const string SaveFailedNotice = "进度未能保存，将继续尝试";

    static readonly (SavedRecord record, string file)[] recordFiles =
    {
        (SavedRecord.Sites, SiteDataFile),
        (SavedRecord.Clock, BaseSettingFile),
        (SavedRecord.Items, ItemSettingFile),
        (SavedRecord.Unlocks, UnlockListFile),
        (SavedRecord.Achievements, AchieveSettingFile),
    };

    // Shared by every manager of the game: the player is told once when saving starts to fail,
    // and again only after it has worked in between.
    static bool SavesFailing { get => GameWorldState.Current.savesFailing; set => GameWorldState.Current.savesFailing = value; }

    int saveEventDepth;
    SavedRecord pending;
    readonly List<SavedRecord> pendingOrder = new();

    // Copies of the manager copy its pending list.
    static DataSaveManager() => TemplateLists.Allow<SavedRecord>();
    // Changed in memory, not yet on the disk as whole files (a failed commit, or one the journal still holds).
    SavedRecord unsaved;
    // Failed to load and could not be moved aside: writing them would destroy the only copy.
    SavedRecord unwritable;
    double retryAt;
    bool noticePending;
    double noticeAt;
    const float NoticeDelaySeconds = 1f;
    readonly Dictionary<string, string> journaled = new(StringComparer.Ordinal);

    /// <summary>True while some record changed in memory has not yet reached its file.</summary>
    public bool HasUnsavedRecords => unsaved != SavedRecord.None;

    /// <summary>
    /// Opens one game event: the records saved until the returned scope is disposed are committed
    /// together when it is (scopes may nest; the outermost commits). A save outside any scope
    /// commits at once.
    /// </summary>
    public SaveEvent BeginSaveEvent()
    {
        saveEventDepth++;
        return new SaveEvent(this);
    }

    internal void EndSaveEvent()
    {
        if (saveEventDepth == 0) return;
        if (--saveEventDepth == 0) Commit();
    }

    protected override void OnUpdate()
    {
        if (noticePending) ShowSaveFailedNotice();
        if (unsaved != SavedRecord.None && saveEventDepth == 0 && Time.RealTime >= retryAt) Commit();
    }

    /// <summary>Tries at once to write what is still unsaved.</summary>
    public void RetryUnsaved()
    {
        if (unsaved != SavedRecord.None && saveEventDepth == 0) Commit();
    }

    void Save(SavedRecord record)
    {
        if ((unwritable & record) != 0)
        {
            DebugLog.Error($"DataSaveManager: {FileOf(record).TrimStart('/')} was not read, so it is not written over");
            return;
        }
        pending |= record;
        if (!pendingOrder.Contains(record)) pendingOrder.Add(record);
        if (saveEventDepth == 0) Commit();
    }

    void Commit()
    {
        var set = (pending | unsaved) & ~unwritable;
        var saved = pendingOrder.ToArray();
        pending = SavedRecord.None;
        pendingOrder.Clear();
        if (set == SavedRecord.None) return;

        var files = new List<KeyValuePair<string, string>>(recordFiles.Length);
        foreach (var (record, file) in recordFiles)
            if ((set & record) != 0) files.Add(new(file.TrimStart('/'), Serialize(record)));

        if (!Journal().Commit(files, out bool applied))
        {
            unsaved = set;
            retryAt = Time.RealTime + SaveRetrySeconds;
            ReportSaveFailure();
            return;
        }
        SavesFailing = false;
        unsaved = applied ? SavedRecord.None : set;
        if (!applied) retryAt = Time.RealTime + SaveRetrySeconds;
        foreach (var record in saved) LogSaved(record);
    }

    string Serialize(SavedRecord record) => record switch
    {
        SavedRecord.Sites => SaveJson.Serialize(list),
        SavedRecord.Clock => SaveJson.Serialize(baseSetting),
        SavedRecord.Items => SaveJson.Serialize(itemSetting),
        SavedRecord.Unlocks => SaveJson.Serialize(unlockList),
        _ => SaveJson.Serialize(achieveSetting),
    };

    static void LogSaved(SavedRecord record)
    {
        if (record == SavedRecord.Sites) DebugLog.Info("Site存储完毕");
        else if (record == SavedRecord.Items) DebugLog.Info("物品数据已保存");
        else if (record == SavedRecord.Unlocks) DebugLog.Info("解锁数据已保存");
    }

    static string FileOf(SavedRecord record)
    {
        foreach (var (r, file) in recordFiles)
            if (r == record) return file;
        return "";
    }

    static readonly string[] journalNames = recordFiles.Select(f => f.file.TrimStart('/')).ToArray();

    static SaveJournal Journal() => new(DataPaths.DataFolder, journalNames);

    void ReportSaveFailure()
    {
        DebugLog.Error($"DataSaveManager: the progress could not be saved in '{DataPaths.DataFolder}'; trying again in {SaveRetrySeconds} s");
        if (SavesFailing) return;
        SavesFailing = true;
        Console.Error.WriteLine($"tolvern: the progress cannot be saved in '{DataPaths.DataFolder}' (see the log); the game keeps trying");
        noticePending = true;
        noticeAt = Time.RealTime + NoticeDelaySeconds;
        ShowSaveFailedNotice();
    }

    // The first save of a start (the fresh clock) runs before the interface exists and under the
    // opening wipe: the notice waits until the player can see it.
    void ShowSaveFailedNotice()
    {
        var ui = Live.Of(UISetting.instance);
        if (ui?.coinTip == null || Time.RealTime < noticeAt) return;
        ui.ShowTip(SaveFailedNotice);
        noticePending = false;
    }

    /// <summary>
    /// A commit that a crash cut short is finished before anything is read; until its files could be
    /// replaced, the journal's texts are what this manager reads.
    /// </summary>
    void RecoverInterruptedSave()
    {
        journaled.Clear();
        var set = Journal().Recover(out bool applied);
        if (set == null) return;
        foreach (var (name, text) in set)
        {
            journaled["/" + name] = text;
            if (!applied)
                foreach (var (record, file) in recordFiles)
                    if (file == "/" + name) unsaved |= record;
        }
        if (!applied) retryAt = 0;
    }
}
