/*
 * Checks the static Preferences store, which keeps integers in memory and writes them as one JSON
 * object in the data folder. Values reach the file through Save, through a host's frame step, or
 * when the data folder changes; ResetCache or a new HeadlessHost drops the memory, so that the
 * next read loads the file. The constructor points the store at a folder of its own for each test,
 * and Dispose hands it back to the shared one.
 */
using Xunit;

namespace Tolvern.Tests.Storage;

public class PreferencesTests : IDisposable
{
    readonly string folder = TestFolders.NewFolder();

    public PreferencesTests()
    {
        // Built for its effect on the static folders and cache; the object itself is not needed.
        new HeadlessHost(new HostOptions { DataDir = folder });
    }

    public void Dispose()
    {
        // Must come before SetDataFolder, which would first write the pending values to the old
        // folder.
        Preferences.ResetCache();
        DataPaths.SetDataFolder(TestFolders.SharedData);
    }

    string FileText() => File.ReadAllText(Path.Combine(folder, Preferences.FileName));

    [Fact]
    public void Values_survive_a_save_and_a_fresh_load()
    {
        Assert.Equal(1, Preferences.GetInt("IsFirstTip", 1));
        // Asking with a default returns it but does not store it.
        Assert.False(Preferences.HasKey("IsFirstTip"));

        Preferences.SetInt("currentSiteIndex", 17);
        Preferences.SetInt("TOWNINDEX", -3);
        Preferences.SetInt("IsFirstTip", 0);
        Preferences.SetInt("gone", 5);
        Preferences.DeleteKey("gone");
        Preferences.Save();
        // Empties the memory, so the reads below prove what is in the file.
        Preferences.ResetCache();

        Assert.Equal(17, Preferences.GetInt("currentSiteIndex"));
        Assert.Equal(-3, Preferences.GetInt("TOWNINDEX"));
        // The stored 0 must win over the default 1.
        Assert.Equal(0, Preferences.GetInt("IsFirstTip", 1));
        Assert.True(Preferences.HasKey("IsFirstTip"));
        Assert.False(Preferences.HasKey("gone"));
        // Keys are sorted by character code, capitals first, and not by the order in which they
        // were set.
        Assert.Equal("""{"IsFirstTip":0,"TOWNINDEX":-3,"currentSiteIndex":17}""", FileText());

        Preferences.DeleteAll();
        Preferences.Save();
        Preferences.ResetCache();
        Assert.Equal(0, Preferences.GetInt("currentSiteIndex"));
        // An emptied store is written as an empty object; the file is not removed.
        Assert.Equal("{}", FileText());
    }

    [Fact]
    public void A_frame_in_which_something_was_set_saves_and_a_quiet_frame_writes_nothing()
    {
        var host = new HeadlessHost(new HostOptions { DataDir = folder });
        var path = Path.Combine(folder, Preferences.FileName);

        Preferences.SetInt("choiceCubeIndex", 4);
        host.Step();
        Assert.Equal("""{"choiceCubeIndex":4}""", FileText());

        // With the file gone, any write in the quiet frames would show by bringing it back.
        File.Delete(path);
        Preferences.SetInt("choiceCubeIndex", 4); // unchanged: not a change
        host.Step(3);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_new_run_drops_unsaved_values_and_reads_its_own_folder()
    {
        Preferences.SetInt("HistoryNumber", 30);
        Preferences.Save();
        // Never saved: 31 lives in memory only, and the new host must go back to the 30 on disk.
        Preferences.SetInt("HistoryNumber", 31);

        new HeadlessHost(new HostOptions { DataDir = folder });
        Assert.Equal(30, Preferences.GetInt("HistoryNumber"));

        var other = TestFolders.NewFolder();
        new HeadlessHost(new HostOptions { DataDir = other });
        Assert.Equal(0, Preferences.GetInt("HistoryNumber"));
    }

    [Fact]
    public void Changing_the_data_folder_writes_pending_changes_to_the_old_one_and_reads_the_new_one()
    {
        Preferences.SetInt("TOWNINDEX", 2);
        var other = TestFolders.NewFolder();
        DataPaths.SetDataFolder(other);

        Assert.Equal(0, Preferences.GetInt("TOWNINDEX"));
        // Save was never called; the change of folder wrote the pending value.
        Assert.Equal("""{"TOWNINDEX":2}""", FileText());

        DataPaths.SetDataFolder(folder);
        Assert.Equal(2, Preferences.GetInt("TOWNINDEX"));
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_and_the_store_starts_empty()
    {
        var path = Path.Combine(folder, Preferences.FileName);
        // Cut off inside an entry, so no part of it can be parsed as a whole object.
        File.WriteAllText(path, "{\"currentSiteIndex\": 3, tru");
        DebugLog.StartCapture();
        try
        {
            // The file is loaded by this first read, not when the host was built, which is why
            // writing it above still counts.
            Assert.Equal(0, Preferences.GetInt("currentSiteIndex"));
            Assert.Contains(DebugLog.Captured, l => l.StartsWith("E ") && l.Contains("preferences"));
        }
        finally
        {
            DebugLog.StopCapture();
        }
        var aside = Assert.Single(Directory.GetFiles(folder, Preferences.FileName + ".corrupt-*"));
        Assert.Equal("{\"currentSiteIndex\": 3, tru", File.ReadAllText(aside));
        // Set aside by moving, so the bad file is not met again on the next load.
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Whole_numbers_read_in_any_form_and_a_file_with_unreadable_entries_is_kept_before_it_is_rewritten()
    {
        // 64.0 and 6.4e1 are both the whole number 64 and are accepted; "two" and 3.5 are not
        // integers, read as 0 and give one logged error each.
        const string original = """{"a":1,"b":"two","c":3.5,"d":4,"HistoryNumber":64.0,"e":6.4e1}""";
        var path = Path.Combine(folder, Preferences.FileName);
        File.WriteAllText(path, original);
        DebugLog.StartCapture();
        try
        {
            Assert.Equal((1, 0, 0, 4, 64, 64), (Preferences.GetInt("a"), Preferences.GetInt("b"), Preferences.GetInt("c"),
                Preferences.GetInt("d"), Preferences.GetInt("HistoryNumber"), Preferences.GetInt("e")));
            Assert.Equal(2, DebugLog.Captured.Count(l => l.StartsWith("E ") && l.Contains("is not an integer")));
        }
        finally
        {
            DebugLog.StopCapture();
        }
        Preferences.SetInt("a", 2);
        Preferences.Save();

        // The rewrite loses the entries that could not be read, so the untouched original has to
        // survive in the file set aside.
        Assert.DoesNotContain("\"b\"", File.ReadAllText(path));
        var aside = Assert.Single(Directory.GetFiles(folder, Preferences.FileName + ".corrupt-*"));
        Assert.Equal(original, File.ReadAllText(aside));
    }
}
