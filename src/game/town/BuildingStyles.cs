/*
 * The catalogue of building styles, kept as one fixed table, with two helpers that answer price
 * questions. StarCoinPrices projects the table's price column in row order, so its result is
 * indexed the same way as All. FeePerFloor is keyed by the floor goal rather than by the style:
 * styles 8 to 20 share 50 floors and so share the fee of 200 a floor.
 */
namespace _Tolvern;

/// <summary>The 21 building styles, indexed 0..20, and the build fee per floor.</summary>
public static class BuildingStyles
{
    /// <summary>
    /// Each row must stand at the position its Index states, because StarCoinPrices goes by
    /// position and nothing here compares the two. Row 7, for example, asks for 45 floors, 55
    /// residents and 1 "偶像" for 3000 star coins. A new Floors value needs its own arm in
    /// FeePerFloor, or it falls to the default fee of 2.
    /// </summary>
    public static readonly IReadOnlyList<BuildingStyle> All = new BuildingStyle[]
    {
        new(0, "选择了砖块楼", 10, 20, 5, "农民", 0, StyleStore.Style),
        new(1, "选择了初代楼", 15, 25, 5, "工人", 60, StyleStore.Style),
        new(2, "选择了巧克力配色楼", 20, 30, 5, "工程师", 150, StyleStore.Style),
        new(3, "选择了简约欧洲楼", 25, 35, 5, "艺术家", 300, StyleStore.Style),
        new(4, "选择了现代阳台楼", 30, 40, 5, "商人", 600, StyleStore.Style),
        new(5, "选择了白色楼", 35, 45, 5, "警察", 1000, StyleStore.Style),
        new(6, "选择了上海楼", 40, 50, 5, "科学家", 1800, StyleStore.Style),
        new(7, "选择了卡通城堡楼", 45, 55, 1, "偶像", 3000, StyleStore.Style),
        new(8, "选择了突窗楼", 50, 60, 2, "偶像", 5000, StyleStore.Style),
        new(9, "选择了偶像楼", 50, 65, 3, "偶像", 8000, StyleStore.Style),
        new(10, "选择了橘子楼", 50, 70, 10, "偶像", 12000, StyleStore.Special),
        new(11, "选择了西瓜楼", 50, 70, 10, "偶像", 16000, StyleStore.Special),
        new(12, "选择了面包楼", 50, 70, 10, "偶像", 20000, StyleStore.Special),
        new(13, "选择了书本楼", 50, 70, 10, "偶像", 26000, StyleStore.Special),
        new(14, "选择了蛋糕楼", 50, 70, 10, "偶像", 32000, StyleStore.Special),
        new(15, "选择了汉堡楼", 50, 70, 10, "偶像", 40000, StyleStore.Special),
        new(16, "选择了楼阁楼", 50, 70, 10, "偶像", 50000, StyleStore.Special),
        new(17, "选择了拳击楼", 50, 70, 10, "偶像", 65000, StyleStore.Special),
        new(18, null, 50, 70, 10, "偶像", 80000, StyleStore.Special),
        new(19, null, 50, 70, 10, "偶像", 100000, StyleStore.Special),
        new(20, null, 50, 70, 10, "偶像", 120000, StyleStore.Special),
    };

    /// <summary>The star-coin prices by style index, for the HUD's price table (<c>cubePrice</c>).</summary>
    public static int[] StarCoinPrices() => All.Select(s => s.StarCoinPrice).ToArray();

    /// <summary>Build fee per floor for a target floor count; counts outside the table cost 2 a floor.</summary>
    public static int FeePerFloor(int floors) => floors switch
    {
        10 => 2,
        15 => 4,
        20 => 8,
        25 => 10,
        30 => 20,
        35 => 50,
        40 => 100,
        45 => 150,
        50 => 200,
        _ => 2,
    };
}
