namespace _Tolvern;

/// <summary>
/// The sizes of the game's tables, each written once: whatever counts sites, styles, careers,
/// achievements or town looks reads them here, so a table that grows is changed in one place.
/// </summary>
public static class GameCounts
{
    /// <summary>Building sites A..R, indices 0..17.</summary>
    public const int Sites = 18;

    /// <summary>Site R, the endless site: no floor target, perfect time's end settles the tower.</summary>
    public const int EndlessSite = 17;

    /// <summary>The sites' letters in site order.</summary>
    public const string SiteLetters = "ABCDEFGHIJKLMNOPQR";

    /// <summary>Building styles 0..20.</summary>
    public const int Styles = 21;

    /// <summary>Resident careers 0..7.</summary>
    public const int Careers = 8;

    /// <summary>Achievements 0..13.</summary>
    public const int Achievements = 14;

    /// <summary>Town looks 0..3.</summary>
    public const int TownLooks = 4;
}
