namespace _Tolvern;

/// The integer preference keys of the game and what each holds when absent.
public static class PreferenceKeys
{
    /// The site chosen for the next tower, 0..17 (absent: 0).
    public const string CurrentSiteIndex = "currentSiteIndex";

    /// The building style chosen, 0..20 (absent: 0).
    public const string ChoiceCubeIndex = "choiceCubeIndex";

    /// The same style index as the style model store reads it (absent: 0); every write is flushed at once.
    public const string CurrentCharacter = "currentCharacter";

    /// The town look in use, 0..3 (absent: 0).
    public const string TOWNINDEX = "TOWNINDEX";

    /// Floors of the last tower on the endless site (absent: 0).
    public const string HistoryNumber = "HistoryNumber";

    /// 1 while the first tip is still to be shown (absent: 1).
    public const string IsFirstTip = "IsFirstTip";

    /// 1 while the second tip is still to be shown (absent: 1).
    public const string IsSecondTip = "IsSecondTip";
}
