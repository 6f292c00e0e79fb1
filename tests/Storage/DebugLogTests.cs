/*
 * Checks the static DebugLog: its file format, background writer, rotation, console output,
 * shutdown and capture. The constructor points the log at a new folder and Dispose restores the
 * shared settings, so tests must not overlap with others that log. Lines are queued and written
 * later, so a test calls FlushToDisk before it reads the file, except where the background writer
 * or Shutdown is what it checks.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace Tolvern.Tests.Storage;

public class DebugLogTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test, so each one begins with an empty log folder.
    /// </summary>
    readonly string folder = TestFolders.NewFolder();

    public DebugLogTests() => DebugLog.SetFolder(folder);

    public void Dispose()
    {
        // These settings are static and would carry over into the next test.
        DebugLog.Verbose = false;
        DebugLog.RotateAtBytes = DebugLog.MaxFileBytes;
        DebugLog.SetFolder(TestFolders.SharedLog);
    }

    string LogPath => Path.Combine(folder, DebugLog.FileName);

    [Fact]
    public void Lines_reach_the_file_stamped_with_time_and_level()
    {
        Assert.Equal(LogPath, DebugLog.FilePath);
        DebugLog.Info("物品数据已保存");
        DebugLog.Error("two\nlines");
        DebugLog.FlushToDisk();

        var lines = File.ReadAllLines(LogPath);
        // Two calls give three lines: the newline inside a message is kept, and only its first
        // line gets a stamp.
        Assert.Equal(3, lines.Length);
        // INFO is padded to the width of ERROR, hence the two spaces.
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO  物品数据已保存$"), lines[0]);
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ERROR two$"), lines[1]);
        Assert.Equal("lines", lines[2]);
    }

    [Fact]
    public void The_background_writer_writes_lines_logged_outside_any_frame()
    {
        DebugLog.Info("before any frame");

        // Nothing flushes here, so only the background writer can deliver the line; the deadline
        // turns a dead writer into a failed assertion instead of a hang.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!(File.Exists(LogPath) && ReadShared(LogPath).Contains("before any frame")) && DateTime.UtcNow < deadline)
            Thread.Sleep(20);

        Assert.Contains("before any frame", ReadShared(LogPath));
    }

    [Fact]
    public void A_file_past_the_cap_becomes_the_older_file_and_a_new_one_begins()
    {
        // A line takes about 80 bytes (30 of stamp and level, 49 of text, then the newline), so
        // 200 lines make about 16000 bytes and pass the cap several times.
        DebugLog.RotateAtBytes = 2000;
        for (int i = 0; i < 200; i++) DebugLog.Info($"line {i:D3} " + new string('x', 40));
        DebugLog.FlushToDisk();

        var older = LogPath + ".1";
        Assert.Equal(new[] { LogPath, older }.Order(), Directory.GetFiles(folder).Order());
        // A file may overrun the cap by the line that crosses it, and 100 bytes leave room for one
        // such line.
        Assert.InRange(new FileInfo(LogPath).Length, 1, 2000 + 100);
        Assert.InRange(new FileInfo(older).Length, 2000, 2000 + 100);
        // The older file was replaced by later rotations: it holds recent lines, not the first ones.
        Assert.DoesNotContain("line 000", File.ReadAllText(older));
        Assert.EndsWith("line 199 " + new string('x', 40), File.ReadAllLines(LogPath)[^1]);
    }

    [Fact]
    public void The_console_stays_quiet_unless_verbose()
    {
        var stdout = Console.Out;
        var stderr = Console.Error;
        var outWriter = new StringWriter();
        var errWriter = new StringWriter();
        Console.SetOut(outWriter);
        Console.SetError(errWriter);
        try
        {
            DebugLog.Info("quiet info");
            DebugLog.Error("quiet error");
            DebugLog.FlushToDisk();
            Assert.Equal("", outWriter.ToString() + errWriter.ToString());

            DebugLog.Verbose = true;
            DebugLog.Info("loud info");
            DebugLog.Error("loud error");
            DebugLog.FlushToDisk();
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }
        Assert.Contains("INFO  loud info", outWriter.ToString());
        // The comparison is case-sensitive: it looks for the message "loud error", not the level
        // ERROR. Each level must go to its own stream.
        Assert.DoesNotContain("error", outWriter.ToString());
        Assert.Contains("ERROR loud error", errWriter.ToString());
        Assert.DoesNotContain("info", errWriter.ToString());
        // Being quiet concerns the console alone; the file still got the line.
        Assert.Contains("quiet error", File.ReadAllText(LogPath));
    }

    [Fact]
    public void Shutdown_writes_everything_and_a_later_line_opens_the_file_again()
    {
        DebugLog.Info("first");
        DebugLog.Shutdown();
        // No FlushToDisk before this read: Shutdown itself must write what is queued.
        Assert.Contains("first", File.ReadAllText(LogPath));

        DebugLog.Error("after shutdown");
        DebugLog.FlushToDisk();
        var text = File.ReadAllText(LogPath);
        // Reopening has to append; truncating would lose this line.
        Assert.Contains("first", text);
        Assert.Contains("after shutdown", text);
    }

    [Fact]
    public void An_unwritable_folder_never_throws_and_capture_still_works()
    {
        var blocker = Path.Combine(folder, "a-file");
        // A folder cannot be created below a plain file, so the log has nowhere to write.
        File.WriteAllText(blocker, "");
        var stderr = Console.Error;
        // Keeps anything the log prints about the failure out of the test output.
        Console.SetError(new StringWriter());
        try
        {
            DebugLog.SetFolder(Path.Combine(blocker, "log"));
            DebugLog.StartCapture();
            DebugLog.Info("nowhere to go");
            DebugLog.Error("still nowhere");
            DebugLog.FlushToDisk();
            DebugLog.Flush();
            // Captured entries carry a level letter and the text, without a stamp.
            Assert.Equal(new[] { "I nowhere to go", "E still nowhere" }, DebugLog.Captured);
        }
        finally
        {
            DebugLog.StopCapture();
            Console.SetError(stderr);
        }
        // StopCapture also empties the list.
        Assert.Empty(DebugLog.Captured);
    }

    /// <summary>
    /// Opens the log with sharing that lets the writer keep it open, or rename it, meanwhile. An
    /// IOException counts as "nothing yet", so the polling loop tries again.
    /// </summary>
    static string ReadShared(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }
}
