namespace _Tolvern;

/// <summary>
/// The eight careers. Their index is the same in every per-career array of the resident board,
/// the settlement, the move-in panel and the prize pool.
/// </summary>
public static class Careers
{
    /// <summary>The career's word in code and data: prize-pool keys and the crane's counter names.</summary>
    public static readonly string[] Keys =
        { "farmer", "worker", "businessmen", "artist", "engineer", "police", "scientist", "idol" };

    /// <summary>Shown on the win board.</summary>
    public static readonly string[] DisplayNames =
        { "农民", "工人", "商人", "艺术家", "工程师", "警察", "科学家", "明星" };

    /// <summary>What a building style's task career is compared with; only the idol differs from the display name.</summary>
    public static readonly string[] TaskNames =
        { "农民", "工人", "商人", "艺术家", "工程师", "警察", "科学家", "偶像" };

    /// <summary>The first character of each display name, printed on the career badges.</summary>
    public static readonly string[] BadgeCharacters = { "农", "工", "商", "艺", "程", "警", "科", "星" };

    /// <summary>Star coins one resident of the career is worth; every resident is also worth one coin.</summary>
    public static int StarValue(int index) => index + 1;

    /// <summary>The career index of a key, or −1 for a word that is no career.</summary>
    public static int IndexOf(string key) => Array.IndexOf(Keys, key);

    /// <summary>The crane's tower counter of a career, addressed by name as its fields are.</summary>
    public static int CounterOf(PlayerController crane, int index) => index switch
    {
        0 => crane.farmer,
        1 => crane.worker,
        2 => crane.businessmen,
        3 => crane.artist,
        4 => crane.engineer,
        5 => crane.police,
        6 => crane.scientist,
        7 => crane.idol,
        _ => 0,
    };

    /// <summary>Writes a site record's field of a career, by name.</summary>
    public static void SetSiteCount(Site site, int index, int value)
    {
        switch (index)
        {
            case 0: site.farmer = value; break;
            case 1: site.worker = value; break;
            case 2: site.businessmen = value; break;
            case 3: site.artist = value; break;
            case 4: site.engineer = value; break;
            case 5: site.police = value; break;
            case 6: site.scientist = value; break;
            case 7: site.idol = value; break;
        }
    }
}
