/*
 * Checks how DataSaveManager turns the JSON files of a data folder into live records: fresh
 * values, partial files, damaged files and replacement by a newer manager. Each test makes a
 * SaveFolder, starts a host on it, resets GameWorldState and writes its files before calling
 * CreateManager, since files written later would miss the load. Results are read from the
 * manager's records, the folder's contents and the captured log.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Data;

public class DataSaveManagerTests
{
    /// <summary>
    /// Loading is finished when AddComponent returns, so callers can assert at once without
    /// stepping the host.
    /// </summary>
    static DataSaveManager CreateManager() => new SceneObject("DataSaveManager").AddComponent<DataSaveManager>();

    [Fact]
    public void First_start_has_the_fresh_values_and_writes_only_the_clock()
    {
        using var folder = new SaveFolder();
        folder.Host();
        GameWorldState.Reset();
        DebugLog.StartCapture();

        var m = CreateManager();

        Assert.Same(m, DataSaveManager.Instance);
        Assert.Equal(200, m.itemSetting.townIncome);
        Assert.Equal(0, m.itemSetting.townStarCoin);
        Assert.Equal(72, m.unlockList.unlockCubeGroup.Length);
        // Owned turns the flags into indexes, so { 0 } means that just the first of the 72 styles
        // is unlocked.
        Assert.Equal(new[] { 0 }, Owned(m.unlockList.unlockCubeGroup));
        Assert.Equal(new[] { 0 }, Owned(m.unlockList.unlockSiteGroup));
        Assert.Equal(new[] { true, false, false, false }, m.unlockList.unlockTown);
        Assert.Empty(Owned(m.unlockList.unlockAchieveGroup));
        Assert.Equal(18, m.list.siteList.Count);
        Assert.Equal("ABCDEFGHIJKLMNOPQR", string.Concat(m.list.siteList.Select(s => s.name)));
        Assert.All(m.list.siteList, s => Assert.Equal("2000/01/01", s.rentDay));
        // The lettered fields refer to the same objects as the list entries, index 0 for A and 17
        // for R, so a change through one shows in the other.
        Assert.Same(m.list.siteList[0], m.siteA);
        Assert.Same(m.list.siteList[17], m.siteR);
        Assert.Equal(Enumerable.Repeat("2000/01/01", 18), m.rentDayList);
        Assert.Equal("2000-01-01", m.baseSetting.townGameTimer);
        // The true timer comes from the host's clock, which SaveFolder.Host sets to 2024-04-01
        // 9:30 by default, while the town's own date starts at 2000-01-01.
        Assert.Equal("2024/4/1 9:30:00", m.baseSetting.townTrueTimer);
        Assert.Equal(new[] { "BaseSettingData.json" }, folder.Names());
        Assert.Equal("{\"townGameTimer\":\"2000-01-01\",\"townTrueTimer\":\"2024/4/1 9:30:00\"}", folder.Read("/BaseSettingData.json"));

        var lines = DebugLog.Captured.ToList();
        // Other lines may stand between these; only their relative order is checked.
        Assert.True(InOrder(lines,
            "I 存储工具准备完毕", "I 未发现已有存档，开始初始化赋值", "I site初始化完毕", "I 没有保存的基础数据，开始初始化",
            "I 没有保存的物品金币数据，开始初始化", "I 没有保存的解锁数据，开始初始化", "I 没有保存的成就字段数据，开始初始化",
            "I 读取到了本地数据中的0楼的收租日期：2000/01/01", "I 已经传递收租日期列表"));
        Assert.DoesNotContain(lines, l => l.StartsWith("E "));
    }

    [Fact]
    public void Saved_records_are_read_back_with_missing_members_at_their_construction_values()
    {
        using var folder = new SaveFolder();
        folder.Host();
        GameWorldState.Reset();
        // Even indexes are true, so the last of the 21 flags, index 20, is true and shows that the
        // array was read to its end.
        var cubes = string.Join(",", Enumerable.Range(0, 21).Select(i => i % 2 == 0 ? "true" : "false"));
        // The member "extra" matches nothing in the record and must not stop the load, and
        // unlockTown is left out on purpose.
        folder.Write("/UnlockList.json", "{\"unlockCubeGroup\":[" + cubes + "],\"unlockSiteGroup\":[true,true],\"extra\":5}");
        folder.Write("/ItemSetting.json", "{\"townStarCoin\":42,\"townIncome\":1234}");
        DebugLog.StartCapture();

        var m = CreateManager();

        // The saved length of 21 is kept and not stretched to the 72 of a fresh start.
        Assert.Equal(21, m.unlockList.unlockCubeGroup.Length);
        Assert.True(m.unlockList.unlockCubeGroup[20]);
        Assert.Equal(new[] { true, true }, m.unlockList.unlockSiteGroup);
        // A member missing from a saved file gets its construction value, here all false, and not
        // the fresh-start value, where the first town is unlocked.
        Assert.Equal(new[] { false, false, false, false }, m.unlockList.unlockTown);
        Assert.Equal((1234, 42), (m.itemSetting.townIncome, m.itemSetting.townStarCoin));
        Assert.Contains("I 有保存的解锁数据，开始加载", DebugLog.Captured);
        Assert.Contains("I 有保存的物品金币数据，开始加载", DebugLog.Captured);
    }

    [Theory]
    [InlineData("/SiteData.json")]
    [InlineData("/BaseSettingData.json")]
    [InlineData("/ItemSetting.json")]
    [InlineData("/UnlockList.json")]
    [InlineData("/AchieveSetting.json")]
    public void An_unreadable_file_is_kept_aside_and_its_record_starts_fresh(string file)
    {
        using var folder = new SaveFolder();
        folder.Host(new DateTime(2024, 5, 6, 7, 8, 9));
        GameWorldState.Reset();
        // Cut off after a comma, so it fails to parse as any of the records. Its 12 must not leak
        // into townIncome, which is expected to be 200 below.
        const string damaged = "{\"townIncome\":12,";
        folder.Write(file, damaged);
        DebugLog.StartCapture();

        var m = CreateManager();

        // The suffix is the host's clock written as yyyyMMdd-HHmmss, so the fixed time 2024-05-06
        // 07:08:09 makes the name predictable.
        var aside = file.TrimStart('/') + ".corrupt-20240506-070809";
        Assert.Contains(aside, folder.Names());
        Assert.Equal(damaged, folder.Read("/" + aside));
        Assert.Contains(DebugLog.Captured, l => l.StartsWith("E ") && l.Contains(aside));
        Assert.Equal(200, m.itemSetting.townIncome);
        Assert.Equal(18, m.list.siteList.Count);
        Assert.True(m.unlockList.unlockCubeGroup[0]);
        Assert.Equal("2000-01-01", m.baseSetting.townGameTimer);
        // Only the fresh clock is written at once; the damaged file itself is never overwritten.
        Assert.Equal(file == "/BaseSettingData.json", File.Exists(folder.File(file)));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first_one_kept_aside()
    {
        using var folder = new SaveFolder();
        folder.Host(new DateTime(2024, 5, 6, 7, 8, 9));
        GameWorldState.Reset();
        folder.Write("/ItemSetting.json", "first");
        CreateManager();
        // The first load moved the damaged file away, so this writes a new one. No frame is
        // stepped in between, so the clock gives the same suffix and the second copy needs the
        // extra "-1".
        folder.Write("/ItemSetting.json", "second");
        CreateManager();

        Assert.Equal("first", folder.Read("/ItemSetting.json.corrupt-20240506-070809"));
        Assert.Equal("second", folder.Read("/ItemSetting.json.corrupt-20240506-070809-1"));
    }

    [Fact]
    public void A_short_site_list_keeps_its_records_and_is_completed()
    {
        using var folder = new SaveFolder();
        folder.Host();
        GameWorldState.Reset();
        // Three sites are given, B with nothing but its name. The load must keep them and add the
        // fifteen from D to R to reach 18.
        folder.Write("/SiteData.json",
            "{\"siteList\":[{\"allCube\":10,\"name\":\"A\",\"farmer\":4},{\"name\":\"B\"},{\"allCube\":15,\"name\":\"C\",\"rentDay\":\"2001/2/3\"}]}");
        DebugLog.StartCapture();

        var m = CreateManager();

        Assert.Equal(18, m.list.siteList.Count);
        Assert.Equal((10, 4), (m.siteA.allCube, m.siteA.farmer));
        Assert.Equal((15, "2001/2/3"), (m.siteC.allCube, m.siteC.rentDay));
        Assert.Equal("ABCDEFGHIJKLMNOPQR", string.Concat(m.list.siteList.Select(s => s.name)));
        Assert.Same(m.list.siteList[17], m.siteR);
        Assert.Equal("2000/01/01", m.siteR.rentDay);
        Assert.Equal(18, m.rentDayList.Count);
        // The repair is logged as an error naming the added range, though loading carries on.
        Assert.Contains(DebugLog.Captured, l => l.StartsWith("E ") && l.Contains("D..R"));
        Assert.Contains(DebugLog.Captured, l => l.StartsWith("I 发现已有存档，开始读取{\"siteList\""));
    }

    [Fact]
    public void The_towns_new_manager_replaces_the_old_one_and_forgets_what_was_not_saved()
    {
        using var folder = new SaveFolder();
        var host = folder.Host();
        GameWorldState.Reset();
        var first = CreateManager();
        first.itemSetting.townIncome = 999;
        first.itemSetting.townStarCoin = 5;
        first.SaveItemSettingData();
        // Changed after the save, so it exists only in memory; the second manager must read 999
        // from the file.
        first.itemSetting.townIncome = 12345;

        var second = CreateManager();

        Assert.Same(second, DataSaveManager.Instance);
        Assert.Equal((999, 5), (second.itemSetting.townIncome, second.itemSetting.townStarCoin));
        // Destruction waits for the next frame, so both owners exist until the Step below,
        // although Instance has already moved to the new manager.
        Assert.False(first.Owner.IsDestroyed);
        host.Step();
        Assert.True(first.Owner.IsDestroyed);
        Assert.False(second.Owner.IsDestroyed);
    }

    /// <summary>
    /// Gives the indexes of the true flags in ascending order, or an empty array when none is set.
    /// </summary>
    static int[] Owned(bool[] flags) => Enumerable.Range(0, flags.Length).Where(i => flags[i]).ToArray();

    /// <summary>
    /// Walks the log once and moves to the next expected line at each match, so unrelated lines are
    /// skipped. Expecting a, b: the log a, x, b ends with at = 2 and passes, while b, a ends with
    /// at = 1 and fails.
    /// </summary>
    static bool InOrder(IReadOnlyList<string> lines, params string[] expected)
    {
        int at = 0;
        foreach (var line in lines)
            if (at < expected.Length && line == expected[at]) at++;
        return at == expected.Length;
    }
}
