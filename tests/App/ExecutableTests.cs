/*
 * Starts the game as a separate process through AppProcess and checks what its caller can see: the
 * exit status, the two output streams and the files left behind. Runs that are given a data folder
 * get a path under a fresh test folder, so saves from one run do not reach another. Both streams
 * are read after WaitForExit has returned. Status 0 is a finished run, 2 a refused command line
 * and 3 a data folder held by another copy.
 */
using _Tolvern;
using Tolvern.Tests.Storage;
using Xunit;

namespace Tolvern.Tests.App;

/// <summary>The executable's start as a player meets it: the exit status and what it says on the console.</summary>
public class ExecutableTests
{
    [Theory]
    [InlineData("--scene takes 0 (the title), 1 (the town) or 2 (a game), not \"5\"", "--scene", "5")]
    [InlineData("--site takes a number 0..17 or a letter A..R, not \"S\"", "--site", "S")]
    [InlineData("--style takes 0..20, not 21", "--style", "21")]
    public void A_bad_choice_stops_with_status_2_and_says_why(string message, params string[] args)
    {
        var folder = TestFolders.NewFolder();
        // The headless switch and the frame limit keep the run short and without a window should
        // the bad choice ever be accepted; the status check then fails.
        using var app = AppProcess.Run(args.Concat(new[] { "--headless", "--frames", "5", "--data-dir", folder }).ToArray());

        Assert.Equal(2, app.WaitForExit());
        Assert.Contains("tolvern: " + message, app.Err);
        Assert.Contains(LaunchOptions.UsageFor(new GameOptions().All), app.Err);
        Assert.Equal("", app.Out);
    }

    [Fact]
    public void A_second_copy_on_a_held_data_folder_stops_with_status_3_before_touching_it()
    {
        var folder = TestFolders.NewFolder();
        // The test process itself plays the first copy. The lock has to stay held until the second
        // process has ended, so that run sits inside the using block.
        using (var held = DataFolderLock.TryAcquire(folder))
        {
            Assert.NotNull(held);
            using var second = AppProcess.Run("--headless", "--frames", "30", "--scene", "2", "--site", "R", "--data-dir", folder);

            Assert.Equal(3, second.WaitForExit());
            Assert.Contains($"the data folder {folder} is in use by another running copy of the game", second.Err);
            // The lock file alone in the folder shows that the refused copy wrote no preferences
            // or saves before it stopped.
            Assert.Equal(new[] { DataFolderLock.FileName }, Directory.GetFiles(folder).Select(Path.GetFileName));
        }

        // The same arguments succeed once the lock is released, and the preferences file appears.
        // That ties the refusal above to the lock and not to the arguments.
        using var after = AppProcess.Run("--headless", "--frames", "30", "--scene", "2", "--site", "R", "--data-dir", folder);
        Assert.Equal(0, after.WaitForExit());
        Assert.Equal("", after.Err);
        Assert.True(File.Exists(Path.Combine(folder, Preferences.FileName)));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_warned_about_and_the_game_plays_on()
    {
        var file = Path.Combine(TestFolders.NewFolder(), "saves");
        File.WriteAllText(file, "not a folder");

        using var app = AppProcess.Run("--headless", "--frames", "120", "--scene", "2", "--autoplay", "perfect", "--seed", "1", "--stats", "--data-dir", file);

        Assert.Equal(0, app.WaitForExit());
        Assert.Contains($"warning: the data folder {file} cannot be written: it is a file, not a folder", app.Err);
        Assert.Contains("the game will play, but progress will not be saved until the folder can be written", app.Err);
        // A file in the folder's place must not be mistaken for a held lock, which would end the
        // run with status 3.
        Assert.DoesNotContain("in use", app.Err);
        Assert.Contains("\"frames\":120", app.Out);
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void Version_prints_the_projects_version_and_the_commit_of_a_checkout_build()
    {
        using var app = AppProcess.Run("--version");

        Assert.Equal(0, app.WaitForExit());
        // Group 1 is the version and group 3 the bare commit hash inside the optional bracketed
        // part. The anchors leave no room for other text on the output.
        var match = System.Text.RegularExpressions.Regex.Match(app.Out, @"^tolvern (\d+\.\d+\.\d+)( \(commit ([0-9a-f]{7,12})\))?\r?\n$");
        Assert.True(match.Success, app.Out);
        var root = RepositoryRoot();
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(root, "Directory.Build.props"));
        Assert.Equal(props.Descendants("Version").Single().Value, match.Groups[1].Value);
        // A checkout records its commit; an unpacked source archive has none to record.
        Assert.Equal(Directory.Exists(Path.Combine(root, ".git")) || File.Exists(Path.Combine(root, ".git")), match.Groups[3].Success);
        Assert.Equal("", app.Err);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the nearest parent that holds
    /// Directory.Build.props. Above the drive's root Parent is null, which ends the loop and leads
    /// to the exception.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the source tree");
    }
}
