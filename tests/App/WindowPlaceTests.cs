/*
 * Checks how the window's size, place and full-screen state survive from one run to the next.
 * WindowHost.OpeningSize chooses between the command line, the kept place and the default, while
 * UserSettings writes and reads the settings file. The file test uses a folder of its own and a
 * separate EngineWorld for each simulated run.
 */
using Xunit;

namespace Tolvern.Tests.App;

/// <summary>The window comes back as it was left: its size from the settings file unless the command line names one.</summary>
public class WindowPlaceTests : IDisposable
{
    readonly string configDir = Path.Combine(Path.GetTempPath(), "tolvern-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        UserSettings.Folder = null;
        UserSettings.Window = null;
        UserSettings.Fullscreen = false;
        // The cases that only compare sizes never save, so the folder may not exist. The
        // DirectoryNotFoundException this raises is an IOException and is ignored.
        try { Directory.Delete(configDir, true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData(new string[0], 700, 1100)]
    [InlineData(new[] { "--size", "540x960" }, 540, 960)]
    [InlineData(new[] { "--size", "360x640" }, 360, 640)]
    public void The_window_opens_at_the_size_it_was_left_unless_the_size_is_given(string[] args, int width, int height)
    {
        var options = LaunchOptions.Parse(args).ToHostOptions();
        // The case 540x960 equals the default size and must still win over the kept 700x1100, so
        // it matters that a size was given, not only which one.
        Assert.Equal((width, height), WindowHost.OpeningSize(options, new WindowPlace(40, 30, 700, 1100)));
    }

    [Fact]
    public void Without_a_size_kept_the_window_opens_at_the_default()
    {
        var options = LaunchOptions.Parse(Array.Empty<string>()).ToHostOptions();
        Assert.Equal((540, 960), WindowHost.OpeningSize(options, null));
    }

    [Fact]
    public void The_place_and_full_screen_are_read_back_by_a_new_run_and_a_place_without_a_size_is_dropped()
    {
        using (new EngineWorld().Enter())
        {
            UserSettings.Folder = configDir;
            UserSettings.Window = new WindowPlace(120, 80, 600, 1066);
            UserSettings.Fullscreen = true;
            UserSettings.Save();
        }
        // The second world stands for a new run: what it finds has to come from the file, not from
        // memory.
        using (new EngineWorld().Enter())
        {
            UserSettings.Folder = configDir;
            UserSettings.Load();
            Assert.Equal(new WindowPlace(120, 80, 600, 1066), UserSettings.Window);
            Assert.True(UserSettings.Fullscreen);

            // This file has a zero width and no full-screen entry. Loading it must also clear the
            // values loaded just before, not leave them standing.
            File.WriteAllText(UserSettings.FilePath, """{ "window": { "x": 5, "y": 5, "width": 0, "height": 900 } }""");
            UserSettings.Load();
            Assert.Null(UserSettings.Window);
            Assert.False(UserSettings.Fullscreen);
        }
    }
}
