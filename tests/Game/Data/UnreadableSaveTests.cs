/*
 * Checks how DataSaveManager starts when one of its five save files is replaced by something that
 * is not its record. Cases pairs each file name with six kinds of replacement, giving 30 runs. A
 * run writes the good texts, swaps one file, hashes the other four, starts the manager on a worker
 * task and then calls its five save methods. The hashes must be taken before the start and
 * compared after the saves, because both steps could rewrite a good file.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Data;

/// <summary>
/// Whatever stands where one save file belongs, the manager starts promptly, sets that file aside,
/// starts that record fresh, and leaves every other file exactly as it was, even after saving all.
/// </summary>
public class UnreadableSaveTests
{
    /// <summary>
    /// Returns 0 on success, which the fifo case asserts. It binds to libc, so that case needs a
    /// Unix-like system.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    /// <summary>
    /// Values differ from those of a fresh record, so the closing assertions can tell loaded from
    /// reset: the third site, C, holds 12 cubes, and four sites are unlocked where a fresh list has
    /// one.
    /// </summary>
    static readonly Dictionary<string, string> good = new()
    {
        [DataSaveManager.SiteDataFile] = SaveJson.Serialize(new SiteList
        {
            siteList = Enumerable.Range(0, 18).Select(i => new Site
            {
                name = ((char)('A' + i)).ToString(), rentDay = "2000/01/01", allCube = i == 2 ? 12 : 0, farmer = i == 2 ? 7 : 0,
            }).ToList(),
        }),
        [DataSaveManager.BaseSettingFile] = "{\"townGameTimer\":\"2001/2/3\",\"townTrueTimer\":\"2024/4/1 9:00:00\"}",
        [DataSaveManager.ItemSettingFile] = "{\"townIncome\":4321,\"townStarCoin\":765}",
        [DataSaveManager.UnlockListFile] = SaveJson.Serialize(new UnlockList
        {
            unlockCubeGroup = Enumerable.Range(0, 72).Select(i => i < 3).ToArray(),
            unlockSiteGroup = Enumerable.Range(0, 18).Select(i => i < 4).ToArray(),
            unlockTown = new[] { true, true, false, false },
        }),
        [DataSaveManager.AchieveSettingFile] = "{\"comboAttackNumber\":9,\"accumulateCoin\":1234,\"nofallComeboNumber\":5}",
    };

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in good.Keys)
            foreach (var kind in new[] { "endless", "fifo", "folder", "huge", "{}", "another file" })
                cases.Add(file, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_file_that_is_not_its_record_is_set_aside_and_no_good_file_changes(string file, string kind)
    {
        using var folder = new SaveFolder();
        // The same moment as townTrueTimer in the good base record, so no real time lies between
        // the saved clock and the start.
        folder.Host(new DateTime(2024, 4, 1, 9, 0, 0));
        GameWorldState.Reset();
        foreach (var (name, text) in good) folder.Write(name, text);
        var path = folder.File(file);
        // The path must be free, since a link, a pipe or a folder cannot be created over an
        // existing file.
        File.Delete(path);
        switch (kind)
        {
            case "endless": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // C# has no octal literals, so the mode is parsed in base 8: read and write for the
            // owner.
            case "fifo": Assert.Equal(0, MakeFifo(path, Convert.ToInt32("600", 8))); break;
            case "folder": Directory.CreateDirectory(path); break;
            // Well-formed JSON that is too long: the padding alone equals MaxReadBytes, and the
            // text around it adds 16 bytes.
            case "huge": File.WriteAllText(path, "{\"townIncome\":1" + new string(' ', AtomicFile.MaxReadBytes) + "}"); break;
            case "{}": File.WriteAllText(path, "{}"); break;
            // Valid JSON of the wrong record: the item file receives the achievement text, and the
            // other files receive the item text.
            default: File.WriteAllText(path, good[file == DataSaveManager.ItemSettingFile ? DataSaveManager.AchieveSettingFile : DataSaveManager.ItemSettingFile]); break;
        }
        // The replaced file is left out because hashing reads to the end, which /dev/zero does not
        // have and a pipe without a writer would block on.
        var others = good.Keys.Where(n => n != file).ToDictionary(n => n, n => Hash(folder.File(n)));
        DebugLog.StartCapture();

        // A FIFO must not hang the start: a creation that never returns fails here instead of stalling the run.
        var m = await Task.Run(() => new SceneObject("DataSaveManager").AddComponent<DataSaveManager>()).WaitAsync(TimeSpan.FromSeconds(20));
        m.SaveData();
        m.SaveBaseSetting();
        m.SaveItemSettingData();
        m.SaveUnlockListData();
        m.SaveAchieveSettingData();

        foreach (var (name, hash) in others) Assert.True(hash == Hash(folder.File(name)), name + " changed on disk");
        // File names start with a slash, which a search pattern must not have. Enumerating entries
        // instead of files also finds the folder case once it is renamed.
        Assert.Single(Directory.EnumerateFileSystemEntries(folder.Path, file.TrimStart('/') + ".corrupt-*"));
        Assert.Contains(DebugLog.Captured, l => l.StartsWith("E ") && l.Contains(file.TrimStart('/')) && l.Contains("could not be read"));
        // The record that failed starts fresh; the others hold what their files say.
        Assert.Equal(file == DataSaveManager.ItemSettingFile ? 200 : 4321, m.itemSetting.townIncome);
        Assert.Equal(file == DataSaveManager.SiteDataFile ? 0 : 12, m.siteC.allCube);
        Assert.Equal(file == DataSaveManager.UnlockListFile ? 1 : 4, m.unlockList.unlockSiteGroup.Count(b => b));
        Assert.Equal(file == DataSaveManager.AchieveSettingFile ? 0 : 1234, m.achieveSetting.accumulateCoin);
        // The separators differ too: a fresh record gives dashes, while the loaded text keeps its
        // slashes.
        Assert.Equal(file == DataSaveManager.BaseSettingFile ? "2000-01-01" : "2001/2/3", m.baseSetting.townGameTimer);
    }

    static string Hash(string path) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
}
