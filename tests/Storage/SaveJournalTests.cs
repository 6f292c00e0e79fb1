/*
 * Checks that SaveJournal replaces several files as one unit. Commit first writes all the texts to
 * a journal file, then replaces each target, and deletes the journal once all are done; Recover
 * replays a journal left on disk. Commit returns whether the set is secured, and its out value
 * whether the files already hold it. The tests break off a commit at a chosen rename through
 * AtomicFile.BeforeRename: an IOException plays a failing disk, which Commit handles, and an
 * OperationCanceledException plays a killed process, which passes through it.
 */
using Xunit;

namespace Tolvern.Tests.Storage;

public class SaveJournalTests
{
    /// <summary>
    /// The files a journal for this folder may write; a commit may carry fewer, as Set does.
    /// </summary>
    static readonly string[] names = { "a.json", "b.json", "c.json" };

    static KeyValuePair<string, string>[] Set(string a, string b) => new KeyValuePair<string, string>[] { new("a.json", a), new("b.json", b) };

    static string Text(string folder, string name) => File.ReadAllText(Path.Combine(folder, name));

    [Fact]
    public void A_commit_whose_files_cannot_all_be_replaced_is_finished_from_the_journal()
    {
        var folder = TestFolders.NewFolder();
        var journal = new SaveJournal(folder, names);
        Assert.True(journal.Commit(Set("a1", "b1"), out var applied));
        Assert.True(applied);
        Assert.False(File.Exists(journal.JournalPath));

        // The disk fills up once the journal is down: the second file's replacement fails.
        int renames = 0;
        // Renames come in a fixed order: 1 is the journal, 2 is a.json, 3 is b.json. Failing the
        // third leaves a new and b old.
        AtomicFile.BeforeRename = _ =>
        {
            if (++renames == 3) throw new IOException("no space left on device");
        };
        try
        {
            // Still true: the whole set is in the journal, so it can be completed later.
            Assert.True(journal.Commit(Set("a2", "b2"), out applied));
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }
        Assert.False(applied);
        Assert.Equal(("a2", "b1"), (Text(folder, "a.json"), Text(folder, "b.json")));

        // A later one-file commit must not let the waiting journal roll b back on the next start.
        Assert.True(journal.Commit(new KeyValuePair<string, string>[] { new("c.json", "c3") }, out applied));
        Assert.True(applied);
        // The commit of c first finished the waiting set, which is how b came to "b2".
        Assert.Equal(("a2", "b2", "c3"), (Text(folder, "a.json"), Text(folder, "b.json"), Text(folder, "c.json")));
        Assert.Null(new SaveJournal(folder, names).Recover(out _));
    }

    [Fact]
    public void A_journal_found_at_start_is_replayed_and_its_texts_are_returned()
    {
        var folder = TestFolders.NewFolder();
        var journal = new SaveJournal(folder, names);
        journal.Commit(Set("a1", "b1"), out _);
        // The process dies with the journal down and the first file replaced.
        AtomicFile.BeforeRename = temp =>
        {
            // The journal and a.json go through; the stop comes at b.json.
            if (temp.Contains("b.json")) throw new OperationCanceledException("killed");
        };
        try
        {
            // Not an IOException, so Commit does not turn it into a result, and the journal stays
            // on disk as after a real kill.
            Assert.Throws<OperationCanceledException>(() => journal.Commit(Set("a2", "b2"), out _));
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }
        Assert.Equal(("a2", "b1"), (Text(folder, "a.json"), Text(folder, "b.json")));

        // A new instance knows nothing of the broken commit and has only the disk to go by.
        var found = new SaveJournal(folder, names).Recover(out var applied);

        Assert.True(applied);
        // The full set comes back, including a.json, which had been replaced before the stop.
        Assert.Equal(Set("a2", "b2"), found);
        Assert.Equal(("a2", "b2"), (Text(folder, "a.json"), Text(folder, "b.json")));
        Assert.False(File.Exists(journal.JournalPath));
    }

    [Theory]
    [InlineData("damaged")]
    [InlineData("foreign file")]
    public void A_journal_that_is_damaged_or_names_other_files_is_dropped_and_nothing_is_written(string kind)
    {
        var folder = TestFolders.NewFolder();
        new SaveJournal(folder, names).Commit(Set("a1", "b1"), out _);
        // A journal left by a commit killed before its first file: whole, but about to be spoilt
        // (a stray edit), or naming a file that this folder's journal must never write.
        var writer = kind == "damaged" ? new SaveJournal(folder, names) : new SaveJournal(folder, new[] { "a.json", "outside.txt" });
        var set = kind == "damaged" ? Set("a2", "b2") : new KeyValuePair<string, string>[] { new("a.json", "a2"), new("outside.txt", "x") };
        AtomicFile.BeforeRename = temp =>
        {
            // Stops after the journal's rename and before the first target's, so both files still
            // hold their old texts.
            if (temp.Contains("a.json")) throw new OperationCanceledException("killed");
        };
        try
        {
            Assert.Throws<OperationCanceledException>(() => writer.Commit(set, out _));
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }
        // Changes one digit and keeps the length, so the damage shows neither in the size nor as a
        // cut-off end.
        if (kind == "damaged") File.WriteAllText(writer.JournalPath, File.ReadAllText(writer.JournalPath).Replace("a2", "a9"));

        Assert.Null(new SaveJournal(folder, names).Recover(out _));

        // In the foreign case a.json is a permitted name, yet it stays at "a1": a journal is
        // replayed whole or not at all.
        Assert.Equal(("a1", "b1"), (Text(folder, "a.json"), Text(folder, "b.json")));
        Assert.False(File.Exists(Path.Combine(folder, "outside.txt")));
        // Dropping includes deleting; otherwise the same journal would be met at each start.
        Assert.False(File.Exists(writer.JournalPath));
    }

    [Fact]
    public void A_commit_that_cannot_write_its_journal_changes_nothing()
    {
        var folder = TestFolders.NewFolder();
        var journal = new SaveJournal(folder, names);
        journal.Commit(Set("a1", "b1"), out _);
        // Fails at the first rename, the journal's own, before any target is touched.
        AtomicFile.BeforeRename = _ => throw new IOException("no space left on device");
        try
        {
            // False tells the caller that the new texts are not secured anywhere.
            Assert.False(journal.Commit(Set("a2", "b2"), out _));
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }
        Assert.Equal(("a1", "b1"), (Text(folder, "a.json"), Text(folder, "b.json")));
        // Neither a journal nor a temporary file may remain.
        Assert.Equal(new[] { "a.json", "b.json" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }
}
