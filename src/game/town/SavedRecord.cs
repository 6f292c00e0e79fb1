namespace _Tolvern;

/// <summary>The five save records, as a set: which ones one commit writes.</summary>
[Flags]
public enum SavedRecord
{
    None = 0,
    Sites = 1,
    Clock = 2,
    Items = 4,
    Unlocks = 8,
    Achievements = 16,
}
