namespace _Tolvern;

/// <summary>The fourteen achievements as the panel shows them: a title and the condition that unlocks it.</summary>
public static class TownAchievements
{
    public static readonly (string Title, string Description)[] All =
    {
        ("连击达人", "单次连击达到15次"),
        ("连击高手", "单次连击达到30次"),
        ("连击大师", "单次连击达到50次"),
        ("百万富翁", "累计获得金币达到1000000"),
        ("稳如泰山", "连续50次放置没有掉落"),
        ("艺术之城", "小镇艺术家超过100名"),
        ("工程之城", "小镇工程师超过100名"),
        ("平安之城", "小镇警察超过100名"),
        ("科学之城", "小镇科学家超过100名"),
        ("星光之城", "小镇明星超过50名"),
        ("繁荣小镇", "累计金币超过50000，且科学家50、商人150、工程师150、艺术家300、工人3500名"),
        ("小有积蓄", "累计获得金币超过100000"),
        ("家财万贯", "累计获得金币超过500000"),
        ("富甲一方", "累计获得金币超过1000000"),
    };

    /// <summary>Star coins a claim pays, where the achievement pays any.</summary>
    public static readonly int[] StarCoins = { 200, 2000, 10000, 10500, 20000 };
}
