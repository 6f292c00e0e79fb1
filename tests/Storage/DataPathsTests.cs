/*
 * Checks how DataPaths derives its folders from environment variables, from the user-dirs.dirs
 * file and from an explicit SetDataFolder call. Both the environment and the chosen data folder
 * are process-wide, so each test puts back what it changed, through With or a finally block.
 */
using Xunit;

namespace Tolvern.Tests.Storage;

public class DataPathsTests
{
    static string Home => Environment.GetEnvironmentVariable("HOME")!;

    /// <summary>Runs <paramref name="read"/> with one environment variable set, then puts it back.</summary>
    static string With(string variable, string? value, Func<string> read)
    {
        // Null when the variable was unset; setting null later removes it again, so unset stays
        // unset.
        var old = Environment.GetEnvironmentVariable(variable);
        Environment.SetEnvironmentVariable(variable, value);
        // The path must be computed inside read, while the variable still has its test value.
        try { return read(); }
        finally { Environment.SetEnvironmentVariable(variable, old); }
    }

    [Theory]
    [InlineData("XDG_DATA_HOME", "/srv/xdg", "/srv/xdg/tolvern")]
    [InlineData("XDG_DATA_HOME", "relative/dir", "~/.local/share/tolvern")]
    [InlineData("XDG_DATA_HOME", "", "~/.local/share/tolvern")]
    [InlineData("XDG_STATE_HOME", "/srv/state", "/srv/state/tolvern")]
    [InlineData("XDG_STATE_HOME", null, "~/.local/state/tolvern")]
    [InlineData("XDG_CONFIG_HOME", "/srv/conf", "/srv/conf/tolvern")]
    [InlineData("XDG_CONFIG_HOME", "conf", "~/.config/tolvern")]
    [InlineData("XDG_PICTURES_DIR", "/srv/pics", "/srv/pics")]
    public void Base_folders_follow_the_xdg_variables_and_ignore_relative_or_empty_ones(string variable, string? value, string expected)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // With HOME=/home/u, "~/.config/tolvern" becomes "/home/u/.config/tolvern".
        expected = expected.Replace("~", Home);
        var actual = With(variable, value, () => variable switch
        {
            "XDG_DATA_HOME" => DataPaths.DefaultDataFolder(),
            "XDG_STATE_HOME" => DataPaths.StateFolder,
            "XDG_CONFIG_HOME" => DataPaths.ConfigFolder,
            _ => DataPaths.PicturesFolder,
        });
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void The_pictures_folder_is_read_from_the_user_dirs_file_when_the_variable_is_unset()
    {
        if (!OperatingSystem.IsLinux()) return;
        var config = TestFolders.NewFolder();
        File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "# made by hand\nXDG_DESKTOP_DIR=\"$HOME/Desk\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");

        // The outer call removes the variable that would take precedence, the inner one points the
        // configuration folder at the file just written.
        var found = With("XDG_PICTURES_DIR", null, () => With("XDG_CONFIG_HOME", config, () => DataPaths.PicturesFolder));

        Assert.Equal(Path.Combine(Home, "Bilder"), found);
    }

    [Fact]
    public void A_set_data_folder_is_created_on_first_use_and_null_restores_the_default()
    {
        var folder = Path.Combine(TestFolders.NewFolder(), "deeper", "data");
        try
        {
            DataPaths.SetDataFolder(folder);
            // SetDataFolder only records the path; reading DataFolder is what creates it.
            Assert.False(Directory.Exists(folder));
            Assert.Equal(folder, DataPaths.DataFolder);
            Assert.True(Directory.Exists(folder));

            DataPaths.SetDataFolder(null);
            // The range cuts the file name and the one separator before it, leaving the folder.
            // DataFolder is not read here, since reading it creates folders.
            Assert.Equal(DataPaths.DefaultDataFolder(), Preferences.FilePath[..^(Preferences.FileName.Length + 1)]);
        }
        finally
        {
            DataPaths.SetDataFolder(TestFolders.SharedData);
        }
    }
}
