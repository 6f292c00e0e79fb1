/*
 * Drives AtomicFile against real files in a new folder per test. A write puts the whole text in a
 * temporary file beside the target and then renames it over the target, so a reader sees the old
 * text or the new one. The static BeforeRename callback receives the temporary path between those
 * two steps, which lets a test stop a write there.
 */
using Xunit;

namespace Tolvern.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void Writes_replace_the_whole_file_and_leave_nothing_else_behind()
    {
        // Neither "not" nor "yet" exists, so the first write has to create both levels.
        var folder = Path.Combine(TestFolders.NewFolder(), "not", "yet");
        var path = Path.Combine(folder, "ItemSetting.json");

        AtomicFile.WriteAllText(path, "a much longer first version of the file");
        // Much shorter than the first text: overwriting in place without truncating would leave
        // the old tail behind.
        AtomicFile.WriteAllText(path, "短");

        Assert.Equal("短", AtomicFile.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(folder));
        // No byte-order mark: the file is exactly the UTF-8 of the text.
        Assert.Equal(new byte[] { 0xE7, 0x9F, 0xAD }, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_temporary_file_stranded_by_a_crash_does_not_block_the_next_write()
    {
        var path = Path.Combine(TestFolders.NewFolder(), "SiteData.json");
        // The leftover sits on the writer's own temporary name, so a writer that insisted on
        // creating that file anew would fail.
        File.WriteAllText(path + AtomicFile.TemporarySuffix, "half a fi");

        AtomicFile.WriteAllText(path, "{}");

        Assert.Equal("{}", AtomicFile.ReadAllText(path));
        Assert.False(File.Exists(path + AtomicFile.TemporarySuffix));
    }

    [Fact]
    public void A_write_interrupted_before_the_rename_keeps_the_old_file_and_removes_the_temporary_one()
    {
        var folder = TestFolders.NewFolder();
        var path = Path.Combine(folder, "UnlockList.json");
        AtomicFile.WriteAllText(path, "old");
        string? seenInTemporary = null;
        AtomicFile.BeforeRename = temp =>
        {
            seenInTemporary = File.ReadAllText(temp);
            throw new IOException("power cut");
        };
        try
        {
            var e = Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new"));
            Assert.Equal("power cut", e.Message);
            // The hook throws again, but here the IOException comes back as false; seenInTemporary
            // moves on from "new" to "newer".
            Assert.False(AtomicFile.TryWriteAllText(path, "newer"));
        }
        finally
        {
            // The callback is static and would otherwise break later writes.
            AtomicFile.BeforeRename = null;
        }

        // The new text was complete on disk before the rename would have happened.
        Assert.Equal("newer", seenInTemporary);
        Assert.Equal("old", AtomicFile.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(folder));
    }

    [Fact]
    public void Reading_a_missing_file_gives_null()
    {
        var folder = TestFolders.NewFolder();
        Assert.Null(AtomicFile.ReadAllText(Path.Combine(folder, "absent.json")));
        // A missing folder raises a different exception from a missing file; both must end as
        // null.
        Assert.Null(AtomicFile.ReadAllText(Path.Combine(folder, "no-such-folder", "absent.json")));
    }
}
