/*
 * Checks that one data folder has at most one holder, within this process and across processes.
 * TryAcquire has three outcomes: a lock object when the folder is free, null when somebody holds
 * it, and an exception when the folder cannot be made. Disposing the lock, or the death of the
 * process that holds it, frees the folder again.
 */
using Tolvern.Tests.App;
using Xunit;

namespace Tolvern.Tests.Storage;

public class DataFolderLockTests
{
    [Fact]
    public void A_second_lock_is_refused_while_the_first_is_held_and_granted_once_it_is_released()
    {
        var folder = Path.Combine(TestFolders.NewFolder(), "not", "yet");

        using var first = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(first);
        Assert.True(Directory.Exists(folder));
        Assert.Null(DataFolderLock.TryAcquire(folder));
        // Another spelling of the same folder is the same folder.
        Assert.Null(DataFolderLock.TryAcquire(Path.Combine(folder, "..", "yet")));

        // The using declaration disposes this lock a second time at the end of the test, so
        // Dispose has to bear being called twice.
        first.Dispose();
        Assert.False(first.IsHeld);
        using var second = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(second);
        Assert.Equal(Path.Combine(folder, DataFolderLock.FileName), second.FilePath);
    }

    [Fact]
    public void Locks_on_two_folders_do_not_meet()
    {
        using var a = DataFolderLock.TryAcquire(TestFolders.NewFolder());
        using var b = DataFolderLock.TryAcquire(TestFolders.NewFolder());
        Assert.NotNull(a);
        Assert.NotNull(b);
    }

    [Fact]
    public void A_lock_held_by_another_process_is_refused_and_freed_when_that_process_dies()
    {
        var folder = TestFolders.NewFolder();
        // The game without a frame limit runs until it is stopped; --verbose shows when it holds the folder.
        using var holder = AppProcess.Start("--headless", "--verbose", "--data-dir", folder);
        // A started process has not yet taken the lock; without this wait the next call could win
        // the folder itself.
        Assert.True(holder.WaitForOutput("holding the data folder"), "the game never took the lock:\n" + holder.Out + holder.Err);

        Assert.Null(DataFolderLock.TryAcquire(folder));

        holder.Kill();
        // A crash leaves the lock file behind; without a live holder it blocks nobody.
        Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
        using var mine = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(mine);
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_an_error_and_not_a_refusal()
    {
        // A plain file stands where the folder should go. Null would wrongly tell the caller that
        // another holder exists, so both calls must throw.
        var file = Path.Combine(TestFolders.NewFolder(), "a file");
        File.WriteAllText(file, "x");

        Assert.ThrowsAny<IOException>(() => DataFolderLock.TryAcquire(file));
        Assert.ThrowsAny<IOException>(() => DataFolderLock.TryAcquire(Path.Combine(file, "below")));
        // Neither attempt may have truncated or replaced the file in the way.
        Assert.Equal("x", File.ReadAllText(file));
    }
}
