namespace _Tolvern;

// A game's replay keeps the five records as this manager holds them when the game starts.
public partial class DataSaveManager
{
    /// <summary>Puts the text of each save file, as it would be written now, under its file name.</summary>
    internal void KeepForReplay(Dictionary<string, string> into)
    {
        into[SiteDataFile.TrimStart('/')] = Serialize(SavedRecord.Sites);
        into[BaseSettingFile.TrimStart('/')] = Serialize(SavedRecord.Clock);
        into[ItemSettingFile.TrimStart('/')] = Serialize(SavedRecord.Items);
        into[UnlockListFile.TrimStart('/')] = Serialize(SavedRecord.Unlocks);
        into[AchieveSettingFile.TrimStart('/')] = Serialize(SavedRecord.Achievements);
    }
}
